/*
 * Shows the discard pile as a row of tappable cards and sends the picked card's id to the server.
 * Build fills the fields first, then OnWake lays out one picture per card of the pile in stack
 * order. The pick lives only in the cards' mark nodes: Select switches them, and Take reads them
 * back to find the card. Change closes the pop-up when taking is no longer open to the player.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The whole discard pile of Vadarev, oldest first: the player picks a card, which is taken with every card thrown
/// after it. It closes as soon as the turn has moved on or the player has drawn.
/// </summary>
public sealed class VadarevTakePopUp : Component
{
    const string CardPrefix = "Card_";
    const string Mark = "Image";
    const float CardWidth = 120;
    const float CardHeight = CardWidth * 400 / 294;
    const float MarkAlpha = 0.35f;
    const float ListWidth = 900;

    ZelvoraGenericButton takeButton = null!;
    Node cards = null!;
    ScrollView scroll = null!;

    [Template(Vadarev.TakePopupPath)]
    static Node Build()
    {
        var popup = new VadarevTakePopUp();
        return Sheet(
                Column(
                    Space.Normal,
                    Title("vadarev.take_title"),
                    Body("vadarev.take_body"),
                    (
                        popup.scroll = new ScrollView { WheelStep = 0 }.Mount(
                            new Node("Scroll"),
                            Row(Space.Hair).Unmirrored().Named("Cards").As(out popup.cards),
                            Axis.Horizontal
                        )
                    ).Node.Sized(ListWidth, CardHeight),
                    Button(out popup.takeButton, "vadarev.take").Named("TakeButton")
                )
            )
            .With(popup);
    }

    protected override void OnWake()
    {
        takeButton.OnClick(Take);
        foreach (var token in GameStore.GetStack(StackNames.Fire))
        {
            var card = Picture(CardArt.Face(GamesHelper.CardValue(token)))
                .Sized(CardWidth, CardHeight)
                .Named(CardPrefix + GamesHelper.CardId(token))
                .Holding(
                    new Node(Mark)
                        .Backed(Theme.Gold.WithAlpha(MarkAlpha), Radius.Small)
                        .Outlined(Theme.Gold)
                        .Filling()
                        .Hidden()
                )
                .Tappable(out var button);
            button.OnClickWithNoThrottle(() => Select(card));
            cards.AddChild(card);
        }
    }

    protected override void OnStart() => scroll.HorizontalPosition = 1;

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.Turn);
        // Checked at once as well, so a pop-up enabled after its moment has passed dismisses
        // itself without waiting for a turn event.
        Change();
    }

    void Change()
    {
        var module = GameStore.Module;
        if (!GameStore.IsMyTurn() || module.IStabbed() || module.ITookFromTable())
            PopupsScheduler.Dismiss(Vadarev.TakePopupId);
    }

    /// <summary>Marks the card and every later one.</summary>
    void Select(Node card)
    {
        // Once the tapped card is reached the flag stays true to the end of the row. Tapping the
        // third of five gives false, false, true, true, true, and marks left by an earlier pick
        // are cleared.
        var marking = false;
        foreach (var each in cards.Children)
        {
            marking |= each.Name == card.Name;
            each.Find(Mark)!.Active = marking;
        }
    }

    void Take()
    {
        // Marks run from the picked card to the end, so the first marked one is the pick. With
        // nothing marked, no action is sent and the pop-up stays open.
        if (cards.Children.FirstOrDefault(card => card.Find(Mark)!.Active) is not { } first)
            return;
        // The id is read back from the node's name, so "Card_17" gives 17; the naming in OnWake
        // must keep the id after the last underscore.
        var id = int.Parse(first.Name[(first.Name.LastIndexOf('_') + 1)..]);
        GameStore.SendAction("take_from_tf", ("card", id));
        PopupsScheduler.Dismiss(Vadarev.TakePopupId);
    }
}
