/*
 * Keeps the list of visits by which players enter clubs they do not belong to, and tells clubs and
 * guests when it changes. Visit adds an entry and sets a timer for its end. A visit can also end
 * because the guest begins another, joins a club or leaves, because a member with the right
 * removes them, or because the club closes to guests or is itself ended. EndVisit may therefore be
 * called for a visit that is already over, and then does nothing.
 */
namespace Zelvora.Sandbox;

/// <summary>Visits of players who are no members, for a limited time.</summary>
public sealed partial class Club
{
    /// <summary>
    /// Also the remaining time shown to a viewer who is not visiting the club.
    /// </summary>
    const double VisitSeconds = 300;

    /// <summary>
    /// Visit ends a player's earlier visit before adding one, so VisitOf can stop at the first
    /// match.
    /// </summary>
    readonly List<GuestVisit> visits = [];
    /// <summary>
    /// Raised before each use, here and in SeedVisits, so no two visits share an id.
    /// </summary>
    int lastVisitId;

    GuestVisit? VisitOf(Account account) => visits.Find(visit => visit.Guest == account);

    /// <summary>
    /// Reads the list as it is enumerated, so a caller that ends visits in a loop must copy the
    /// result first.
    /// </summary>
    IEnumerable<GuestVisit> VisitsTo(ClubEntry club) => visits.Where(visit => visit.ClubId == club.Id);

    IEnumerable<Account> GuestsOf(ClubEntry club) => VisitsTo(club).Select(visit => visit.Guest);

    [Get("clubs/{id}/group_guests_data")]
    object GuestMode(Request request) => GuestMode(Existing(request), request.Account);

    [Put("clubs/{id}/group_guests_data")]
    object ChangeGuestMode(Request request)
    {
        var club = Existing(request);
        RequireCreator(club, request.Account);
        club.GuestChat = request.Get<bool>("group_guests_data.guests_activities.chat_enabled");
        club.GuestGames = request.Get<bool>("group_guests_data.guests_activities.games_enabled");
        if (!club.GuestsEnabled)
        {
            // Sent before the visits are removed, because GuestsOf would no longer find the guests
            // afterwards.
            foreach (var player in PlayersIn(club, except: request.Account).Concat(GuestsOf(club)).ToList())
                Server.Push(player, "GroupGuestsEnabled", new { group_guests_enabled = false });
            // The push above has told the club, so told is false; each guest still hears that
            // their own visit is over.
            foreach (var visit in VisitsTo(club).ToList())
                EndVisit(visit, told: false);
        }
        return GuestMode(club, request.Account);
    }

    [Get("clubs/{id}/group_guests")]
    object Guests(Request request) => GuestList(Existing(request));

    [Post("clubs/{id}/group_guests")]
    object Visit(Request request)
    {
        var (club, player) = (Existing(request), request.Account);
        if (club.MemberOf(player) is not null)
            throw new Refusal(request.Say("You are a member of this club.", "أنت عضو في هذا النادي."));
        if (!club.GuestsEnabled)
            throw Refusal.Forbidden(request.Say("This club takes no guests.", "لا يستقبل هذا النادي ضيوفاً."));
        // Ended before the guests are counted, so it frees a place. With room for two and the
        // player being one of them, the count falls to one and they may enter again.
        if (VisitOf(player) is { } earlier)
            EndVisit(earlier, guestKnows: true);
        if (GuestsOf(club).Count() >= club.GuestsMax)
            throw new Refusal(
                request.Say("The club has no room for more guests.", "لا مكان لمزيد من الضيوف في النادي.")
            );

        var visit = new GuestVisit(++lastVisitId, club.Id, player, Clock.Now.AddSeconds(VisitSeconds));
        visits.Add(visit);
        // The timer holds this visit and not the guest, so it cannot end a later visit of the same
        // player.
        Clock.After(VisitSeconds, () => EndVisit(visit));
        TellGuests(club, except: player);
        return Accounts.OwnUser(player);
    }

    [Delete("clubs/{id}/group_guests/{visit}")]
    void EndVisit(Request request)
    {
        var club = Existing(request);
        // Looked for among this club's visits only, so a visit to another club is not found by its
        // id.
        var visit =
            VisitsTo(club).FirstOrDefault(visit => visit.Id == request.Get<int>("visit"))
            ?? throw Refusal.NotFound("guest");
        var isSelf = visit.Guest == request.Account;
        // Guests may end their own visit; ending another's needs the right to kick.
        if (!isSelf)
            Require(club, request.Account, KickMembers);
        // Removed directly and not through the other EndVisit, because the caller learns the
        // outcome from the reply and is left out of the pushes.
        visits.Remove(visit);
        TellGuests(club, except: request.Account);
        if (!isSelf)
            TellVisitOver(visit.Guest);
    }

    /// <summary>
    /// The time left is rounded up, so 12.3 seconds show as 13.
    /// </summary>
    object GuestMode(ClubEntry club, Account viewer) =>
        new
        {
            guests_activities = new { chat_enabled = club.GuestChat, games_enabled = club.GuestGames },
            enabled = club.GuestsEnabled,
            guests_count = GuestsOf(club).Count(),
            remaining_time = VisitOf(viewer) is { } visit && visit.ClubId == club.Id
                ? (int)Math.Ceiling((visit.Ends - Clock.Now).TotalSeconds)
                : (int)VisitSeconds,
        };

    object GuestList(ClubEntry club) =>
        new
        {
            group_guests = VisitsTo(club)
                .Select(visit => new { id = visit.Id, user = Accounts.PublicUser(visit.Guest) }),
        };

    /// <param name="told">The club's players have heard already that its guests are gone.</param>
    /// <param name="guestKnows">
    /// The guest ends the visit by beginning another, whose reply they act on: a push that the visit is over could
    /// reach them after that reply, and end the new one.
    /// </param>
    void EndVisit(GuestVisit visit, bool told = true, bool guestKnows = false)
    {
        // Only the first ending finds the visit. A timer that fires after the guest has left stops
        // here.
        if (!visits.Remove(visit))
            return;
        if (Find(visit.ClubId) is { } club && told)
        {
            TellGuests(club);
            // The guest is no longer in GuestsOf, so TellGuests does not reach them.
            if (!guestKnows)
                Server.Push(visit.Guest, "updateGroupGuests", GuestList(club));
        }
        if (!guestKnows)
            TellVisitOver(visit.Guest);
    }

    void TellVisitOver(Account guest) =>
        Server.Push(guest, "mergeUser", new { group_for_guest = (object?)null, group_guest_id = 0 });

    void TellGuests(ClubEntry club, Account? except = null)
    {
        var list = GuestList(club);
        foreach (var player in PlayersIn(club).Concat(GuestsOf(club)).Where(player => player != except))
            Server.Push(player, "updateGroupGuests", list);
    }
}
