/*
 * Keeps, for each account, one id per login provider, and finds accounts by those ids. A sign-in
 * takes two steps: Offer stores the proved identity under the caller and names the possible
 * action, then ConfirmConnection or ConfirmSwitch takes it back and links it or opens a session.
 * Both steps must see the same caller key, which is the session when signed in and the user agent
 * otherwise.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The identities that lead to each account, and the links and switches that follow a sign-in.</summary>
public sealed class AccountLinks : Feature
{
    sealed class Linked
    {
        public Dictionary<string, string> IdByProvider { get; init; } = [];
    }

    // What a caller proved, until they choose what to do with it on the pop-up that follows.
    const int ConfirmSeconds = 10 * 60;

    ShortLived<string, Identity> provedByCaller = null!;

    public override void Start() => provedByCaller = new(Clock, TimeSpan.FromSeconds(ConfirmSeconds));

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(new { show_facebook_signin = true, user_interface_sounds = true });

    /// <summary>
    /// The e-mail address is left out of connected_auths and reported by email_verified instead.
    /// </summary>
    public override void AddToOwnUser(Account account, JObject user)
    {
        var ids = IdsOf(account);
        user["connected_auths"] = JObject.FromObject(
            ids.Where(id => id.Key != Identity.Email).ToDictionary(),
            Wire.Serializer
        );
        user["email_verified"] = HasVerifiedEmail(account);
        user["fb_uid"] = ids.GetValueOrDefault("facebook", "");
        user["has_fb"] = ids.ContainsKey("facebook");
    }

    public static bool IsGuest(Account account) => IdsOf(account).Count == 0;

    public static bool HasVerifiedEmail(Account account) => IdsOf(account).ContainsKey(Identity.Email);

    /// <summary>
    /// Looks through all accounts. One without that provider yields null, which equals no id, so it
    /// is passed over.
    /// </summary>
    public Account? OwnerOf(Identity identity) =>
        Accounts.All.FirstOrDefault(account => IdsOf(account).GetValueOrDefault(identity.Provider) == identity.Id);

    /// <summary>
    /// Replaces any id the account already had for this provider and does not look for another
    /// owner, so callers must check that first.
    /// </summary>
    public void Link(Account account, Identity identity)
    {
        IdsOf(account)[identity.Provider] = identity.Id;

        // From now on the device alone no longer opens the account.
        account.DeviceId = null;
        if (identity.Provider != Identity.Email)
            return;
        // The address has to be set before the password is mailed, because MailNewPassword reads
        // it from the account.
        account.Email = identity.Id;
        Server.Get<Passwords>().MailNewPassword(account);
    }

    /// <summary>Tells apart those who are signing in: by session or, without one, by the device in the user agent.</summary>
    internal static string CallerOf(Request request) =>
        request.SignedIn is null ? request.Headers.GetValueOrDefault("User-Agent", "") : request.Session;

    /// <summary>Keeps a proved identity for the caller's confirmation, and says what can be done with it.</summary>
    internal object Offer(Request request, Identity identity)
    {
        var (current, owner) = (request.SignedIn, OwnerOf(identity));
        if (owner is not null && owner == current)
            throw new Refusal(
                request.Say("You are already signed in to that account.", "أنت مسجّل الدخول إلى هذا الحساب بالفعل.")
            );
        provedByCaller.Keep(CallerOf(request), identity);
        if (owner is not null)
            return new { action = "redirect_to_account", user_data = Accounts.PublicUser(owner) };
        // An account has room for one id per provider, so a player with one Facebook id who proves
        // another is offered a new account, not a link.
        if (current is null || IdsOf(current).ContainsKey(identity.Provider))
            return new { action = "create_account" };
        // An account with no identity yet can only be connected; one that has another provider's
        // may connect or switch.
        return new { action = IsGuest(current) ? "connect_account" : "choose_action" };
    }

    [Post("accounts/confirm_connection")]
    void ConfirmConnection(Request request)
    {
        var identity = TakeProved(request);
        // The same conditions as in Offer are checked again, since up to ten minutes may have
        // passed and the identity or the provider's place may have been taken meanwhile.
        if (OwnerOf(identity) is not null || IdsOf(request.Account).ContainsKey(identity.Provider))
            throw new Refusal(
                request.Say(
                    "That sign-in cannot be linked to this account.",
                    "لا يمكن ربط طريقة الدخول هذه بهذا الحساب."
                )
            );
        Link(request.Account, identity);
    }

    [Post("accounts/confirm_switch", Public = true)]
    Reply ConfirmSwitch(Request request)
    {
        var identity = TakeProved(request);
        // An identity that nobody owns gets a fresh account, and only then is the limit on new
        // accounts asked, before anything is created. Switching to an existing account skips it.
        if (OwnerOf(identity) is not { } account)
        {
            if (!Server.Get<StartUpRoutes>().MayMakeAnAccount(request))
                return StartUpRoutes.TooManyAccounts(request);
            Link(account = Accounts.Create(), identity);
        }
        return Reply.Json(new { id = account.Id }).WithSession(Accounts.OpenSession(account));
    }

    Identity TakeProved(Request request) =>
        provedByCaller.Take(CallerOf(request), out var identity)
            ? identity
            : throw new Refusal(request.Say("Please sign in again.", "يرجى تسجيل الدخول من جديد."));

    static Dictionary<string, string> IdsOf(Account account) => account.Data<Linked>().IdByProvider;
}
