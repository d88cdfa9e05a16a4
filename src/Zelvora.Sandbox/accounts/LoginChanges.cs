/*
 * Lets a player change their login. The client sees the price and the time of the last change in
 * its own user, may ask whether a change is allowed and whether a name is free, then posts the
 * change. Those answers reserve nothing, so the change repeats both checks. The saved time of the
 * last change decides both whether the next is free and whether a day has passed.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Changing a login: not for guests, free the first time, then for tokens and once a day.</summary>
public sealed partial class LoginChanges : Feature
{
    public const int Cost = 5_000;

    sealed class History
    {
        public DateTime? LastChange { get; set; }
    }

    /// <summary>
    /// Letters and digits of any script count; \z, unlike $, also refuses a trailing line break.
    /// </summary>
    [GeneratedRegex(@"\A[\p{L}\p{Nd}_]{3,20}\z")]
    private static partial Regex WellFormed { get; }

    public override void AddToOwnUser(Account account, JObject user)
    {
        var last = account.Data<History>().LastChange;
        user.Put(
            new
            {
                free_login_change = last is null,
                change_login_cost = Cost,
                last_login_change = last,
            }
        );
    }

    [Post("/api/v3/users/authorize_login_change")]
    Reply Authorize(Request request) =>
        Obstacle(request.Account) is { } error ? Reply.Json(new { error }, 403) : Reply.Json(new { });

    [Post("/users/available")]
    Reply Available(Request request) => Reply.Json(IsFree(request.Get("user.login", "")));

    [Post("/users")]
    Reply Change(Request request)
    {
        var (account, login) = (request.Account, request.Get<string>("user.login"));
        if (request.Headers.GetValueOrDefault("X-HTTP-Method-Override") != "PUT")
            throw Refusal.NotFound("page");
        if (Obstacle(account) is not null)
            throw Refusal.Forbidden();
        if (!IsFree(login))
            throw Refusal.Forbidden(request.Say("This name is taken.", "هذا الاسم مستخدم."));
        var history = account.Data<History>();
        // A first change skips the ledger. A refused charge throws before the login or the time is
        // touched.
        if (history.LastChange is not null && !Server.Get<TokensLedger>().Charge(account, Cost, "name_change"))
            throw Refusal.Forbidden();
        (account.Login, history.LastChange) = (login, Clock.Now);
        Server.Get<Friendships>().AnnounceToFriends(account);
        return Reply.Text("", status: 204);
    }

    /// <summary>
    /// The order matters: a first change returns before the wait and the balance are looked at.
    /// After a change on Monday at 18:00, the next is refused until Tuesday at 18:00.
    /// </summary>
    string? Obstacle(Account account) =>
        AccountLinks.IsGuest(account) ? "not_verified"
        : account.Data<History>().LastChange is not { } last ? null
        : Clock.Now < last.AddDays(1) ? "settings.popups.last_login_change"
        : account.Tokens < Cost ? "not_enough_tokens"
        : null;

    /// <summary>
    /// The scan includes the caller's own account, so changing only the case of one's login is
    /// refused.
    /// </summary>
    bool IsFree(string login) =>
        WellFormed.IsMatch(login)
        && !Accounts.All.Any(account => account.Login.Equals(login, StringComparison.OrdinalIgnoreCase));
}
