/*
 * Brings lives back to a player's entry, or replaces the entry altogether. Running is the common
 * gate, here and for claiming prizes: it yields the account, the event and the entry, or refuses.
 * CountView gathers the ad views that RenewLives later spends, while RequestLives answers at once
 * and leaves the grant to a timer.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// What a player with no lives left may do: renew them for tokens or for ads watched, ask their club for them, or
/// take the whole path again.
/// </summary>
public sealed partial class GameEvents
{
    const string AdsViews = "ads_views";
    const string ModuleType = "GameEvent";
    const double SecondsToGrantLives = 3;

    [Put("/game_events/{id}/game_event_users/{entry}/renew_lives")]
    object RenewLives(Request request)
    {
        var (account, each, entry) = Running(request);
        // The path must name the current entry; after a retake the earlier id is not found.
        if (entry.Id != request.Get<int>("entry"))
            throw Refusal.NotFound("participation");
        // With MaxRevivals at 2, renewals pass at 0 and 1 revivals, and the third is refused.
        if (entry.Lives > 0 || entry.Revivals >= each.MaxRevivals)
            throw new Refusal(request.Say("You cannot renew your lives now.", "لا يمكنك تجديد أرواحك الآن."));
        if (request.Get("payment_method", Tokens) == AdsViews)
        {
            if (each.AdViewsForLives < 1 || entry.AdViews < each.AdViewsForLives)
                throw new Refusal(request.Say("Watch the ads first.", "شاهد الإعلانات أولاً."));
            // Spending all the views makes the next renewal by ads need the full count again.
            entry.AdViews = 0;
        }
        else
            Pay(request, account, each.RevivalCost);
        entry.Lives = each.Lives;
        entry.Revivals++;
        return new { event_user = Describe(each, account, entry) };
    }

    /// <summary>The player known by the session starts the path again, paying the entry fee once more.</summary>
    [Put("game_events/{id}/game_event_users/retake_event")]
    object Retake(Request request)
    {
        var (account, each, entry) = Running(request);
        if (!each.Retakes)
            throw new Refusal(request.Say("This challenge cannot be taken again.", "لا يمكن إعادة هذا التحدي."));
        PayEntry(request, account, each);
        // Wins, losses, revivals, ad views and claimed prizes start afresh with the new entry; the
        // chosen game alone is carried over.
        var fresh = new EventUser
        {
            Id = ++Accounts.Shared<Ledger>().LastEntry + 1000 * each.Id,
            Lives = each.Lives,
            SelectedModule = entry.SelectedModule,
            SelectedSeats = entry.SelectedSeats,
        };
        account.Data<Entries>().ByEvent[each.Id] = fresh;
        return new { event_user = Describe(each, account, fresh) };
    }

    /// <summary>A club member asks the club for lives; a resident of the club grants them a moment later.</summary>
    [Post("chat_gifts/request_event_lives")]
    object RequestLives(Request request)
    {
        var account = request.Account;
        var each = Find(request.Get<int>("owner_id"));
        if (!each.GiftsOfLives || !InClub(account) || EntryOf(account, each.Id) is not { Lives: 0 } entry)
            throw new Refusal(request.Say("You cannot ask for lives now.", "لا يمكنك طلب أرواح الآن."));
        Clock.After(
            SecondsToGrantLives,
            () =>
            {
                // During the wait a retake may have put another entry in place, or a renewal may
                // have restored the lives; either way the grant lapses.
                if (EntryOf(account, each.Id) != entry || entry.Lives > 0)
                    return;
                // Revivals stays as it was, so a gift does not use up one of the renewals.
                entry.Lives = each.Lives;
                Server.Push(account, "updateEventUser", Describe(each, account, entry));
            }
        );
        return new { success = true };
    }

    (Account, SeededEvent, EventUser) Running(Request request)
    {
        var (account, each) = (request.Account, Find(request.Get<int>("id")));
        if (StateOf(each) != "started")
            throw new Refusal(request.Say("This challenge is not running.", "هذا التحدي غير جارٍ."));
        var entry =
            EntryOf(account, each.Id)
            ?? throw new Refusal(request.Say("Join the challenge first.", "انضم إلى التحدي أولاً."));
        return (account, each, entry);
    }

    void Pay(Request request, Account account, int price)
    {
        // A price of zero or less is free: nothing is charged and no balance is pushed.
        if (price <= 0)
            return;
        // Callers pay before they change an entry, so a refusal here leaves its lives and progress
        // untouched.
        if (!Server.Get<TokensLedger>().Charge(account, price, "event_lives"))
            throw new Refusal(request.Say("You do not have enough tokens.", "لا تملك ما يكفي من التوكنز."));
        Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
    }

    /// <summary>An ad watched for an event's lives counts towards the player's renewal in it.</summary>
    void CountView(Account account, string unit, JObject custom)
    {
        // A view without a module id matches no event, and one for an event the player has not
        // joined is dropped.
        if (
            unit != Advertising.ProgressiveUnit
            || (string?)custom["module_type"] != ModuleType
            || events.FirstOrDefault(each => each.Id == (int?)custom["module_id"]) is not { AdViewsForLives: > 0 } each
            || EntryOf(account, each.Id) is not { } entry
        )
            return;
        // The cap stops views being saved up: where 3 are needed, a fourth still leaves 3.
        entry.AdViews = Math.Min(each.AdViewsForLives, entry.AdViews + 1);
    }
}
