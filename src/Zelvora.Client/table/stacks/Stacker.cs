using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>
/// Draws one stack of the game document: it puts the pool's cards under its node, which is named for the stack as seen
/// from the player's seat, and has them laid out. A game overrides only the step that it does differently.
/// </summary>
public class Stacker : Component
{
    /// <summary>The cards that a subclass placed last. They are hidden when the document loses its stacks.</summary>
    protected List<JToken> cards = [];

    protected string[] events = [];

    protected StackSortingController? stackSortingController => Node.Get<StackSortingController>();

    /// <summary>The document's name for this stack.</summary>
    protected string RealName => GameStore.MapStackNameToRealStackName(Node.Name);

    public virtual void ReChange() => Change();

    /// <summary>Puts the entry's card, showing its value, last in a stack.</summary>
    protected static CardController Place(JToken entry, Node stack)
    {
        var card = CardOf(entry);
        card.Value = GamesHelper.CardValue(entry);
        card.JoinStack(stack);
        return card;
    }

    protected static CardController CardOf(JToken entry) => CardsController.allCards[GamesHelper.CardId(entry)];

    protected static string CornerOf(JToken entry) =>
        (bool?)entry["doubled"] == true ? DesignConsts.CARDS_CORNERS[0] : (string?)entry["corner"] ?? "";

    protected virtual void SetEvents() =>
        events = [ChangeEvents.Document, ChangeEvents.State, ChangeEvents.Stacks, ChangeEvents.Turn];

    protected virtual void OnShown()
    {
        SetEvents();
        GameEventManager.Listen(this, OnEvent, events);
        Change();
    }

    protected virtual void OnHidden() { }

    /// <summary>Starts a refresh, which is over when this returns unless the pool is not ready.</summary>
    protected virtual void Change() => Tasks.Run(_Change(), GameStore.GAME_COROUTINES);

    protected virtual IEnumerator<Wait> _Change()
    {
        while (!CardsController.FinishedInstantiating && !IsDestroyed)
            yield return Wait.Frame;
        if (IsDestroyed)
            yield break;

        if (GameStore.Exists("hs.stacks"))
            TryDraw();
        else
            Collapse();
        if (GameStore.ShouldClearStackOrder())
            GameStore.Module.ClearStackOrder();
    }

    /// <summary>The stack's entries, in the order in which they lie.</summary>
    protected virtual IEnumerable<JToken> ReadCards() => GameStore.Module.GetStackCards(Node.Name, RealName);

    /// <summary>Places the cards and lays them out. A failure is reported, and leaves what was placed so far.</summary>
    protected virtual void Draw()
    {
        var invalid = GameStore.Module.InvalidCards();
        foreach (var entry in ReadCards())
        {
            var card = Place(entry, Node);
            Decorate(card, entry, isInvalid: (bool?)invalid[$"{card.ID}"] == true);
        }
        stackSortingController?.ReSort();
    }

    protected virtual void Decorate(CardController card, JToken entry, bool isInvalid)
    {
        if (card.IsInHand)
            card.EnableInvalidMask(isInvalid);
        card.SetCorner(CornerOf(entry));
        if (!GameStore.InState(GameStates.InHand))
            card.IsPreDrop = false;
    }

    protected virtual void Collapse()
    {
        foreach (var entry in cards.OfType<JObject>())
            CardOf(entry).CardScaling.SetScaleZero();
    }

    protected sealed override void OnEnable() => OnShown();

    protected sealed override void OnDisable() => OnHidden();

    // An earlier listener of the same event may have hidden this stack, which must not take its cards back.
    void OnEvent()
    {
        if (IsRunning)
            Change();
    }

    void TryDraw()
    {
        try
        {
            Draw();
        }
        catch (Exception e)
        {
            Analytics.Log(e.ToString());
            Analytics.LogException(e);
        }
    }
}
