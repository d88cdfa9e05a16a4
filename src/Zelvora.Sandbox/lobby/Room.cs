using System.Globalization;

namespace Zelvora.Sandbox;

/// <summary>A room: what it costs, what its winners get, and the colours of its page.</summary>
sealed record Room(
    int Id,
    string English,
    string Arabic,
    int Fee,
    int Tokens,
    int Xps,
    int QorlaDays,
    int[] Items,
    string Top,
    string Bottom
)
{
    public object Describe(Request request, GameKind kind) =>
        new
        {
            id = Id,
            name = request.Say(English, Arabic),
            game_module = kind.Module,
            entry_fee = Fee,
            room_game_options = new { num_seats = kind.Terms.Seats[0] },
            reward_bundle = new
            {
                tokens = Tokens,
                xps = Xps,
                qorla_days = QorlaDays,
                items = Items,
            },
            color_1 = Top,
            color_2 = Bottom,
        };

    /// <summary>How long a prize item lasts.</summary>
    const int PrizeDays = 7;

    /// <summary>
    /// Gives the winner the prize and describes what they got. The points are multiplied by the booster in use and
    /// by the membership of one who is a member when the game ends.
    /// </summary>
    public object Reward(Account winner, OwnedItems holdings, GameRewards experience, TokensLedger ledger)
    {
        var booster = holdings.InUse(winner, Kinds.Booster);
        var member = winner.QorlaDays > 0;
        var factor =
            (booster?.Value is { } value ? double.Parse(value, CultureInfo.InvariantCulture) : 1)
            * (member ? StartUpRoutes.QorlaMultiplier : 1);
        var xps = (int)Math.Round(Xps * factor);
        ledger.Credit(winner, Tokens, "game_win");
        // Through the game's own experience, so that a level it brings is paid and told as any other.
        experience.Grant(winner, xps);
        winner.QorlaDays += QorlaDays;
        foreach (var item in Items)
            holdings.GiveInUse(winner, item, PrizeDays);
        return new
        {
            tokens = Tokens,
            xps,
            qorla_days = QorlaDays,
            items = Items,
            items_details = Items.Select(id => new
            {
                id,
                amount = 1,
                duration_days = PrizeDays,
            }),
            xps_multipliers = booster is null && !member ? null : new { qorla = member, booster_id = booster?.Id },
        };
    }
}
