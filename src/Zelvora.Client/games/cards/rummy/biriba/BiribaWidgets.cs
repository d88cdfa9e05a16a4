/*
 * Shows Biriba's table state in three components: the deck count with the side packets, the suit
 * named by "trump", and each seat's packet badge. They hold no game state of their own: OnEnable
 * subscribes Change to store events, and Change reads GameStore afresh and shows or hides nodes.
 * The corner and the badge are made by a static Build, which fills the component's fields through
 * out arguments before attaching it, so the fields are set by the time Change runs.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The corner of the Biriba table: how many cards the deck holds, and which of the two side packets still lie on the
/// table; and, at a new hand, a fresh start for the two rows of the player's hand.
/// </summary>
public sealed class BiribaUIController : Component
{
    Text deckCounter = null!;
    Node biribaP1 = null!;
    Node biribaP2 = null!;
    Node deck = null!;

    /// <summary>
    /// Gives null once the registered controller is destroyed, so callers must allow for null
    /// between tables.
    /// </summary>
    public static BiribaUIController? ins =>
        AppScope.Find<BiribaUIController>() is { IsDestroyed: false } it ? it : null;

    public static Node Build()
    {
        var controller = new BiribaUIController();
        return HudPlates
            .Corner(
                "biriba.deck",
                Label(out controller.deckCounter, null, TextSize.Body, Theme.White).Bold().OneLine(),
                Packet("biribaki_0").As(out controller.biribaP1),
                Packet("biribaki_1").As(out controller.biribaP2)
            )
            .Named("BiribaCorner")
            .With(controller);
    }

    static Node Packet(string name) => Picture(CardArt.Back).Named(name).Sized(44, 60).Hidden();

    protected override void OnWake()
    {
        AppScope.Set(this);
        // This is the count label's own node, so switching it on or off affects the number and not
        // the packets beside it.
        deck = deckCounter.Node;
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.State,
            ChangeEvents.Stacks,
            ChangeEvents.Turn
        );
        // Draws the present state at once instead of waiting for the next event.
        Change();
    }

    void Change()
    {
        if (GameStore.WasInState("between_hands") && GameStore.InState(GameStates.InHand))
            ForgetRows();
        deck.Active = GameStore.InState(GameStates.InHand);
        if (!deck.Active)
            return;
        biribaP1.Active = HoldsCards("hs.stacks.biribaki_0");
        biribaP2.Active = HoldsCards("hs.stacks.biribaki_1");
        // The number is rewritten only when the store holds the deck as an object; otherwise the
        // last count stays.
        if (GameStore.Read("hs.stacks.stack_deck") is JObject)
            deckCounter.Value = $"{GameStore.GetStack(StackNames.Deck).Count}";
    }

    /// <summary>
    /// Accepts a packet either as an object with its cards under the current list key or as a bare
    /// array. An empty list, a missing entry or any other kind counts as no cards.
    /// </summary>
    static bool HoldsCards(string path) =>
        GameStore.Read(path) switch
        {
            JObject packet => (packet[GameStore.CardListKey()] as JArray)?.Count > 0,
            JArray packet => packet.Count > 0,
            _ => false,
        };

    static void ForgetRows()
    {
        // Does nothing when there is no stacks controller or the hand has no sorting component. No
        // row can hold -1 cards, so the value cannot be mistaken for a real count.
        if (StacksController.ins?.GetStack0().Get<StackSortingController>() is { } hand)
        {
            (hand.Rows.upperRowCount, hand.Rows.lowerRowCount) = (-1, -1);
            hand.Rows.ForgetValues();
        }
    }
}

/// <summary>The suit that the card turned after the deal named, whose biribas count double.</summary>
public sealed class BiribaBidUI : TarneebSyrain41BidUI
{
    public override void Change()
    {
        // A missing "trump" hides the suit. A negative value, or one without a picture, leaves the
        // image as it was.
        if (!GameStore.Exists("trump"))
            suitImg.Node.Active = false;
        else if (GameStore.ReadInt("trump", -1) is var trump and >= 0 && HandPictures.OfSuit($"{trump}") is { } picture)
            (suitImg.Sprite, suitImg.Node.Active) = (picture, true);
    }

    protected override void OnEnable() =>
        GameEventManager.Listen(this, Change, ChangeEvents.Document, ChangeEvents.Of("trump"), ChangeEvents.State);
}

/// <summary>Which side packet a seat has taken, "B1" or "B2", on a disc beside its avatar.</summary>
public sealed class BiribakiAvatarInfo(int playerUIIndex) : Component
{
    Node contentParent = null!;
    Text biribakiText = null!;

    public static Node Build(int seat)
    {
        var badge = new BiribakiAvatarInfo(seat);
        // The component keeps to a holder that stays shown: on the disc itself, hiding it would stop its redraws.
        return Box(
                Layers(Label(out badge.biribakiText, null, TextSize.Caption, Theme.Ink).Bold().OneLine())
                    .Named("Biribaki")
                    .Padded(new(12, 0))
                    .AtLeast(width: 64)
                    .Tall(64)
                    .Backed(Theme.Gold, Radius.Round)
                    .Untouchable()
                    .As(out badge.contentParent)
                    .AtFixed(Alignment.TopLeft, -Space.Normal, 0)
            )
            .Named("BiribakiSeat")
            .Filling()
            .With(badge);
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.State,
            ChangeEvents.Stacks,
            ChangeEvents.Of("biribaki_owner")
        );
        Change();
    }

    void Change()
    {
        // The badge knows its place on the screen, while "biribaki_owner" is ordered by real seat.
        // A negative seat, or one beyond the array's end, gives a null owner and hides the disc.
        var seat = GameStore.MapIndexToRealIndex(playerUIIndex);
        var owner = seat >= 0 ? (string?)GameStore.ReadArray("biribaki_owner").ElementAtOrDefault(seat) : null;
        contentParent.Active = !string.IsNullOrEmpty(owner);
        if (!contentParent.Active)
            return;
        // Parses what follows the first underscore: "biribaki_1" gives 1 and shows "B2". Without
        // an underscore IndexOf gives -1, so the whole text is parsed; text that is no number
        // counts as 0 and shows "B1".
        var packet = int.TryParse(owner![(owner!.IndexOf('_') + 1)..], out var number) ? number : 0;
        biribakiText.Value = $"B{packet + 1}";
    }
}
