using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// One stack of the canvas table. Its node is named for the stack and is as large as one card; its child "Markers" is
/// the room that the cards share, and the place where one can be dropped.
/// </summary>
public partial class StackUI : DocumentStack
{
    const int AboveMarkers = 1;
    const float PreDropDelay = 0.5f;
    const float LastCardDelay = 2;

    /// <summary>The hand at the bottom, while a canvas table shows one.</summary>
    public static StackUI? OwnHand =>
        Stage.AllTagged(TableTags.Stack).LastOrDefault(stack => stack.Name == StackNames.OwnHand)?.Get<StackUI>();

    protected Markers markers => field ??= Node.Find(nameof(Markers))!.Require<Markers>();

    protected override bool IsPoolReady => CardsManager.FinishedInstantiating();

    bool IsFirstCardOnTop => (vertical && !reversed) || (GameStore.IsTrix() && StackSpacing.IsTableStack(Node.Name));

    /// <summary>A place's hand among a node's children. The bottom one is there twice, and the shown one counts.</summary>
    public static Node HandAmong(Node parent, int place) =>
        parent.Children.Where(stack => stack.Name == StackNames.Hand(place)).MaxBy(stack => stack.Active)!;

    public bool IsHovering() => StacksManager.HoveredStack == Node;

    public bool InBounds(Vector2 point) => markers.InBounds(point);

    public void ResetCardsToInit() => cards.ForEach(entry => CardOf(entry)._cardManager.SetScale(1, time: 0));

    public void ResetPreDrop() => StacksManager.PreDropCard = null;

    /// <summary>Plays the card that was chosen ahead of the turn, if it lies here.</summary>
    public void HandlePreDrop()
    {
        if (StacksManager.PreDropCard is { } chosen && cards.Exists(entry => CardOf(entry)._cardDrag == chosen))
            ThrowCard(chosen, PreDropDelay);
    }

    public void HandleDropLastCard()
    {
        if (cards is [.., var last])
            ThrowCard(CardOf(last)._cardDrag, LastCardDelay);
    }

    protected static CardProperties CardOf(JToken entry) => CardsManager.allCards[GamesHelper.CardId(entry)];

    protected override void OnUpdate()
    {
        var isHandling =
            (StacksManager.TouchedCard ?? StacksManager.DraggedCard ?? StacksManager.PreDropCard) is not null;
        if (isHandling && (Node.Name == StackNames.OwnHand || IsHovering()))
            UpdateCards();
    }

    protected override void Draw()
    {
        // Only the player's own cards can be unplayable, and the rules may take a while to find which.
        var invalid = Node.Name == StackNames.OwnHand ? GameStore.Module.InvalidCards() : [];
        var burns =
            GameStore.IsJackaroo()
            && Node.Name == StackNames.OwnHand
            && GameStore.IsMyTurn()
            && GameStore.ReadBool("hs.next_should_burn");
        cards = [.. SortedForReplay(ReadCards())];
        foreach (var entry in cards)
        {
            var card = CardOf(entry);
            card._transform.SetParent(Node, keepWorldPose: true);
            card._transform.SiblingIndex = IsFirstCardOnTop ? AboveMarkers : int.MaxValue;
            card._invalidMask.Active = (bool?)invalid[$"{card._cardManager.GetID()}"] == true;
            card._burnMask.Active = burns;
            card._cardManager.SetValue(GamesHelper.CardValue(entry));
            card._cardManager.SetCorner(CornerOf(entry));
        }
        if (!GameStore.InState(GameStates.InHand))
            ResetPreDrop();
        UpdateCards();
    }

    protected override void Collapse() => ResetCardsToInit();

    static void ThrowCard(CardDrag card, float time) => Tasks.After(time, card.ThrowCard, GameStore.GAME_COROUTINES);
}
