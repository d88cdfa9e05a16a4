using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>Keeps a stack in step with the game document, whichever kind of card it is drawn with.</summary>
public abstract class DocumentStack : Component
{
    /// <summary>The cards that a subclass placed last. They are hidden when the document loses its stacks.</summary>
    protected List<JToken> cards = [];

    /// <summary>Whether the stack shows no card.</summary>
    public bool IsEmpty => cards.Count == 0;

    protected string[] events = [];

    /// <summary>The document's name for this stack.</summary>
    protected string RealName => GameStore.MapStackNameToRealStackName(Node.Name);

    protected abstract bool IsPoolReady { get; }

    public virtual void ReChange() => Change();

    /// <summary>A replay shows every hand, so it sorts them all. In Rovo the order is the game itself.</summary>
    protected static IEnumerable<JToken> SortedForReplay(IEnumerable<JToken> entries) =>
        GameStore.recording && !GameStore.IsRovo()
            ? entries.OrderBy(entry => GamesHelper.CardValue(entry) % GamesHelper.DeckWithJokers)
            : entries;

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
        while (!IsPoolReady && !IsDestroyed)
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
    protected abstract void Draw();

    /// <summary>The document has no stacks any more.</summary>
    protected abstract void Collapse();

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
