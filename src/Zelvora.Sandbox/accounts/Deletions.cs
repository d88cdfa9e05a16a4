using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Deleting an account, after a grace period in which its owner can think again.</summary>
public sealed class Deletions : Feature
{
    const int GraceDays = 30;

    sealed class Requests
    {
        public Dictionary<long, DateTime> MadeAt { get; init; } = [];
    }

    Dictionary<long, DateTime> Pending => Accounts.Shared<Requests>().MadeAt;

    public override void Start()
    {
        RemoveOverdue();
        Clock.Every(TimeSpan.FromHours(1).TotalSeconds, RemoveOverdue);
    }

    public override void AddConstants(JObject constants) => constants["account_deletion_period"] = GraceDays;

    public override void AddSettings(Account account, JObject settings) => settings["show_delete_account"] = true;

    public override void AddToOwnUser(Account account, JObject user)
    {
        if (Pending.TryGetValue(account.Id, out var madeAt))
            user["deleted_at"] = madeAt;
    }

    [Post("users/delete_account")]
    void Delete(Request request) => Pending.TryAdd(request.Account.Id, Clock.Now);

    [Post("users/cancel_account_deletion")]
    void Cancel(Request request) => Pending.Remove(request.Account.Id);

    // The last day of the grace period counts in full, as it does on the recovery screen.
    void RemoveOverdue()
    {
        foreach (
            var (id, _) in Pending.Where(request => Clock.Now.Date > request.Value.AddDays(GraceDays).Date).ToList()
        )
        {
            Pending.Remove(id);
            Accounts.Remove(Accounts.Get(id));
        }
    }
}
