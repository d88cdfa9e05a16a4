/*
 * Takes a player into an event: Join runs its refusals first, then settles the choice of game,
 * then charges, and records the entry last. That order matters, since a refusal at any step before
 * PayEntry costs the player nothing. PayEntry also serves a retake of the path, and the game
 * chosen here is what Play later opens a table for.
 */
namespace Zelvora.Sandbox;

public sealed partial class GameEvents
{
    const string Tokens = "tokens";

    [Post("game_events/{id}/game_event_users")]
    object Join(Request request)
    {
        var (account, each) = (request.Account, Find(request.Get<int>("id")));
        if (StateOf(each) != "started")
            throw new Refusal(request.Say("This challenge is not running.", "هذا التحدي غير جارٍ."));
        if (EntryOf(account, each.Id) is not null)
            throw new Refusal(request.Say("You are in this challenge already.", "أنت في هذا التحدي بالفعل."));
        // An event without a code skips this check; where there is one, a request that sends none
        // compares as null and is refused.
        if (each.EntryCode is { } code && request.Get<string?>("entry_code", null) != code)
            throw new Refusal(request.Say("That code is not right.", "هذا الرمز غير صحيح."));
        // An event marked for both Qorla and clubs admits either: a club member with no Qorla days
        // passes here, and the next check leaves such events alone.
        if (each.QorlaOnly && account.QorlaDays <= 0 && !(each.ClubsOnly && InClub(account)))
            throw new Refusal(request.Say("This challenge is for Qorla members.", "هذا التحدي لأعضاء قورلا."));
        if (each.ClubsOnly && !each.QorlaOnly && !InClub(account))
            throw new Refusal(request.Say("This challenge is for club members.", "هذا التحدي لأعضاء الأندية."));
        var module = ChosenModule(request, each);
        PayEntry(request, account, each);
        // The id is the raised shared counter plus 1000 times the event's id: with the counter at
        // 4, an entry to event 3 gets 3005.
        var entry = new EventUser
        {
            Id = ++Accounts.Shared<Ledger>().LastEntry + 1000 * each.Id,
            Lives = each.Lives,
            SelectedModule = module?.Name,
            SelectedSeats = module?.Seats,
        };
        account.Data<Entries>().ByEvent[each.Id] = entry;
        return new { event_user = Describe(each, account, entry) };
    }

    /// <summary>The fee, in tokens, or for a Zada event with a ticket for any game that covers it.</summary>
    void PayEntry(Request request, Account account, SeededEvent each)
    {
        switch (request.Get("payment_method", Tokens))
        {
            case Tokens:
                Pay(request, account, each.EntryFee);
                break;
            // For an event that is free or not Zada, a ticket falls through to the default and is
            // refused as malformed.
            case "ticket" or "generic_ticket" when each.IsZada && each.EntryFee > 0:
                _ =
                    Wardrobe.TakeTicket(account, each.EntryFee, null)
                    ?? throw new Refusal(
                        request.Say("You have no ticket for this fee.", "ليست لديك تذكرة لهذا الرسم.")
                    );
                Server.Push(account, "mergeUser", new { game_items = Wardrobe.TicketsOf(account) });
                break;
            default:
                throw Refusal.Malformed("payment_method");
        }
    }

    bool InClub(Account account) => Server.Get<Club>().GroupOf(account) is not null;

    /// <summary>An event with a choice of games takes the one named, which must be on offer.</summary>
    static EventModule? ChosenModule(Request request, SeededEvent each)
    {
        // With no choice to make, the entry keeps no game, and Play falls back to the event's
        // first.
        if (each.Modules.Count < 2)
            return null;
        var name = request.Get<string?>("game_module", null);
        var seats = request.Get<string?>("num_seats", null);
        return each.Modules.FirstOrDefault(module => module.Name == name && $"{module.Seats}" == seats)
            ?? throw new Refusal(request.Say("Choose one of the challenge's games.", "اختر إحدى ألعاب التحدي."));
    }
}
