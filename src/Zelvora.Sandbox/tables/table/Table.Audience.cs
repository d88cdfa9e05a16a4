using System.Collections.Immutable;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// Who is told about the game: its players wherever they are, and whoever has it open.
public sealed partial class Table
{
    // A client that plays a card changes these in its own copy, so they are sent again after every step.
    static readonly ImmutableArray<string> TurnPaths = ["hs.player_turn", "timeouts"];

    readonly Dictionary<Account, Feed> feeds = [];
    readonly List<Account> watchers = [];
    readonly HashSet<Account> invited = [];

    // Everyone who has sat at the table or had it open, also one who has gone since.
    readonly HashSet<Account> shownTo = [];

    public IEnumerable<Account> Audience => feeds.Keys;

    /// <summary>
    /// Those whom a table with a password shows itself to without asking for it, or has shown itself to, as one who
    /// sat at it and got up; null for a table without.
    /// </summary>
    public IReadOnlySet<Account>? Confidants =>
        Options.Password == ""
            ? null
            : new HashSet<Account>([.. People, .. shownTo, .. feeds.Keys, .. watchers, .. invited]);

    /// <summary>Lets the account watch the table, password or not.</summary>
    public void Invite(Account account) => invited.Add(account);

    /// <summary>
    /// Whether the account may see the game and its chat: a table with a password shows itself only to its players,
    /// to those who are invited or already watching, and to whoever gives the password, as sitting down asks.
    /// </summary>
    public bool Admits(Account account, string password) =>
        Options.Password == ""
        || SeatOf(account) is not null
        || feeds.ContainsKey(account)
        || invited.Contains(account)
        || IsPassword(password);

    const int MostWrongPasswords = 10;
    static readonly TimeSpan WrongPasswordsCounted = TimeSpan.FromMinutes(1);
    readonly Queue<DateTime> wrongPasswords = new();

    /// <summary>
    /// Whether the password given is the table's. The client makes a password of four digits, soon tried one after
    /// another, so past ten wrong ones in a minute, whoever gave them, none is taken until the minute has passed, and
    /// whoever gives one meanwhile is told how long that is.
    /// </summary>
    bool IsPassword(string password)
    {
        var now = server.Clock.Now;
        while (wrongPasswords.TryPeek(out var first) && now - first >= WrongPasswordsCounted)
            wrongPasswords.Dequeue();
        if (password == "")
            return false;
        if (wrongPasswords.Count >= MostWrongPasswords)
            throw TableRefusal.PasswordTriesPaused(
                (int)Math.Ceiling((wrongPasswords.Peek() + WrongPasswordsCounted - now).TotalSeconds)
            );
        if (password == Options.Password)
            return true;
        wrongPasswords.Enqueue(now);
        return false;
    }

    /// <summary>The whole document for the account, which from now on gets the batches that follow it.</summary>
    public JObject Show(Account account)
    {
        var document = DocumentFor(account);
        feeds[account] = new Feed(document);
        shownTo.Add(account);
        return document;
    }

    /// <summary>The account no longer has this game open. A player of a running game keeps their seat and their batches.</summary>
    public void LookAway(Account account)
    {
        if (feeds.ContainsKey(account) && (IsOver || SeatOf(account) is null))
            Leave(account);
    }

    void Watch(Account account, string password)
    {
        if (SeatOf(account) is not null || watchers.Contains(account))
            return;
        if (!Admits(account, password))
            throw TableRefusal.WrongPassword();
        watchers.Add(account);
        Publish();
    }

    void Forget(Account account)
    {
        feeds.Remove(account);
        watchers.Remove(account);
    }

    /// <summary>Sends each reader one batch with what has changed for them, and the <paramref name="repeated"/> paths.</summary>
    void Publish(params IReadOnlyCollection<string> repeated)
    {
        var announcements = Dealer.TakeAnnouncements();
        if (Phase == TablePhase.Playing && Dealer.Repeated.Count > 0)
            repeated = [.. repeated, .. Dealer.Repeated];
        foreach (var (account, feed) in feeds)
        {
            if (feed.Advance(DocumentFor(account), announcements, repeated) is { } batch)
                server.Push(account, Feed.BatchFrame, Id, batch);
        }

        if (Recording is not null)
            Recording.Advance(Describe(Viewer.Recorder), announcements, repeated);
        else if (Phase == TablePhase.Playing)
            Recording = new Recording(Id, Describe(Viewer.Recorder), server.Clock);
    }

    /// <summary>The game's document as this player is sent it.</summary>
    public JObject DocumentFor(Account account)
    {
        var document = Describe(new Viewer(SeatOf(account)));
        // Whoever is invited sits down without the password, and is not asked for it.
        if (invited.Contains(account) && document.ContainsKey("password_protected"))
            document["password_protected"] = false;
        return document;
    }
}
