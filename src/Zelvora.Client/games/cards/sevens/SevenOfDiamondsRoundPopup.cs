/*
 * Fills a fixed grid of four seats by thirteen small cards from the last row of track_scores.
 * Build and Tile create the texts and images once and store them in the fields, and OnEnable then
 * writes the values on each opening. In that row, entry 0 holds the points by side, 1 the stake, 2
 * the cards left by seat, and 3 whether a seven finished the hand. Seats of equal parity are
 * partners.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The summary of the hand just finished: the cards that each seat still held, and what the losers' cost.</summary>
public sealed class SevenOfDiamondsRoundPopup : Component
{
    const int Seats = 4;
    const int MostCards = 13;
    /// <summary>
    /// An ace and two other cards left in a hand cost 20 + 10 + 10 = 40.
    /// </summary>
    const int AceRank = 12;
    const float MiniScale = 0.45f;

    readonly Text[] logins = new Text[Seats];
    readonly Text[] points = new Text[Seats];
    readonly Image[,] cards = new Image[Seats, MostCards];
    Text partnerWinnerText = null!;
    Node seven = null!;
    Node stakes = null!;
    Text stakesText = null!;

    /// <summary>What the cards that a seat was left with cost: 20 for an ace, 10 for any other.</summary>
    public static int CalculateCardsScore(IEnumerable<int> values) =>
        values.Sum(value => value % GamesHelper.RanksPerSuit == AceRank ? 20 : 10);

    protected override void OnEnable()
    {
        if (GameStore.ReadArray("track_scores").LastOrDefault() is not { } row)
            return;
        var left = Enumerable.Range(0, Seats).Select(seat => row[2]?[seat]?.Values<int>().ToList() ?? []).ToList();
        // The seat with the fewest cards left decides the winning side, the lowest seat on a tie.
        // With 3, 0, 5 and 2 cards left it is seat 1, so side 1 wins: its points are shown, and
        // only seats 0 and 2 get a cost.
        var winner = left.Index().MinBy(seat => seat.Item.Count).Index;
        partnerWinnerText.Value = $"+{row[0]?[winner % 2]}";
        foreach (var seat in Enumerable.Range(0, Seats))
        {
            logins[seat].Value = seat < GameStore.SeatCount ? $"{GameStore.GetPlayer(seat)["login"]}" : "";
            points[seat].Value = seat % 2 == winner % 2 ? "" : $"{CalculateCardsScore(left[seat])}";
            for (var slot = 0; slot < MostCards; slot++)
            {
                var image = cards[seat, slot];
                // Every slot is set, so cards from an earlier opening are hidden again; the sprite
                // is read only for slots within the seat's list.
                image.Node.Active = slot < left[seat].Count;
                if (image.Node.Active)
                    image.Sprite = CardArt.Mini(left[seat][slot]);
            }
        }
        seven.Active = (bool?)row[3] == true;
        // A missing stake counts as 1, which hides the stake label.
        var stake = (int?)row[1] ?? 1;
        stakes.Active = stake > 1;
        stakesText.Value = $"×{stake}";
    }

    [Template("Prefabs/Popups/Games/SevenOfDiamondsPartner/SevenDiamondsRoundPopup")]
    static Node Build() =>
        Sheet(
            new SevenOfDiamondsRoundPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Title("svndiamond.round_title"),
                    Row(
                            Space.Tight,
                            Display(out popup.partnerWinnerText).Tinted(Theme.Accent),
                            Caption(out popup.stakesText).Named("Stakes").As(out popup.stakes),
                            Caption("svndiamond.seven_finish").Named("Seven").As(out popup.seven)
                        )
                        .Aligned(Alignment.Center),
                    Column(Space.Tight, Enumerable.Range(0, Seats).Select(popup.Tile))
                )
        );

    /// <summary>
    /// Must run for every seat before OnEnable, since it creates the texts and images written
    /// there.
    /// </summary>
    Node Tile(int seat)
    {
        // The negative gap makes each card cover a third of its neighbour, so thirteen take 1 + 12
        // × 2/3 = 9 card widths.
        var size = CardArt.MiniSize * MiniScale;
        return Row(
                Space.Tight,
                Column(Space.Hair, BoldCaption(out logins[seat], Theme.Ink), Caption(out points[seat])).Wide(180),
                Row(
                    -size.X / 3,
                    Enumerable.Range(0, MostCards).Select(slot => Picture(out cards[seat, slot]).Sized(size.X, size.Y))
                )
            )
            .Named($"Seat{seat}")
            .Padded(Space.Tight)
            .Backed(Theme.Panel, Radius.Small);
    }
}
