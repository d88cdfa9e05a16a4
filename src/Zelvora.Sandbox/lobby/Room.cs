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

    public void Reward(Account winner)
    {
        winner.Tokens += Tokens;
        winner.ExpPoints += Xps;
        winner.QorlaDays += QorlaDays;
        foreach (var item in Items)
            Wardrobe.Wear(winner, item);
    }
}
