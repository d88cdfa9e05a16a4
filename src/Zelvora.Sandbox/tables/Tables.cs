using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The games that the sandbox deals, and the tables at which they are being played.</summary>
public sealed class Tables : Feature
{
    /// <summary>How long a table that starts by itself waits for its players' screens, and for company.</summary>
    public const double SecondsToGather = 4;

    public const double SecondsKeptAfterTheEnd = 600;

    readonly Dictionary<string, GameKind> kinds = GameKind.BuiltIn.ToDictionary(kind => kind.Module);
    readonly List<Table> tables = [];

    /// <summary>A game has been played to its result.</summary>
    public event Action<Table>? Finished;

    /// <summary>A player got up from a game that was under way.</summary>
    public event Action<Table, Account>? Left;

    public IReadOnlyCollection<GameKind> Kinds => kinds.Values;

    public IReadOnlyList<Table> All => tables;

    /// <summary>Adds a game beside the built-in ones, or in place of one.</summary>
    public void Offer(GameKind kind)
    {
        kinds[kind.Module] = kind;
        // The constants name the games of quick tables and of competitions.
        Server.ConstantsChanged();
    }

    public GameKind Kind(string module) => kinds.GetValueOrDefault(module) ?? throw TableRefusal.NotFound();

    public Table Get(long id) => tables.Find(table => table.Id == id) ?? throw TableRefusal.NotFound();

    /// <summary>The unfinished game in which the account holds a seat.</summary>
    public Table? Of(Account account) => tables.Find(table => !table.IsOver && table.SeatOf(account) is not null);

    public Table Open(TableOptions options)
    {
        var table = new Table(Server, options);
        table.Ended += () => Retire(table);
        table.LeftUnderWay += account => Left?.Invoke(table, account);
        tables.Add(table);
        return table;
    }

    /// <summary>Seats the account, and has its client open the game.</summary>
    public void SendTo(Table table, Account account, int seat)
    {
        table.Sit(account, seat);
        Server.Push(account, "redirectToGame", table.Id);
    }

    public void RequireUnseated(Account account)
    {
        if (Of(account) is { } table)
            throw TableRefusal.AlreadySeatedAt(table);
    }

    /// <summary>The account has no game open but the named one.</summary>
    public void LookAway(Account account, long? except = null)
    {
        foreach (var table in tables.Where(table => table.Id != except))
            table.LookAway(account);
    }

    public override void Start() =>
        Server.Get<ChatChannels>().Host("g_", id => tables.Find(table => table.Id == id)?.Audience ?? []);

    public override void Disconnected(Account account) => LookAway(account);

    public override void AddConstants(JObject constants) =>
        constants.Put(new { quick_game_modules = Modules(terms => terms.QuickGame) });

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                show_new_portrait_games = Modules(terms => terms.NewPortraitTable || terms.PortraitSwitch)
                    .ToDictionary(name => name, _ => "1.0.0"),
                show_portrait_switch_button = Modules(terms => terms.PortraitSwitch)
                    .ToDictionary(name => name, _ => true),
                show_new_landscape_games = Modules(terms => terms.NewLandscapeTable)
                    .ToDictionary(name => name, _ => true),
                testing_utility_user = Server.IsTester(account),
            }
        );

    IEnumerable<string> Modules(Func<DealsAttribute, bool> test) =>
        Kinds.Where(kind => test(kind.Terms)).Select(kind => kind.Module);

    void Retire(Table table)
    {
        Clock.After(SecondsKeptAfterTheEnd, () => tables.Remove(table));
        if (table.Phase != TablePhase.Finished)
            return;
        Finished?.Invoke(table);
        // What the end gave its players, feature by feature (a save on the way looks at those touched so far), is
        // looked at by the next save.
        foreach (var account in table.People)
            Accounts.Touch(account);
    }
}
