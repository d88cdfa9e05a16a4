using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The player picks which of their costly cards to double before the play. Both layouts of the pop-up share this; a
/// player with nothing to double is made ready by itself.
/// </summary>
public abstract class DoublingCards : Component
{
    protected const float NothingToDoubleSeconds = 0.5f;
    protected const float CardWidth = 176;
    protected const float CardHeight = CardWidth * 400 / 294;

    public readonly int[] queenIntersect = [10, 23, 36, 49];
    public readonly int[] kingIntersect = [11];
    public readonly int[] sbeetiyaIntersect = [23, 34];

    /// <summary>The values chosen, in the order in which they were chosen.</summary>
    protected readonly List<int> cards = [];

    protected ZelvoraGenericButton confirm = null!;
    protected Text hint = null!;

    static string Contract => GameStore.ReadText("current_hand").Split("::") is [_, _, var name, ..] ? name : "";

    /// <summary>The values of the player's hand that the contract lets them double, ascending.</summary>
    public List<int> GetPossibleDoubles()
    {
        var contract = Contract;
        if (contract == "")
            return [];
        int[] doublable = contract switch
        {
            "Queens" => queenIntersect,
            "King" => kingIntersect,
            "Sbeetiya" => sbeetiyaIntersect,
            _ => [.. queenIntersect, .. kingIntersect],
        };
        return
        [
            .. GameStore
                .GetStack(StackNames.Hand(GameStore.GetMyIndex()))
                .Select(GamesHelper.CardValue)
                .Where(doublable.Contains)
                .Order(),
        ];
    }

    public void Send()
    {
        if (cards.Count > 0)
            this.Decide("double_multi_and_ready", ("cards", new JArray(cards)));
        else
            this.Decide("player_ready");
    }

    protected override void OnWake() => confirm.OnClick(Send);

    /// <summary>What a double does: in Sbeetiya it costs the taker more but pays the doubler nothing.</summary>
    protected void ShowHint() =>
        hint.Value = I18n.TFixer(Contract == "Sbeetiya" ? "sbeetiya.double_hint" : "trix.double_hint");

    /// <summary>Chooses the value, or lets it go; returns whether it is now chosen.</summary>
    protected bool Toggle(int value)
    {
        if (!cards.Remove(value))
            cards.Add(value);
        return cards.Contains(value);
    }

    /// <summary>Sends the player's readiness shortly, if the pop-up is still up.</summary>
    protected void SendWhenNothingToDouble() =>
        Tasks.After(
            NothingToDoubleSeconds,
            () =>
            {
                if (Node.IsShown)
                    Send();
            },
            GameStore.GAME_COROUTINES
        );

    /// <summary>
    /// Keeps the sheet back while the hand's cards are still on their way, as the cards passed to the player are when
    /// the exchange has just ended, so that he sees what he holds before he is asked about it.
    /// </summary>
    protected void WaitForTheHand()
    {
        if (Node.Children is not [var sheet, ..])
            return;
        sheet.Active = false;
        Run(ShowOnceTheHandRests(sheet), GameStore.GAME_COROUTINES);
    }

    IEnumerator<Wait> ShowOnceTheHandRests(Node sheet)
    {
        // The batch that opens the pop-up lays the hand out afresh only after this frame.
        yield return Wait.Frame;
        yield return Wait.Frame;
        for (var waited = 0f; waited < LongestWaitForTheHand && !HandRests(); waited += Clock.Delta)
            yield return Wait.Frame;
        sheet.Active = true;
    }

    const float LongestWaitForTheHand = 2;

    static bool HandRests() =>
        StacksController.ins?.GetStack0() is not { } hand
        || hand.Children.Select(card => card.Get<CardController>())
            .OfType<CardController>()
            .All(card =>
                card.Value != CardFaces.FaceDown
                && Vector2.Distance(card.Node.Position, card.CardPositioning.CurrentPos) < RestingDistance
            );

    const float RestingDistance = 0.05f;

    protected static Node CardFace(out Image face, out Node glow) =>
        Layers(
            PickedRing("CardGlow", 8).As(out glow),
            Picture(out face).Named("CardImage").Sized(CardWidth, CardHeight)
        );
}

/// <summary>The older layout: a grid that gets a button for each card that may be doubled.</summary>
public sealed class DoublingCardsPopUp : DoublingCards
{
    const int Columns = 4;

    // The portrait table has room for two cards abreast.
    const int ColumnsInPortrait = 2;

    Node cardsLayout = null!;

    protected override void OnWake()
    {
        base.OnWake();
        // A row that the cards do not fill, or a lone card below a full row, sits in the middle of the pop-up.
        cardsLayout.Require<GridLayout>().CenterLastRow = true;
    }

