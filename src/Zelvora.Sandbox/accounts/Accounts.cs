using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The sandbox's players, their sessions, and the records by which the client knows them.</summary>
public sealed class Accounts
{
    const int StartingTokens = 25_000;
    const int SessionDays = 30;

    readonly SandboxServer server;
    readonly AccountFile? file;
    readonly SavedState state;

    internal Accounts(SandboxServer server, string? folder)
    {
        this.server = server;
        file = folder is null ? null : new AccountFile(folder, server.Console);
        state = file?.Read() ?? new SavedState { Accounts = [.. ResidentCast.Create()] };
        // A file written before sessions ended gives each of its sessions a whole lifetime.
        foreach (var digest in state.Sessions.Keys.Except(state.SessionEnds.Keys))
            state.SessionEnds[digest] = server.Clock.Now.AddDays(SessionDays);
        Residents = state.Accounts.FindAll(account => account.IsResident);
    }

    public IReadOnlyList<Account> All => state.Accounts;

    /// <summary>The computer players, for seats, friends, members and leaderboards.</summary>
    public IReadOnlyList<Account> Residents { get; }

    public Account? Find(long id) => state.Accounts.Find(account => account.Id == id);

    /// <summary>Refuses the request when there is no such account.</summary>
    public Account Get(long id) => Find(id) ?? throw Refusal.NotFound("player");

    public Account Create(string? deviceId = null)
    {
        var id = NextId();
        var account = new Account
        {
            Id = id,
            Login = $"Guest{id}",
            DeviceId = deviceId,
            AvatarPath = Portraits.PathFor(id),
            Tokens = StartingTokens,
        };
        state.Accounts.Add(account);
        server.Tell(feature => feature.AccountCreated(account));
        return account;
    }

    /// <summary>Forgets the account, which ends its sessions.</summary>
    public void Remove(Account account) => state.Accounts.Remove(account);

    /// <summary>An id for anything, never given twice, not even in a later run.</summary>
    public long NextId() => ++state.LastId;

    /// <summary>A feature's record that belongs to no single account, made on first use and saved with the accounts.</summary>
    public T Shared<T>()
        where T : class, new() => state.Shared.Get<T>();

    /// <summary>Returns the value of a new session cookie, which lasts thirty days.</summary>
    public string OpenSession(Account account)
    {
        var session = RandomNumberGenerator.GetHexString(48, lowercase: true);
        state.Sessions[Digest(session)] = account.Id;
        state.SessionEnds[Digest(session)] = server.Clock.Now.AddDays(SessionDays);
        return session;
    }

    /// <summary>The session's account, unless the session has ended.</summary>
    public Account? FindBySession(string session)
    {
        var digest = Digest(session);
        if (!state.Sessions.TryGetValue(digest, out var id))
            return null;
        if (state.SessionEnds.GetValueOrDefault(digest) > server.Clock.Now)
            return Find(id);
        CloseSession(session);
        return null;
    }

    /// <summary>Ends the session: its cookie no longer signs anybody in.</summary>
    public void CloseSession(string session)
    {
        state.Sessions.Remove(Digest(session));
        state.SessionEnds.Remove(Digest(session));
    }

    /// <summary>The short record by which other players see the account.</summary>
    public JObject PublicUser(Account account) =>
        server.Gather(
            new
            {
                id = account.Id,
                login = account.Login,
                avatar = $"custom:{server.Url(account.AvatarPath)}",
                level = account.Level,
                total_exp_points = account.ExpPoints,
                qorla_left = account.QorlaDays,
                featurebits = account.QorlaDays > 0 ? 1 : 0,
                active_custom_items = "{}",
                country_code = account.CountryCode,
            },
            (feature, user) => feature.AddToPublicUser(account, user)
        );

    /// <summary>The full record that the account's owner gets.</summary>
    public JObject OwnUser(Account account) =>
        server.Gather(
            PublicUser(account)
                .Put(
                    new
                    {
                        email = account.Email,
                        game_tokens = account.Tokens,
                        max_level = account.Level,
                        ip_country = account.CountryCode,
                        player_number = $"{account.Id:00000000}",
                        connected_auths = new { },
                        badges = new { },
                        game_items = new { },
                        tags = new JArray(),
                        emote_items_names = new JArray(),
                        group_join_requests = new JArray(),
                        home_hidden_games = new JArray(),
                    }
                ),
            (feature, user) => feature.AddToOwnUser(account, user)
        );

    /// <summary>Writes the account file if anything has changed. The host calls this; features need not.</summary>
    public void Save() => file?.Write(state);

    static string Digest(string session) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(session)));
}
