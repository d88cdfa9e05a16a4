using System.Numerics;
using Newtonsoft.Json;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Rig;

/// <summary>
/// Finds the pop-ups that come back without a new cause: one that went away unanswered, and came up again while the
/// game stayed in the state in which it went, waiting on the same action if on any, and no turn of the player's began,
/// asks again what the player has not been asked anew. A pop-up is a light box, or any shown node that the table names
/// as one, outermost; one that goes at once after a press inside it was answered, and one that comes up at once after a
/// press of the player's, the game as it was at the press, was opened by him.
/// </summary>
public sealed class PopUpReturns
{
    /// <summary>A pop-up seldom lives for less, so the rig looks this often, and not in every frame.</summary>
    const int FramesBetweenLooks = 6;

    /// <summary>A pop-up that goes this many looks after a press inside it went because of the press.</summary>
    const int LooksToClose = 5;

    const string Toast = "Toast";

    readonly TestApp app;
    readonly Dictionary<string, Node> up = [];
    readonly Dictionary<string, Away> away = [];

    /// <summary>The look at which the player last pressed inside each pop-up that is up.</summary>
    readonly Dictionary<string, int> pressed = [];

    /// <summary>The pop-ups that the player closed: they went within a moment of a press inside them.</summary>
    readonly HashSet<string> answered = [];

    readonly SortedDictionary<string, int> returns = new(StringComparer.Ordinal);
    int frames;
    int looks;
    int lastPress = int.MinValue / 2;

    /// <summary>The game's state and whose turn it was at the player's last press.</summary>
    string pressedIn = "";
    bool wasMyTurn;

    /// <summary>What the game was when the pop-up went, and whether a turn of the player's has begun since.</summary>
    sealed record Away(string State)
    {
        public bool TurnBegan { get; set; }
    }

    PopUpReturns(TestApp app) => this.app = app;

    /// <summary>Each pop-up that came back without a new cause, and how many times.</summary>
    public IReadOnlyDictionary<string, int> Returns => returns;

    /// <summary>A line for each pop-up that came back without a new cause.</summary>
    public IEnumerable<string> Faults =>
        returns.Select(pair =>
            $"'{pair.Key}' came back {Times(pair.Value)} without a new cause: unanswered, in the state in which it went, and with no turn of the player's since."
        );

    static string Times(int count) => count == 1 ? "once" : $"{count} times";

    /// <summary>Watches the app from now on.</summary>
    public static PopUpReturns Of(TestApp app)
    {
        var watch = new PopUpReturns(app);
        app.FrameEnded += watch.OnFrame;
        app.Pressed += watch.Answer;
        return watch;
    }

    void OnFrame()
    {
        if (++frames % FramesBetweenLooks == 0)
            Look();
    }

    void Look()
    {
        using var visit = app.Enter();
        looks++;
        var state = StateOfTheGame();
        var isMyTurn = !GameStore.IsEmpty && GameStore.IsMyTurn();
        if (isMyTurn && !wasMyTurn)
            foreach (var gone in away.Values)
                gone.TurnBegan = true;
        wasMyTurn = isMyTurn;

        // A toast tells of something that has just happened, each time its own cause; two of a name may be up at once.
        // The text toasts carry the word first ("ToastTextOnly"), as a darba of each seat's tells of itself in turn.
        var shown = Shown()
            .Where(node => !node.Name.Contains(Toast, StringComparison.Ordinal))
            .GroupBy(node => node.Name)
            .ToDictionary(named => named.Key, named => named.First());
        foreach (var name in shown.Keys.Where(name => !up.ContainsKey(name)))
            Arrived(name, state);
        foreach (var name in up.Keys.Where(name => !shown.ContainsKey(name)).ToList())
        {
            away[name] = new Away(state);
            if (pressed.Remove(name, out var at) && looks - at <= LooksToClose)
                answered.Add(name);
        }
        up.Clear();
        foreach (var (name, node) in shown)
            up[name] = node;
    }

    /// <summary>
    /// The game's state, with the action that it waits on where it has one. A pop-up of such an action, as a deal
    /// table's veil for a pick, is answered on the table beneath it, and may come again in the same turn for the next
    /// card that the player plays: the new pending action is its cause.
    /// </summary>
    static string StateOfTheGame()
    {
        if (GameStore.IsEmpty)
            return "";
        var pending = GameStore.Read("in_action") is { HasValues: true } action ? action.ToString(Formatting.None) : "";
        return $"{GameStore.ReadText("state")} {pending}";
    }

    static string Moment(string state, bool isMyTurn) => $"{state} {isMyTurn}";

    void Arrived(string name, string state)
    {
        var isUnanswered = !answered.Remove(name);
        var isOpenedByThePlayer = looks - lastPress <= LooksToClose && pressedIn == Moment(state, wasMyTurn);
        if (
            away.Remove(name, out var gone)
            && isUnanswered
            && !isOpenedByThePlayer
            && !gone.TurnBegan
            && gone.State == state
        )
            returns[name] = returns.GetValueOrDefault(name) + 1;
    }

    /// <summary>
    /// A press on a pop-up that is up answers it if the pop-up goes at once; a pop-up that comes up at once after a
    /// press, while the game and the turn stay as they were, has the press for its cause, as the question of leaving
    /// that the table's menu opens.
    /// </summary>
    void Answer(Vector2 point)
    {
        using var visit = app.Enter();
        lastPress = looks;
        pressedIn = Moment(StateOfTheGame(), !GameStore.IsEmpty && GameStore.IsMyTurn());
        if (HitTest.At(point)?.Node is not { } hit)
            return;
        foreach (var (name, node) in up)
            if (!node.IsDestroyed && hit.IsWithin(node))
                pressed[name] = looks;
    }

    static IEnumerable<Node> Shown()
    {
        var stack = new Stack<Node>([Stage.Root]);
        while (stack.TryPop(out var node))
        {
            if (!node.Active)
                continue;
            if (PopUpNodes.IsPopUp(node) && node.IsShown)
            {
                yield return node;
                continue;
            }
            foreach (var child in node.Children)
                stack.Push(child);
        }
    }
}
