using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The summary of the hand just finished: the cards that each seat still held, and what the losers' cost.</summary>
public sealed class SevenOfDiamondsRoundPopup : Component
{
    const int Seats = 4;
    const int MostCards = 13;
    const int AceRank = 12;
    const float MiniScale = 0.45f;

    // The winning side's two tiles come first, then the losers'.
    readonly AvatarNewUI[] avatars = new AvatarNewUI[Seats];
    readonly LoginTextUI[] logins = new LoginTextUI[Seats];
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
        var winner = left.Index().MinBy(seat => seat.Item.Count).Index;
        partnerWinnerText.Value = $"+{row[0]?[winner % 2]}";
        var tiles = Enumerable.Range(0, Seats).OrderBy(seat => seat % 2 != winner % 2);
        foreach (var (tile, seat) in tiles.Index())
            Setup(tile, seat, left[seat], seat % 2 == winner % 2 ? -1 : CalculateCardsScore(left[seat]));
        seven.Active = (bool?)row[3] == true;
        var stake = (int?)row[1] ?? 1;
        stakes.Active = stake > 1;
        stakesText.Value = $"×{stake}";
    }

    /// <summary>Shows a seat's cards in a tile, with their cost unless that is -1.</summary>
    void Setup(int tile, int seat, List<int> stack, int cost)
    {
        points[tile].Value = cost == -1 ? "" : $"{cost}";
        for (var slot = 0; slot < MostCards; slot++)
        {
            var image = cards[tile, slot];
            image.Node.Active = slot < stack.Count;
            if (image.Node.Active)
                image.Sprite = CardArt.Mini(stack[slot]);
        }
        var player = seat < GameStore.SeatCount ? GameStore.GetPlayer(seat) : null;
        avatars[tile].SetUser(player);
        // The sheet is near white, where a plain name is drawn dark.
        logins[tile].SetUser(player, ItemsHelpers.WHITE_BACKGROUND);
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
                    Column(Space.Tight, popup.Tile(0), popup.Tile(1)).Named("Winners"),
                    Column(Space.Tight, popup.Tile(2), popup.Tile(3)).Named("Losers")
                )
        );

    Node Tile(int tile)
    {
        var size = CardArt.MiniSize * MiniScale;
        return Row(
                Space.Tight,
                Avatar(out avatars[tile], 72),
                Column(Space.Hair, PlayerName(out logins[tile], TextSize.Caption), Caption(out points[tile])).Wide(180),
                Row(
                    -size.X / 3,
                    Enumerable.Range(0, MostCards).Select(slot => Picture(out cards[tile, slot]).Sized(size.X, size.Y))
                )
            )
            .Named($"Tile{tile}")
            .Padded(Space.Tight)
            .Backed(Theme.Panel, Radius.Small);
    }
}
