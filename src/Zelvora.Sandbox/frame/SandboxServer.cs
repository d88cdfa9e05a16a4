using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The whole sandbox as a plain object: requests and frames go in, answers and pushes come out. It has no threads of
/// its own and must be called by one thread at a time.
/// </summary>
public sealed class SandboxServer
{
    public const string MuxPath = "/mux";
    public const string MonitoringPath = "/sentrel";
    public const string VoicePath = "/voice";

    readonly SandboxOptions options;
    readonly Dictionary<Type, Feature> features = [];

    public SandboxServer(SandboxOptions options)
    {
        this.options = options;
        Console = new EscapingConsole(options.Console);
        Clock = new SandboxClock(options.StartTime, ReportFault);
        Random = new Random(options.Seed);
        Accounts = new Accounts(this, options.DataFolder);
        foreach (var type in FeatureCatalog.Features)
        {
            features[type] = (Feature)Activator.CreateInstance(type)!;
            features[type].Server = this;
        }
        Tell(feature => feature.Start());
    }

    public SandboxClock Clock { get; }
    public Random Random { get; }
    public Accounts Accounts { get; }

    /// <summary>Prints each control character as an escape.</summary>
    public TextWriter Console { get; }

    public PurchaseRule Purchases => options.Purchases;

    /// <summary>Home's arrangement for the users loaded from now on; it starts as the options say.</summary>
    public HomeLayouts HomeLayout
    {
        get => homeLayout ?? options.HomeLayout;
        set => homeLayout = value;
    }

    HomeLayouts? homeLayout;

    /// <summary>Whether a photo of one's own waits for a verified e-mail, for the users loaded from now on.</summary>
    public bool PhotosAfterVerifying
    {
        get => photosAfterVerifying ?? options.PhotosAfterVerifying;
        set => photosAfterVerifying = value;
    }

    bool? photosAfterVerifying;

    /// <summary>The latest exceptions that escaped a handler or a timer: bugs of the sandbox.</summary>
    public RecentItems<Exception> Faults { get; } = new();

    readonly RecentItems<string> monitored = new();

    /// <summary>
    /// The latest events that came over the monitoring socket, read afresh from their text each time: kept parsed, a
    /// few hundred of them would weigh several times as much.
    /// </summary>
    public IEnumerable<JObject> MonitoringEvents => monitored.Select(text => (JObject)Wire.TryParse(text)!);

    /// <summary>The main sockets that have signed in, by their account's id, in the order in which they did.</summary>
    readonly Dictionary<long, List<MuxConnection>> signedIn = [];

    /// <summary>The main sockets of the account that have signed in; none when it is offline.</summary>
    internal IReadOnlyList<MuxConnection> ConnectionsOf(Account account) =>
        signedIn.TryGetValue(account.Id, out var connections) ? connections : [];

    internal void SignedIn(MuxConnection connection, Account account)
    {
        if (!signedIn.TryGetValue(account.Id, out var connections))
            signedIn[account.Id] = connections = [];
        connections.Add(connection);
    }

    internal void SignedOut(MuxConnection connection, Account account)
    {
        if (
            signedIn.TryGetValue(account.Id, out var connections)
            && connections.Remove(connection)
            && connections.Count == 0
        )
            signedIn.Remove(account.Id);
    }

    /// <summary>Keeps an event of the monitoring socket, if it is an object.</summary>
    internal void Monitor(string text, JToken? frame)
    {
        if (frame is JObject)
            monitored.Add(text);
    }

    /// <summary>The absolute address of a path such as "/files/clubs/logo.svg".</summary>
    public string Url(string path) => options.BaseUrl + path;

    public string SocketUrl(string path) => "ws" + Url(path)["http".Length..];

    public T Get<T>()
        where T : Feature => (T)Get(typeof(T));

    public Reply Handle(Request request) => Router.Answer(this, request);

    /// <summary>Whether a feature has slow work to do for the request before it goes in.</summary>
    public bool Prepares(Request request) => features.Values.Any(feature => feature.Prepares(request));

    /// <summary>Whether the request's session signs a player in, as the routes that need one ask.</summary>
    public bool IsSignedIn(Request request) => Accounts.FindBySession(request.Session) is not null;

    /// <summary>Lets each feature do a request's slow part, outside whatever keeps requests one at a time.</summary>
    public void Prepare(Request request)
    {
        foreach (var feature in features.Values)
            if (feature.Prepares(request))
                feature.Prepare(request);
    }

    /// <summary>Accepts a websocket, or gives nothing when there is none at that path.</summary>
    public IConnection? Connect(string path, IPeer peer) =>
        path switch
        {
            MuxPath => new MuxConnection(this, peer),
            MonitoringPath => new MonitoringConnection(this),
            VoicePath => Get<VoiceRelay>().Connect(peer),
            _ => null,
        };

    /// <summary>Whether the account may use the testing tools, as the sandbox's options say.</summary>
    public bool IsTester(Account account) => options.IsTester(account);

    public bool IsOnline(Account account) => signedIn.ContainsKey(account.Id);

    /// <summary>Sends [command, payload...] to each main socket of the account; one that is offline misses it.</summary>
    public void Push(Account account, string command, params object?[] payload) =>
        PushText(account, Wire.Frame(command, payload));

    /// <summary>Sends any text, well formed or not.</summary>
    public void PushText(Account account, string frame)
    {
        foreach (var connection in ConnectionsOf(account).ToList())
            connection.PushText(frame);
    }

    /// <summary>How often a feature has changed what it adds to the constants since the start.</summary>
    internal long ConstantsVersion { get; private set; }

    /// <summary>Says that what a feature adds to the constants has changed, so that they are gathered again.</summary>
    internal void ConstantsChanged() => ConstantsVersion++;

    internal Feature Get(Type type) => features[type];

    internal void Tell(Action<Feature> news)
    {
        foreach (var feature in features.Values)
            news(feature);
    }

    /// <summary>Starts from the given members and lets every feature add its own.</summary>
    internal JObject Gather(object members, Action<Feature, JObject> add)
    {
        var json = (JObject)Wire.From(members);
        Tell(feature => add(feature, json));
        return json;
    }

    internal void ReportFault(Exception exception)
    {
        Faults.Add(exception);
        foreach (var line in $"Sandbox fault: {exception}".Split('\n'))
            Console.WriteLine(line.TrimEnd('\r'));
    }
}
