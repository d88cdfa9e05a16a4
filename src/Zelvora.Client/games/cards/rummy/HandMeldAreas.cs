using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// A seat's meld area on the Hand table. It keeps one child stack for every meld of its seat that the document holds,
/// makes the missing ones and retires those whose meld has gone; a retired stack leaves once its cards have.
/// </summary>
/// <param name="indexUI">The seat's place on the table, 0 to 3, or <see cref="SharedArea"/>.</param>
/// <param name="meld">Makes an empty meld stack of the given name and card scale.</param>
public sealed class HandgameNzoolStacksController(int indexUI, Func<string, float, Node> meld) : Component
{
    /// <summary>The place of the area that holds any seat's fifth and sixth meld.</summary>
    public const int SharedArea = 4;

    const string MeldPrefix = "stack_ontable_";
    const int MeldsPerSeat = 4;
    const int LongMeld = 6;
    const float ReplayScale = 0.4f;
    const float PortraitScale = 0.475f;
    const float LandscapeScale = 0.45f;
    const float SmallestScale = 0.1f;

    /// <summary>Melds whose long form an area that takes the others' long melds shows.</summary>
    static readonly int[] stacksIndex = [4, 5, 6, 7, 12, 13, 14, 15];

    /// <summary>Shows the seat's own melds of six cards or more.</summary>
    public bool allowConcan;

    /// <summary>Also shows the long melds of <see cref="stacksIndex"/>, whoever they belong to.</summary>
    public bool checkOthersConcan;

    /// <summary>
    /// Sets <see cref="allowConcan"/> from the seat that the area shows once it is known: the seats across the table
    /// and the shared area keep their long melds, and the side seats' go to the area that takes them.
    /// </summary>
    public bool longMeldsBySeat;

    List<string> stakcsNames = [];

    /// <summary>How much the area's layout has shrunk its melds to fit, which new melds take too.</summary>
    float shrunkBy;

    /// <summary>
    /// Whether a meld is the area's own, for a game whose melds belong to a side rather than to a seat's numbers; the
    /// area then shows every such meld that holds cards, whatever its length.
    /// </summary>
    public Func<string, bool>? owns;

    /// <summary>Whether a seat's area is wide enough for its own melds of six cards or more.</summary>
    public static bool KeepsLongMelds(int seat) => seat is 0 or 2 or SharedArea;

    /// <summary>The seat whose melds a place shows; -1 for a place that nobody sits at.</summary>
    public static int SeatOf(int indexUI, int numPlayers, Func<int, int> realSeat)
    {
        var seat = indexUI == SharedArea ? SharedArea : realSeat(indexUI);
        return (numPlayers, seat) switch
        {
            (2, 1) => 2,
            (3, 2) => 3,
            _ => seat,
        };
    }

    /// <summary>The meld stacks that a seat owns: four each, and two for the shared area.</summary>
    public static List<string> SeatStacks(int seat) =>
        seat switch
        {
            >= 0 and < SharedArea => [.. Enumerable.Range(MeldsPerSeat * seat, MeldsPerSeat).Select(Name)],
            SharedArea => [Name(MeldsPerSeat * SharedArea), Name(MeldsPerSeat * SharedArea + 1)],
            _ => [],
        };

    /// <summary>The melds that an area shows, in the document's order; an empty meld is never shown.</summary>
    public static List<string> Shown(
        JObject stacks,
        string listKey,
        IReadOnlyCollection<string> own,
        bool allowConcan,
        bool checkOthersConcan
    )
    {
        List<string> shown = [];
        foreach (var (key, entry) in stacks)
        {
            if (!key.StartsWith(MeldPrefix, StringComparison.Ordinal))
                continue;
            var count = (entry?[listKey] as JArray)?.Count ?? 0;
            var isShown = own.Contains(key)
                ? count is > 0 and < LongMeld || count >= LongMeld && allowConcan
                : checkOthersConcan && count >= LongMeld && IsTakenOver(key);
            if (isShown)
                shown.Add(key);
        }
        return shown;
    }

    static bool IsTakenOver(string name) =>
        int.TryParse(name[(name.LastIndexOf('_') + 1)..], out var number) && stacksIndex.Contains(number);

    static string Name(int number) => MeldPrefix + number;

    protected override void OnEnable()
    {
        var seat = SeatOf(indexUI, GameStore.ReadInt("num_players"), GameStore.MapIndexToRealIndex);
        stakcsNames = SeatStacks(seat);
        if (longMeldsBySeat)
            allowConcan = KeepsLongMelds(seat);
        if (Node.Get<StacksSortingController>() is { } layout)
            layout.Shrunk += Shrink;
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.State,
            ChangeEvents.Stacks,
            ChangeEvents.Turn,
            ChangeEvents.Players
        );
        Change();
    }

    protected override void OnDisable()
    {
        if (Node.Get<StacksSortingController>() is { } layout)
            layout.Shrunk -= Shrink;
    }

    void Shrink(float by) => shrunkBy += by;

    void Change()
    {
        var stacks = GameStore.Read("hs.stacks") as JObject ?? [];
        var listKey = GameStore.CardListKey();
        CheckStack(
            owns is null
                ? Shown(stacks, listKey, stakcsNames, allowConcan, checkOthersConcan)
                : [.. SideMelds.Listing().Where(owns)]
        );
    }

    /// <summary>Retires the stacks that are no longer shown and makes those that are missing, in the given order.</summary>
    void CheckStack(List<string> names)
    {
        var current = Node.Children.Where(child => child.Tag == TableTags.NzoolStack).ToList();
        foreach (
            var gone in current.Where(child =>
                !names.Contains(child.Name) && child.Get<HandgameNzoolDestroyer>() is null
            )
        )
        {
            if (gone.Get<HandgameStacker>() is { } portrait and not HandgameLandscapeStacker)
                portrait.DisableScript();
            else if (gone.Get<Stacker>() is { } stacker)
                stacker.Enabled = false;
            gone.Add(new HandgameNzoolDestroyer());
        }
        var scale =
            GameStore.recording ? ReplayScale
            : OurSceneManager.GetActiveScene() == "InGame" ? PortraitScale
            : LandscapeScale;
        if (names.Count == 0)
            shrunkBy = 0;
        scale = Math.Max(SmallestScale, scale - shrunkBy);
        foreach (var name in names.Where(name => current.TrueForAll(child => child.Name != name)))
            Node.AddChild(meld(name, scale));
    }
}

/// <summary>Removes a retired meld stack once its cards have gone elsewhere.</summary>
public sealed class HandgameNzoolDestroyer : Component
{
    protected override void OnUpdate()
    {
        if (Node.Children.All(child => child.Name == "Markers"))
            Node.DestroyLater();
    }
}
