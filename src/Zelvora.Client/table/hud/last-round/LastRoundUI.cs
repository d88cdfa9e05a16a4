/*
 * Shows the last trick as one picture for each seat, set round a centre, in three dresses: a
 * plate, a strip of the top bar and a large pop-up. Cards must run first, as it creates the hidden
 * pictures in cardsImage that the rest fills. After that OnChange answers each followed event: it
 * reads the trick from the game document and either hands over to Clear or places every card with
 * Show.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The cards of the last trick, each on the side of whoever played it.</summary>
/// <param name="cards">Gives the picture of a value.</param>
public sealed class LastRoundUI(Func<int, Sprite> cards) : Component
{
    const float FaceDownOpacity = 0.6f;
    const float ClearedOpacity = 0.35f;
    const float PlateCardWidth = 56;
    const float HeaderCardWidth = 44;
    const int UsualSeats = 4;

    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd("state", "hs.last_round");

    Image[] cardsImage = [];

    /// <summary>
    /// True when no trick is to be shown: outside a hand, in a hand named Trix, and throughout
    /// Basra.
    /// </summary>
    static bool IsCleared =>
        !GameStore.InState(GameStates.InHand)
        || GameStore.Module.GetHandName() == "Trix"
        || GameStore.IsGameModule("Basra");

    static Sprite closeCard => CardArt.Back;

    /// <summary>A small plate of the cards, which opens them large.</summary>
    public static Node Plate(int seats = UsualSeats)
    {
        var view = new LastRoundUI(CardFaces.Small);
        return HudPlates
            .Plate(
                view.Cards(seats, SizeOf(CardArt.MiniSize, seats > UsualSeats ? HeaderCardWidth : PlateCardWidth))
                    .Centered()
            )
            .Named("LastRound")
            .Tappable(out _)
            .With(view);
    }

    /// <summary>The cards as a drawer of the top bar: within a portrait header, or on their plate.</summary>
    public static Node Strip(GameTopBar topBar, bool landscape) =>
        topBar.LastRoundStrip = GameTopBar.Drawer(landscape ? Plate() : Bare());

    /// <summary>
    /// The document holds the trick in two parts: the leader's seat at index 0 and the cards, in
    /// order of play, at index 1. A missing leader counts as no trick and leads to Clear.
    /// </summary>
    public void OnChange()
    {
        var seats = GameStore.GetNumPlayers();
        if (IsCleared || GameStore.Read("hs.last_round[0]") is not { } leader)
        {
            Clear(seats);
            return;
        }
        ShowPlate(true);
        foreach (var (turn, card) in GameStore.ReadArray("hs.last_round[1]").Index())
        {
            // Turns a table seat into a place counted from the player's own, which is 0. With 4
            // seats, leader 2 and the player at 3, the first card goes to (4 + 2 - 3 + 0) % 4 = 3
            // and the second to 0. Adding seats first keeps the sum from going negative, which %
            // would pass on as a negative place.
            var position = (seats + (int)leader - GameStore.GetMyIndex() + turn) % seats;
            // Jackaroo has its side places swapped: 4 - position turns 1 into 3 and 3 into 1,
            // while 0 and 2 stay.
            Show(GameStore.IsJackaroo() && position is 1 or 3 ? 4 - position : position, (int)card);
        }
    }

    protected override void OnEnable() => this.Follow(OnChange, events);

    /// <summary>
    /// The table inside the pop-up is not made tappable, so no button is found there and a tap on
    /// it does not open the pop-up again.
    /// </summary>
    protected override void OnStart() =>
        Node.Get<ZelvoraGenericButton>()
            ?.OnClick(() =>
                TurnAtHand.Opening(() =>
                    LB.Show(LBOptions.For("LastRoundPopUp", "Prefabs/Popups/Games/LastRoundPopUp"))
                )
            );

    [Template("Prefabs/Popups/Games/LastRoundPopUp")]
    static Node BuildPopup()
    {
        var seats = Math.Max(UsualSeats, GameStore.SeatCount);
        var table = Compose(
            new LastRoundUI(CardFaces.Of),
            view => view.Cards(seats, SizeOf(CardArt.Size, seats > UsualSeats ? 150 : 200))
        );
        return Sheet(
            Column(
                Space.Normal,
                Title("ingame.last_round"),
                Column(Space.None, table.Centered()).Padded(Space.Wide).Backed(Theme.FeltCentre)
            )
        );
    }

    static Node Bare() =>
        Compose(
            new LastRoundUI(CardFaces.Small),
            view => view.Cards(UsualSeats, SizeOf(CardArt.MiniSize, HeaderCardWidth)).Named("LastRound").Tappable(out _)
        );

    /// <summary>
    /// Scales to the given width and keeps the proportions: a shape of 100 by 150 at width 50
    /// becomes 50 by 75.
    /// </summary>
    static Vector2 SizeOf(Vector2 shape, float width) => shape * width / shape.X;

    // Counter-clockwise from the bottom, as the seats are.
    Node Cards(int seats, Vector2 card)
    {
        // How far the card centres lie from the middle, in card sizes. More than four seats need a
        // wider and much taller ring, or neighbours would cover each other more.
        var reach = seats > UsualSeats ? card * new Vector2(1.3f, 1.06f) : card * new Vector2(1.1f, 0.53f);
        cardsImage = new Image[seats];
        var places = Enumerable
            .Range(0, seats)
            .Select(position =>
            {
                // Place 0 has sine 0 and cosine 1, so it lies straight below the centre; with four
                // seats, place 1 has sine 1 and cosine 0 and lies to the right.
                var (sin, cos) = float.SinCosPi(2f * position / seats);
                return new Node($"Card{position}")
                    .With(out cardsImage[position], new Image { Hittable = false })
                    .Sized(card.X, card.Y)
                    .AtFixed(Alignment.Center, sin * reach.X, -cos * reach.Y)
                    .Hidden();
            });
        // The centres span twice the reach, and half a card sticks out at either end, hence one
        // whole card more.
        return Box(places).Named("Cards").Sized(card.X + 2 * reach.X, card.Y + 2 * reach.Y);
    }

    void ShowPlate(bool shown) => Node.Get<Shape>()?.Enabled = shown;

    /// <summary>
    /// Under the new game system the backs stay active, faint during play and fully transparent
    /// otherwise; under the old one the pictures are switched off. Take accepts a seat count larger
    /// than the number of pictures.
    /// </summary>
    void Clear(int seats)
    {
        ShowPlate(GamesHelper.IsNewGameSystem());
        // The header lies over the start pop-up and the summary, where even the backs would be out of place.
        var isInPlay = !GameStore.InState(GameStates.NewGame, GameStates.GameReady, GameStates.AfterHands);
        foreach (var image in cardsImage.Take(seats))
            (image.Node.Active, image.Sprite, image.Opacity) = (
                GamesHelper.IsNewGameSystem(),
                closeCard,
                isInPlay ? ClearedOpacity : 0
            );
    }

    /// <summary>
    /// A place for which this view has built no picture is skipped: the bare strip has four, so
    /// place 4 or 5 shows nothing there.
    /// </summary>
    void Show(int position, int card)
    {
        if (cardsImage.ElementAtOrDefault(position) is not { } image)
            return;
        image.Node.Active = true;
        (image.Sprite, image.Opacity) = card == CardFaces.FaceDown ? (closeCard, FaceDownOpacity) : (cards(card), 1);
    }
}