    protected override void OnEnable()
    {
        cards.Clear();
        ShowHint();
        TimerPopupUI.ShowWhileTimed(this);
        WaitForTheHand();
        if (!GamesHelper.IsNewGameSystem())
            cardsLayout.Require<GridLayout>().Columns =
                OurSceneManager.GetActiveScene() == OurSceneManager.InGame ? ColumnsInPortrait : Columns;
        foreach (var child in cardsLayout.Children.ToList())
            child.Destroy();
        var possible = GetPossibleDoubles();
        if (possible.Count == 0)
        {
            SendWhenNothingToDouble();
            return;
        }
        foreach (var value in possible)
            cardsLayout.AddChild(DoublingCard(value));
    }

    Node DoublingCard(int value)
    {
        var card = CardFace(out var face, out var glow).Named($"{value}").Tappable(out var button);
        face.Sprite = CardArt.Face(value);
        button.OnClickWithNoThrottle(() => glow.Active = Toggle(value));
        return card;
    }

    [Template("Prefabs/Popups/Games/All/DoublingCardsPopUp")]
    static Node Build() =>
        DecisionSheet(
            new DoublingCardsPopUp(),
            "trix.double_cards",
            popup =>
                Column(
                    Space.Normal,
                    Body(out popup.hint, "trix.double_hint"),
                    Grid(new(CardWidth, CardHeight), Space.Tight, Columns)
                        .Unmirrored()
                        .Named("CardsLayout")
                        .As(out popup.cardsLayout),
                    CallButton(out popup.confirm, "trix.confirm_double")
                )
        );
}

/// <summary>The newer layout: fixed places for the cards, three above and a second row that shows only when needed.</summary>
public sealed class DoublingCardsPopUpNew : DoublingCards
{
    const int UpperSlots = 3;
    const int Slots = 5;

    readonly Image[] doublingCards = new Image[Slots];
    readonly Node[] glows = new Node[Slots];
    readonly ZelvoraGenericButton[] slotButtons = new ZelvoraGenericButton[Slots];
    Node upperCards = null!;
    Node lowerCards = null!;

    protected override void OnWake()
    {
        base.OnWake();
        foreach (var (index, button) in slotButtons.Index())
            button.OnClickWithNoThrottle(() => ToggleCard(index));
    }

    protected override void OnEnable()
    {
        cards.Clear();
        ShowHint();
        TimerPopupUI.ShowWhileTimed(this);
        WaitForTheHand();
        foreach (var (slot, image) in doublingCards.Index())
            (image.Node.Parent!.Active, glows[slot].Active) = (false, false);
        var canDouble = GetPossibleDoubles();
        // With nothing to double the cards' rows stay hidden, and the player may still confirm at once.
        upperCards.Active = canDouble.Count > 0;
        lowerCards.Active = canDouble.Count > UpperSlots;
        if (canDouble.Count == 0)
        {
            SendWhenNothingToDouble();
            return;
        }
        foreach (var (slot, value) in canDouble.Take(Slots).Index())
        {
            doublingCards[slot].Sprite = CardArt.Face(value);
            doublingCards[slot].Node.Parent!.Active = true;
            doublingCards[slot].Node.Parent!.Name = $"{value}";
        }
    }

    void ToggleCard(int index) =>
        glows[index].Active = Toggle(
            int.Parse(doublingCards[index].Node.Parent!.Name, System.Globalization.CultureInfo.InvariantCulture)
        );

    Node Slot(int index) =>
        CardFace(out doublingCards[index], out glows[index]).Tappable(out slotButtons[index]).Hidden();

    [Template("Prefabs/Popups/Games/Trix/DoublingCardsPopUp")]
    static Node Build()
    {
        var popup = new DoublingCardsPopUpNew();
        return DecisionSheet(
                "trix.double_cards",
                Column(
                    Space.Normal,
                    Body(out popup.hint, "trix.double_hint"),
                    Row(Space.Tight, Enumerable.Range(0, UpperSlots).Select(popup.Slot))
                        .Aligned(Alignment.Center)
                        .Unmirrored()
                        .Named("UpperCards")
                        .As(out popup.upperCards),
                    Row(Space.Tight, Enumerable.Range(UpperSlots, Slots - UpperSlots).Select(popup.Slot))
                        .Aligned(Alignment.Center)
                        .Unmirrored()
                        .Named("LowerCards")
                        .As(out popup.lowerCards),
                    CallButton(out popup.confirm, "trix.confirm_double")
                )
            )
            .With(popup);
    }
}
