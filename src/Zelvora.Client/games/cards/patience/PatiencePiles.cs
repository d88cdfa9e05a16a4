using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// A pile of a patience table. Each player has piles of their own, so the node takes the seat's name for itself, and it
/// shows the points that a move has earned on it.
/// </summary>
public abstract class PatiencePile(string ownName) : Stacker
{
    /// <summary>The tag of the piles that cards are taken from and dropped on.</summary>
    public const string Tag = TableTags.Patience;

    static readonly Rgba TargetColour = Rgba.Hex(0xFFE500).WithAlpha(0.2f);
    static readonly Rgba EmptyTargetColour = Rgba.White.WithAlpha(0.2f);

    /// <summary>The pile's name without the seat.</summary>
    public string OwnName => ownName;

    /// <summary>Marks the pile as a place where the dragged card may go. It lies beside the pile, which holds only cards.</summary>
    public SpriteView? Indicator { get; set; }

    /// <summary>The document's name of a pile of the player, or of the first seat for a watcher.</summary>
    public static string PileName(string ownName) => $"p_{GameStore.GetMyIndex()}_{ownName}";

    public void ShowIndicator(bool show)
    {
        if (Indicator is null)
            return;
        Indicator.Node.Active = show;
        if (!show)
            return;
        var top = Node.Children.LastOrDefault(child => child.Active)?.Get<CardController>();
        Indicator.Color = top is null ? EmptyTargetColour : TargetColour;
        if (MovesIndicator)
            Indicator.Node.Position = top is null ? Node.Position : Node.Parent!.ToLocal(top.Node.WorldPosition);
        Indicator.SortingOrder = top is null ? 1 : top.Face.SortingOrder + 1;
    }

    /// <summary>
    /// Starts painting the mark on other threads, so that the frame in which a dragged card first comes over a pile
    /// that takes it does not paint it.
    /// </summary>
    public void PaintIndicatorAhead() => Indicator?.PaintAhead(Indicator.Node.Scale.X);

    /// <summary>A column's indicator lies on its top card; a foundation's stays where it is.</summary>
    protected virtual bool MovesIndicator => false;

    /// <summary>The key of this pile's points in "score_changes".</summary>
    protected virtual string ScoreKey => Node.Name;

    protected override void OnShown()
    {
        Node.Name = PileName(ownName);
        base.OnShown();
        GameEventManager.Listen(this, ShowScoreChange, ChangeEvents.Of("score"));
    }

    protected override void SetEvents() =>
        events = [ChangeEvents.Document, ChangeEvents.State, ChangeEvents.Of($"hs.stacks.{Node.Name}")];

    /// <summary>Hides the cards that are no longer listed here, such as those gone back to the talon.</summary>
    public void HideRemainingCards()
    {
        foreach (var card in Node.AllBelow<CardController>())
            card.Node.Active = false;
    }

    protected override void Draw()
    {
        var entries = ReadCards().ToList();
        HideRemainingCards();
        foreach (var (i, entry) in entries.Index())
        {
            var card = Place(entry, Node);
            card.Node.Active = IsShown(i, entries.Count);
            card.CardMarkerBounds.EnableCollider(CanPick(card, i, entries.Count));
        }
        // Once the cards are all placed, rather than after each, which laid a column out once for each of its cards.
        if (entries.Count > 0)
            stackSortingController?.ReSort();
    }

    protected virtual bool IsShown(int index, int count) => true;

    protected abstract bool CanPick(CardController card, int index, int count);

    void ShowScoreChange()
    {
        var changes = GameStore.ReadArray("score_changes");
        // A move changes the points of a pile or two, and every pile hears of it: the others stop here, before the
        // player's seat is looked up.
        if (changes.Count == 0 || !Mentions(changes, ScoreKey))
            return;
        if (changes.ElementAtOrDefault(GameStore.GetMyIndex()) is not JObject mine)
            return;
        if (mine[ScoreKey] is not { Type: JTokenType.Integer } change)
            return;
        var points = (int)change;
        var toast = Templates.Create<DynamicToast>("Prefabs/DynamicToast", Node.Parent!);
        toast.Node.Position = Node.Position;
        toast.ShowAndDestroy(points >= 1 ? $"+{points}" : $"{points}", fontStyle: FontStyle.Bold);
    }

    static bool Mentions(JArray changes, string key)
    {
        foreach (var seat in changes)
        {
            if (seat is JObject points && points.ContainsKey(key))
                return true;
        }
        return false;
    }
}

/// <summary>A column of Klondike: face-down cards under a run of face-up ones, any of which can be picked.</summary>
public sealed class SolitaireTableauStacker(string ownName) : PatiencePile(ownName)
{
    protected override bool MovesIndicator => true;

    protected override bool CanPick(CardController card, int index, int count) => card.Value != CardFaces.FaceDown;
}

/// <summary>A foundation of Klondike, whose top card may go back to a column.</summary>
public sealed class SolitaireFoundationStacker(string ownName) : PatiencePile(ownName)
{
    protected override bool CanPick(CardController card, int index, int count) => index == count - 1;
}

/// <summary>The waste of Klondike: its last three cards are shown, and only the top one can be picked.</summary>
public sealed class SolitaireWasteStacker(string ownName) : PatiencePile(ownName)
{
    const int ShownCards = 3;

    protected override bool IsShown(int index, int count) => count <= ShownCards || index >= count - ShownCards;

    protected override bool CanPick(CardController card, int index, int count) => index == count - 1;
}
