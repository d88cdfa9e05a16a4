using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The cards of the last trick, each on the side of whoever played it.</summary>
public sealed class LastRoundUI : Component
{
    const float FaceDownOpacity = 0.6f;
    const float ClearedOpacity = 0.3f;
    const int UsualSeats = 4;

    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd("state", "hs.last_round");

    Image[] cardsImage = [];

    static bool IsCleared =>
        !GameStore.InState(GameStates.InHand)
        || GameStore.Module.GetHandName() == "Trix"
        || GameStore.IsGameModule("Basra");

    static Sprite closeCard => CardArt.Back;

    /// <summary>A small plate of the cards, which opens them large.</summary>
    public static Node Plate(int seats = UsualSeats)
    {
        var view = new LastRoundUI();
        return HudPlates
            .Plate(view.Cards(seats, cardWidth: seats > UsualSeats ? 62 : 76))
            .Named("LastRound")
            .Tappable(out _)
            .With(view);
    }

    /// <summary>The plate as a drawer of the top bar.</summary>
    public static Node Strip(GameTopBar topBar) => topBar.LastRoundStrip = GameTopBar.Drawer(Plate());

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
            var position = (seats + (int)leader - GameStore.GetMyIndex() + turn) % seats;
            Show(GameStore.IsJackaroo() && position is 1 or 3 ? 4 - position : position, (int)card);
        }
    }

    protected override void OnEnable() => this.Follow(OnChange, events);

    protected override void OnStart() =>
        Node.Get<ZelvoraGenericButton>()
            ?.OnClick(() => LB.Show(LBOptions.For("LastRoundPopUp", "Prefabs/Popups/Games/LastRoundPopUp")));

    [Template("Prefabs/Popups/Games/LastRoundPopUp")]
    static Node BuildPopup()
    {
        var seats = Math.Max(UsualSeats, GameStore.ReadInt("num_players"));
        var table = Compose(new LastRoundUI(), view => view.Cards(seats, cardWidth: seats > UsualSeats ? 150 : 200));
        return Sheet(
            Column(
                Space.Normal,
                Title("ingame.last_round"),
                Column(Space.None, table).Padded(Space.Wide).Backed(Theme.FeltCentre)
            )
        );
    }

    // Counter-clockwise from the bottom, as the seats are.
    Node Cards(int seats, float cardWidth)
    {
        var card = CardArt.Size * cardWidth / CardArt.Size.X;
        var reach = seats > UsualSeats ? card * new Vector2(1.25f, 1.04f) : card * new Vector2(1.08f, 0.53f);
        cardsImage = new Image[seats];
        var places = Enumerable
            .Range(0, seats)
            .Select(position =>
            {
                var (sin, cos) = float.SinCosPi(2f * position / seats);
                return Picture(out cardsImage[position])
                    .Named($"Card{position}")
                    .Sized(card.X, card.Y)
                    .AtFixed(Alignment.Center, sin * reach.X, -cos * reach.Y)
                    .Hidden();
            });
        return Box(places).Named("Cards").Tall(card.Y + 2 * reach.Y);
    }

    void ShowPlate(bool shown) => Node.Get<Shape>()?.Enabled = shown;

    void Clear(int seats)
    {
        ShowPlate(GamesHelper.IsNewGameSystem());
        foreach (var image in cardsImage.Take(seats))
            (image.Node.Active, image.Sprite, image.Opacity) = (
                GamesHelper.IsNewGameSystem(),
                closeCard,
                ClearedOpacity
            );
    }

    void Show(int position, int card)
    {
        if (cardsImage.ElementAtOrDefault(position) is not { } image)
            return;
        image.Node.Active = true;
        (image.Sprite, image.Opacity) =
            card == CardFaces.FaceDown ? (closeCard, FaceDownOpacity) : (CardFaces.Of(card), 1);
    }
}
