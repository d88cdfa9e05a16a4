namespace Zelvora.Gameplay;

/// <summary>
/// The names of the game document's events. A write raises the event of its own path only, not those of its parents or
/// children; an array element's event is its array's.
/// </summary>
public static class ChangeEvents
{
    /// <summary>A whole document was installed. No other event comes with it.</summary>
    public const string Document = "change:gs";

    /// <summary>Any batch.</summary>
    public const string All = "change:gs:all";

    /// <summary>A batch wrote a stack, or a refused card must return to its place.</summary>
    public const string Stacks = "change:gs:hs:stacks";

    /// <summary>The trick is finished, in a batch that raised no <see cref="Stacks"/>.</summary>
    public const string Trick = "change:gs:hs:stacks:sane_table";

    public const string State = "change:gs:state";
    public const string Turn = "change:gs:hs:player_turn";
    public const string Players = "change:gs:players_info";
    public const string Timeouts = "change:gs:timeouts";

    /// <summary>The event of a dotted path.</summary>
    public static string Of(string path) => $"{Document}:{path.Replace('.', ':')}";
}
