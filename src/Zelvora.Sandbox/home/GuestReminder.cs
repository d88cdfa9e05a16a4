using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Has Home invite a guest to connect a login, once they have finished a game and so have something to lose.</summary>
public sealed class GuestReminder : Feature
{
    sealed class GuestRecord
    {
        public bool HasPlayed { get; set; }
    }

    public override void Start() => Server.Get<Tables>().Finished += NotePlayers;

    public override void AddToOwnUser(Account account, JObject user) =>
        user.Put(
            new
            {
                show_home_verification_banner = account.Data<GuestRecord>().HasPlayed && AccountLinks.IsGuest(account),
                home_verification_banner_url = Server.Url("/en/settings"),
            }
        );

    static void NotePlayers(Table table)
    {
        foreach (var account in table.People)
            account.Data<GuestRecord>().HasPlayed = true;
    }
}
