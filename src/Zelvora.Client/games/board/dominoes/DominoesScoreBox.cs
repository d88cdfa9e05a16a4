using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The dominoes score box: a row for each seat at the table, from the player's own onwards in the order of play, with
/// the seat's name beside its badge. Partners each show their side's score, and sit together under their side's name,
/// the player's own side first. A tap opens the score list.
/// </summary>
public sealed class DominoesScoreBox : Component
{
    const int Places = 4;

    // Narrower than the usual chip, to leave the names room; a score has at most three figures.
    const float ChipWidth = 84;

    // Partners sit across the table from each other: the player and the seat opposite, then the other two.
    static readonly int[] ByTeam = [0, 2, 1, 3];

    readonly Node[] rows = new Node[Places];
    readonly LoginTextUI[] names = new LoginTextUI[Places];
    Node us = null!;
    Node them = null!;
    ZelvoraGenericButton button = null!;

    public static Node Build()
    {
        var box = new DominoesScoreBox();
        for (var place = 0; place < Places; place++)
            box.rows[place] = Row(
                    Space.Hair,
                    PlayerName(out box.names[place], TextSize.Caption).Share(),
                    new DominoesScoreUI(place).Build().Wide(ChipWidth)
                )
                .Named($"ScoreRow{place}")
                .Aligned(Alignment.Center);
        box.us = TeamCaption("ingame.scores.us");
        box.them = TeamCaption("ingame.scores.them");
        return Column(Space.Hair, [box.us, .. box.rows, box.them])
            .Named("DominoesScoreBox")
            .Padded(Space.Tight)
            .Wide(HudPlates.CornerWidth)
            .Backed(Theme.Smoke, Radius.Small)
            .Tappable(out box.button)
            .With(box);
    }

    protected override void OnStart() => button.OnClick(() => TurnAtHand.Opening(TableGameScore.ShowScoresPopup));

    protected override void OnEnable() => this.Follow(Redraw, [ChangeEvents.Document, ChangeEvents.Players]);

    static Node TeamCaption(string key) =>
        Caption(key).Bold().OneLine().Named(key[(key.LastIndexOf('.') + 1)..]).Hidden();

    // Each badge counts its seat from the player's own, as the rows do.
    void Redraw()
    {
        var (seats, mine) = (GameStore.SeatCount, Math.Max(GameStore.GetMyIndex(), 0));
        for (var place = 0; place < Places; place++)
        {
            rows[place].Active = place < seats;
            if (place < seats)
                names[place].SetUser(GameStore.GetPlayer((mine + place) % seats), ItemsHelpers.DARK_BACKGROUND);
        }
        var teams = SeatScore.RealPartnering() && seats == Places;
        (us.Active, them.Active) = (teams, teams);
        Node[] order = teams ? [us, rows[ByTeam[0]], rows[ByTeam[1]], them, rows[ByTeam[2]], rows[ByTeam[3]]] : rows;
        foreach (var node in order)
            node.MoveToFront();
    }
}
