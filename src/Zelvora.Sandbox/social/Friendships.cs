using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>Where another player stands with an account. The numbers go on the wire.</summary>
public enum Relation
{
    None = 0,
    Friends = 1,
    Asked = 3,
    WasAsked = 4,
    Blocked = 5,
    WasBlocked = 6,
}

/// <summary>Friends, friend requests and blocks. Every relation is kept on both of its sides.</summary>
public sealed class Friendships : Feature
{
    const int SeedFriends = 8;
    const int SeedRequests = 2;
    const double ResidentAcceptsAfter = 3;

    sealed record Standing(Relation Relation, long SinceMs);

    sealed class Standings
    {
        [JsonProperty]
        public Dictionary<long, Standing> ByPlayer { get; init; } = [];
    }

    public static Relation Between(Account account, Account other) =>
        Of(account).GetValueOrDefault(other.Id)?.Relation ?? Relation.None;

    public IEnumerable<Account> FriendsOf(Account account) =>
        Known(account).Where(other => Between(account, other) == Relation.Friends);

    /// <summary>Sets the relation as <paramref name="account"/> sees it, and tells nobody.</summary>
    public void Relate(Account account, Account other, Relation relation)
    {
        Record(account, other, relation);
        Record(other, account, Opposite(relation));
    }

    /// <summary>Two of every three residents count as online.</summary>
    public bool IsOnline(Account account) => account.IsResident ? account.Id % 3 != 0 : Server.IsOnline(account);

    /// <summary>Friends, and one player in each of the other relations, so that every kind of row shows.</summary>
    public override void AccountCreated(Account account)
    {
        foreach (var (index, resident) in Accounts.Residents.Take(SeedFriends + SeedRequests).Index())
        {
            Relate(account, resident, index < SeedFriends ? Relation.Friends : Relation.WasAsked);
            // The requests came on different days.
            if (index >= SeedFriends)
                Of(account)[resident.Id] = Of(account)[resident.Id] with
                {
                    SinceMs = (Clock.UnixSeconds - 86_400 * (index - SeedFriends + 1)) * 1000,
                };
        }
        var others = Accounts.Residents.Skip(SeedFriends + SeedRequests).ToList();
        foreach (
            var (relation, resident) in new[] { Relation.Asked, Relation.Blocked, Relation.WasBlocked }.Zip(others)
        )
            Relate(account, resident, relation);
    }

    public override void Connected(Account account) => AnnounceToFriends(account);

    public override void Disconnected(Account account) => AnnounceToFriends(account);

    [Call("symposium", "coplayers")]
    void List(SocketCall call) => call.Answer("coplayers", FullList(call.Account));

    [Post("/coplayers/transition")]
    Reply Transition(Request request)
    {
        var (account, other) = (request.Account, Accounts.Get(request.Get<long>("id")));
        var wanted = (Relation)request.Get<int>("state");
        if (account == other || !MayChange(Between(account, other), wanted))
        {
            var error = request.Say("That can't be done with this player.", "لا يمكن فعل ذلك مع هذا اللاعب.");
            return Reply.Json(new { error }, 409);
        }
        Change(account, other, wanted);
        if (other.IsResident && wanted == Relation.Asked)
            Clock.After(ResidentAcceptsAfter, () => AcceptIfStillAsked(other, account));
        return Reply.Json(new { });
    }

    static bool MayChange(Relation from, Relation to) =>
        (from, to)
            is
                (not Relation.WasBlocked, Relation.None or Relation.Blocked)
                or
                (Relation.None, Relation.Asked)
                or
                (Relation.WasAsked, Relation.Friends);

    static Relation Opposite(Relation relation) =>
        relation switch
        {
            Relation.Asked => Relation.WasAsked,
            Relation.WasAsked => Relation.Asked,
            Relation.Blocked => Relation.WasBlocked,
            Relation.WasBlocked => Relation.Blocked,
            _ => relation,
        };

    static Dictionary<long, Standing> Of(Account account) => account.Data<Standings>().ByPlayer;

    IEnumerable<Account> Known(Account account) => Of(account).Keys.Select(Accounts.Find).OfType<Account>();

    void Record(Account account, Account other, Relation relation)
    {
        if (relation == Relation.None)
            Of(account).Remove(other.Id);
        else
            Of(account)[other.Id] = new(relation, Clock.UnixSeconds * 1000);
    }

    void AcceptIfStillAsked(Account resident, Account asker)
    {
        if (Between(resident, asker) == Relation.WasAsked)
            Change(Accounts.Touch(resident), Accounts.Touch(asker), Relation.Friends);
    }

    void Change(Account account, Account other, Relation relation)
    {
        var before = Between(account, other);
        Relate(account, other, relation);
        Announce(account);
        Announce(other);
        var notices = Server.Get<Notices>();
        if (relation == Relation.Asked)
            notices.Tell(
                other,
                "friend_request",
                account,
                $"{account.Login} sent you a friend request.",
                $"أرسل لك {account.Login} طلب صداقة.",
                "/friends"
            );
        else if (relation == Relation.Friends && before == Relation.WasAsked)
            notices.Tell(
                other,
                "friend_request_accepted",
                account,
                $"{account.Login} accepted your friend request.",
                $"قبل {account.Login} طلب صداقتك.",
                $"/profile?id={account.Id}"
            );
    }

    /// <summary>
    /// Sends the player the whole list again, after a change made elsewhere such as a bulk add. The list is made only
    /// for one with a socket open to take it: a resident knows every player, and one player changing how they stand
    /// with a resident, again and again, would otherwise have the whole of it made each time.
    /// </summary>
    public void Announce(Account account)
    {
        if (Server.IsOnline(account))
            Server.Push(account, "coplayers", FullList(account));
    }

    List<object?[]> FullList(Account account) => [.. Known(account).Select(other => Row(other, Of(account)[other.Id]))];

    object?[] Row(Account other, Standing standing)
    {
        var user = Accounts.PublicUser(other);
        return
        [
            other.Id,
            other.Login,
            user["avatar"],
            null,
            standing.Relation,
            user["featurebits"],
            null,
            user["active_custom_items"],
            standing.SinceMs,
            IsOnline(other),
        ];
    }

    /// <summary>Tells the player's friends how he stands now: his presence, his name and his looks.</summary>
    public void AnnounceToFriends(Account account)
    {
        var row = Accounts.PublicUser(account).Put(new { relation = Relation.Friends, online = IsOnline(account) });
        foreach (var friend in FriendsOf(account))
            Server.Push(friend, "coplayers", new List<object> { row });
    }
}
