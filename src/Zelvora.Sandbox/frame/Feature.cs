using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// One feature's side of the server. Every subclass is found and made once per sandbox; its methods marked with a
/// <see cref="RouteAttribute"/> or a <see cref="CallAttribute"/> answer the client.
/// </summary>
public abstract class Feature
{
    public SandboxServer Server { get; internal set; } = null!;

    protected SandboxClock Clock => Server.Clock;
    protected Accounts Accounts => Server.Accounts;
    protected Random Random => Server.Random;

    /// <summary>Runs once, when every feature exists. Each test pays for it, so leave bulky seed data for first use.</summary>
    public virtual void Start() { }

    /// <summary>Whether <see cref="Prepare"/> has slow work to do for the request.</summary>
    public virtual bool Prepares(Request request) => false;

    /// <summary>
    /// Does the slow part of a request that it <see cref="Prepares"/> before the host lets it in, on the request's own
    /// thread, once its session is known to be good: it may read the request and set <see cref="Request.Prepared"/>,
    /// and touches nothing else. The route must still work without it.
    /// </summary>
    public virtual void Prepare(Request request) { }

    /// <summary>Gives a new player's account what it starts with.</summary>
    public virtual void AccountCreated(Account account) { }

    /// <summary>A main socket of the account has authenticated.</summary>
    public virtual void Connected(Account account) { }

    /// <summary>The account's last main socket has gone.</summary>
    public virtual void Disconnected(Account account) { }

    /// <summary>
    /// Adds to "app_consts", which are the same for every player and are gathered once, and again only after
    /// <see cref="SandboxServer.ConstantsChanged"/>: a feature that changes what it adds says so there.
    /// </summary>
    public virtual void AddConstants(JObject constants) { }

    /// <summary>Adds feature switches and counters to a player's "user_settings".</summary>
    public virtual void AddSettings(Account account, JObject settings) { }

    /// <summary>Adds to the short record by which other players see the account.</summary>
    public virtual void AddToPublicUser(Account account, JObject user) { }

    /// <summary>Adds to the full record that the account's owner gets.</summary>
    public virtual void AddToOwnUser(Account account, JObject user) { }

    /// <summary>Adds top-level members, such as "release_notes", to the answer of load user.</summary>
    public virtual void AddToLoadUser(Account account, JObject answer) { }
}
