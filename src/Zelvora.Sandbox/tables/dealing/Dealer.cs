using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The rules and the state of one game, from the empty table to the result. A dealer knows seats by number and nothing
/// of accounts, timers or the wire: after each of its steps the <see cref="Table"/> sends what has changed.
/// </summary>
public abstract class Dealer(GameSetup setup)
{
    readonly List<JArray> announcements = [];
    string? caution;

    /// <summary>The document's "state" between the start and the result.</summary>
    public abstract string State { get; }

    /// <summary>The seats whose decision the game waits for. It is not asked during an interlude.</summary>
    public abstract IReadOnlyList<int> Awaited { get; }

    /// <summary>From 0 to 1, for the list of public games.</summary>
    public virtual double Progress => 0;

    /// <summary>A step that the game will take by itself.</summary>
    public Interlude? Interlude { get; private set; }

    /// <summary>A step that the game will take by itself while its seats play on, such as the end of a race's time.</summary>
    public Interlude? Alarm { get; private set; }

    /// <summary>
    /// Every awaited seat plays at once and at its own pace: no player's turn runs out, and a computer keeps its own
    /// pace whatever the others do.
    /// </summary>
    public virtual bool Races => false;

    /// <summary>Null until the game is over.</summary>
    public GameResult? Result { get; private set; }

    protected GameSetup Setup => setup;

    protected int Seats => setup.Seats;

    protected Random Random => setup.Random;

    /// <summary>Makes the first deal.</summary>
    public abstract void Start();

    /// <summary>Carries out a seat's decision. An illegal one must be refused before anything has changed.</summary>
    public abstract void Act(int seat, GameAction action);

    /// <summary>A legal action for an awaited seat, as a client would send it: any object with an "action".</summary>
    public abstract object Choose(int seat);

    /// <summary>
    /// Adds the game's members to the document, as far as the viewer may see them. The table has filled in its own, and
    /// "hs" with "player_turn" and an empty "stacks". It is also called before the start and after the result.
    /// </summary>
    public abstract void Describe(GameDocument document);

    /// <summary>
    /// Paths that every batch of the running game writes, changed or not, because the client writes them itself. A
    /// path of "hs" or "hs.stacks" is then written whole rather than member by member.
    /// </summary>
    public virtual IReadOnlyCollection<string> Repeated => [];

    /// <summary>
    /// The dotted paths of the document that clients change to show the action before its answer comes, and that the
    /// answer so writes again even where the action left them as they were: by default the stacks that a move names.
    /// </summary>
    public virtual IEnumerable<string> ShownAhead(GameAction action) =>
        new[] { "from_name", "to_name" }
            .Select(member => action.Get(member, ""))
            .Where(stack => stack.Length > 0)
            .Select(stack => $"hs.stacks.{stack}");

    /// <summary>Whether <see cref="Act"/> gets this action from a seat that is not awaited, too.</summary>
    public virtual bool AcceptsOutOfTurn(GameAction action) => false;

    /// <summary>
    /// A seat out of turn that owes the table an answer, such as to an offer; a computer there gives it at its usual
    /// pace, through <see cref="Choose"/>, and does not wait for its turn.
    /// </summary>
    public virtual int? Asked => null;

    /// <summary>
    /// Whether <see cref="Act"/> gets this action from anyone at the table, seated or watching, as seat -1 for a
    /// watcher. Before the game is under way, and after it, such an action gets no answer at all.
    /// </summary>
    public virtual bool HearsFromAnyone(GameAction action) => false;

    /// <summary>
    /// The seconds beyond the table's pace that the decision awaited now takes a person, such as a first lay out of many
    /// cards, a going down or a choice among many bids. A person's turn lasts this and the pace together.
    /// </summary>
    public virtual int TurnConstant => 0;

    /// <summary>The game's own clocks time its players, who have no turn timer; computers keep their pace.</summary>
    public virtual bool KeepsOwnTime => false;

    /// <summary>The table pauses the game: a game with clocks of its own stops them until <see cref="Resume"/>.</summary>
    public virtual void Pause() { }

    public virtual void Resume() { }

    public void EndInterlude()
    {
        var next = Interlude?.Next;
        Interlude = null;
        next?.Invoke();
    }

    public void RingAlarm()
    {
        var next = Alarm?.Next;
        Alarm = null;
        next?.Invoke();
    }

    /// <summary>Hands over what the acting seat alone is to be told of its last action, if anything.</summary>
    public string? TakeCaution()
    {
        var taken = caution;
        caution = null;
        return taken;
    }

    /// <summary>Hands over the commands that were announced since the last call.</summary>
    public List<JArray> TakeAnnouncements()
    {
        List<JArray> taken = [.. announcements];
        announcements.Clear();
        return taken;
    }

    /// <summary>Refuses the action unless the condition holds, with the reason in the player's language.</summary>
    protected static void Require([DoesNotReturnIf(false)] bool condition, Phrase reason)
    {
        if (!condition)
            throw new Refusal(reason);
    }

    /// <summary>Shows the present state for some seconds, with nobody to play, and then goes on. It replaces an earlier one.</summary>
    protected void After(double seconds, Action next) => Interlude = new(seconds, next);

    protected void CancelInterlude() => Interlude = null;

    /// <summary>Takes a step after some seconds, whatever the seats do meanwhile. It replaces an earlier one.</summary>
    protected void RingAfter(double seconds, Action next) => Alarm = new(seconds, next);

    /// <summary>Tells the seat that acted, and nobody else, of a part of its action that was passed over.</summary>
    protected void Caution(string message) => caution = message;

    /// <summary>Sends a command such as "move", "pass" or "reShuffle" to everyone, with this step's changes.</summary>
    protected void Announce(string command, params object?[] elements) =>
        announcements.Add([command, .. elements.Select(Wire.From)]);

    /// <summary>Ends the game with each seat's score. The highest win, unless the winning seats are named.</summary>
    protected internal void Finish(IEnumerable<int> scores, IEnumerable<int>? winners = null)
    {
        Ending();
        int[] final = [.. scores];
        winners ??= Enumerable.Range(0, Seats).Where(seat => final[seat] == final.Max());
        (Interlude, Alarm, Result) = (null, null, new GameResult(final, [.. winners]));
    }

    /// <summary>Settles what runs on its own, such as a clock, as the game ends by its rules or by the table.</summary>
    protected virtual void Ending() { }

    /// <summary>The seat that many places further round the table.</summary>
    protected int SeatAfter(int seat, int places = 1) => (seat + places) % Seats;
}

/// <summary>A pause in the play, and what follows it.</summary>
public sealed record Interlude(double Seconds, Action Next);
