using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The whole discard pile, oldest first and scrolled to the newest, with the button that takes from it. It closes as
/// soon as the turn has moved on or the player has drawn.
/// </summary>
public abstract class PileTakePopUp : Component
{
    const string CardPrefix = "Card_";
    protected const string Mark = "Image";
    const float CardWidth = 120;
    const float CardHeight = CardWidth * 400 / 294;
    const float MarkAlpha = 0.35f;
    const float ListWidth = 900;

    ZelvoraGenericButton takeButton = null!;
    protected Node cards = null!;
    ScrollView scroll = null!;

    /// <summary>The pop-up's id, by which it closes itself whatever lies above it.</summary>
    protected abstract string Id { get; }

    protected static Node Build(PileTakePopUp popup, string bodyKey) =>
        Sheet(
                Column(
                    Space.Normal,
                    Title("pile.take_title"),
                    Body(bodyKey),
                    (
                        popup.scroll = new ScrollView { WheelStep = 0 }.Mount(
                            new Node("Scroll"),
                            Row(Space.Hair).Unmirrored().Named("Cards").As(out popup.cards),
                            Axis.Horizontal
                        )
                    ).Node.Sized(ListWidth, CardHeight),
                    Button(out popup.takeButton, "pile.take").Named("TakeButton")
                )
            )
            .With(popup);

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
                );
            OnCard(card);
            cards.AddChild(card);
        }
    }

    /// <summary>Readies a card of the pile as it joins the list.</summary>
    protected virtual void OnCard(Node card) { }

    protected override void OnStart() => scroll.HorizontalPosition = 1;

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.Turn);
        Change();
    }

    void Change()
    {
        var module = GameStore.Module;
        if (!GameStore.IsMyTurn() || module.IStabbed() || module.ITookFromTable())
            Close();
    }

    protected void Close() => PopupsScheduler.Dismiss(Id);

    protected abstract void Take();

    protected static int IdOf(Node card) => int.Parse(card.Name[(card.Name.LastIndexOf('_') + 1)..]);
}

/// <summary>Vadarev's pile: the player picks a card, which is taken with every card thrown after it.</summary>
public sealed class VadarevTakePopUp : PileTakePopUp
{
    protected override string Id => Vadarev.TakePopupId;

    [Template(Vadarev.TakePopupPath)]
    static Node Build() => Build(new VadarevTakePopUp(), "vadarev.take_body");

    protected override void OnCard(Node card)
    {
        card.Tappable(out var button);
        button.OnClickWithNoThrottle(() => Select(card));
    }

    /// <summary>Marks the card and every later one.</summary>
    void Select(Node card)
    {
        var marking = false;
        foreach (var each in cards.Children)
        {
            marking |= each.Name == card.Name;
            each.Find(Mark)!.Active = marking;
        }
    }

    protected override void Take()
    {
        if (cards.Children.FirstOrDefault(card => card.Find(Mark)!.Active) is not { } first)
            return;
        GameStore.SendAction("take_from_tf", ("card", IdOf(first)));
        Close();
    }
}

/// <summary>Biriba's pile, which is taken up whole.</summary>
public sealed class BiribaTakeFirePopup : PileTakePopUp
{
    protected override string Id => Biriba.TakeFirePopupId;

    [Template(Biriba.TakeFirePopupPath)]
    static Node Build() => Build(new BiribaTakeFirePopup(), "biriba.take_body");

    protected override void Take()
    {
        GameStore.SendAction("take_fire", ("source", GameStore.Source));
        Close();
    }
}
