/*
 * Answers the requests by which an organiser runs a competition and its players judge the results.
 * Each handler finds the competition through Organised or PlaceIn, which turn away callers without
 * the standing, and checks its state: Round 0 without a Window while organising, a higher Round
 * without one while playing, a named Window once the final is won. It then changes the competition
 * and pushes the update, or hands over to Begin, Finish or CloseWindow. Complaints and objections
 * live on the wall, declarations in the entry's status, and EveryoneHasSpoken reads both.
 * Decisions wait in the competition until Finish applies them.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// What the organiser may do, each in its own state: start, take or turn down requests, move and remove players while
// organising, put players out while it runs, and decide the results while they are frozen. And what the players say
// of the results: complaints and objections, or that they have none.
public sealed partial class Competitions
{
    /// <summary>How many players an organiser may put out of one competition.</summary>
    const int MostKicks = 2;

    /// <summary>
    /// Counted in characters; Shortened cuts a longer text here and does not refuse it.
    /// </summary>
    const int LongestText = 500;
    const int ShortestReason = 30;
    const int LongestBanDays = 365;

    /// <summary>
    /// Finish and Apply act on these exact names. A kind added here alone would reach the wall
    /// through Apply and have no other effect.
    /// </summary>
    static readonly string[] OrganiserActionKinds = ["set_winner", "refund", "ban"];

    [Post("/competitions/{id}/start")]
    Reply StartByOrganiser(Request request)
    {
        var each = Organised(request);
        // Round stays 0 while the seats are shuffled, so the window is tested too. A second start
        // in those seconds is refused here, where Begin would return without a word.
        if (each is not { Round: 0, Window: null })
            throw new Refusal(request.Say("This competition has started.", "بدأت هذه المسابقة."));
        if (each.Players.Count < ThresholdOf(each))
            throw new Refusal(request.Say("Too few players have joined.", "انضم عدد قليل جداً من اللاعبين."));
        Begin(each);
        return Reply.Text("", status: 204);
    }

    /// <summary>
    /// A small competition must be full and a larger one needs four: 2 seats ask for 2 players, 8
    /// seats for 4. Begin offers the places left to residents.
    /// </summary>
    static int ThresholdOf(Contest each) => Math.Min(4, each.Seats);

    [Post("/competitions/{id}/competition_users/{entry}/handle.json")]
    Reply Handle(Request request)
    {
        var each = Organised(request);
        // This is the entry's own id, not the account's. It is looked up among both requests and
        // players, and the trigger decides in which of the two it must be found.
        var entryId = request.Get<long>("entry");
        var trigger = request.Get<string>("trigger");
        var asked = each.Requests.Find(entry => entry.Id == entryId);
        var player = each.Players.Find(entry => entry.Id == entryId);
        var organising = each is { Round: 0, Window: null };
        switch (trigger)
        {
            case "accept" when organising && asked is not null:
                if (each.IsFull)
                    throw new Refusal(request.Say("This competition is full.", "هذه المسابقة مكتملة."));
                // The request must be gone before StartIfFull: if this player fills the last seat,
                // that may call Begin, which refunds everyone still in Requests and would pay back
                // the player just accepted.
                each.Requests.Remove(asked);
                each.Players.Add(asked with { Status = "accepted" });
                StartIfFull(each);
                break;
            case "reject" when organising && asked is not null:
                each.Requests.Remove(asked);
                Refund(each, asked);
                break;
            // Leaving before the start gives back what the entry paid; a kick during play does
            // not.
            case "remove" when organising && player is not null:
                each.Players.Remove(player);
                Refund(each, player);
                break;
            // A player already out fails this pattern and falls to the refusal, so kicking the
            // same one twice does not use up a second kick.
            case "kick" when each is { Round: > 0, Window: null } && player is { Status: not "kicked_out" }:
                // With two kicks used, a third gets this message and returns before the update is
                // pushed, since nothing has changed.
                if (each.Kicks >= MostKicks)
                    return Reply.Json(
                        new
                        {
                            msg = request.Say(
                                $"You may put out at most {MostKicks} players.",
                                $"يمكنك إخراج {MostKicks} لاعبين على الأكثر."
                            ),
                        },
                        406
                    );
                each.Kicks++;
                Kick(each, player);
                break;
            default:
                // Reached alike by an unknown trigger, by an entry that is not found, and by a
                // known trigger at the wrong stage.
                throw new Refusal(request.Say("That cannot be done now.", "لا يمكن ذلك الآن."));
        }
        PushUpdate(each);
        return Reply.Json(new { }, 201);
    }

    /// <summary>The player is out: the computer plays their seat in their name from now on, and they win nothing.</summary>
    void Kick(Contest each, Contest.Entry player)
    {
        // The status comes first and is set even when the account is not found. Open reads it to
        // seat the computer at later tables, Finish leaves such entries out of the winners, and
        // SetStatus does not overwrite it.
        SetStatus(each, player.AccountId, "kicked_out");
        if (Accounts.Find(player.AccountId) is not { } account)
            return;
        // This covers the games already open.
        foreach (var table in playing.Where(game => game.Value.Contest == each).Select(game => game.Key))
            table.HandToComputer(account);
    }

    /// <summary>Swaps two places of the first round, taken or empty, while it is organised.</summary>
    [Post("/competitions/{id}/change_seats")]
    Reply ChangeSeats(Request request)
    {
        var each = Organised(request);
        var first = PlaceOfSeat(each, request.Get<long>("seat1_id"));
        var second = PlaceOfSeat(each, request.Get<long>("seat2_id"));
        if (each is not { Round: 0, Window: null } || first is null || second is null)
            return Reply.Json(
                new
                {
                    title = request.Say("Not moved", "لم يُنقل اللاعب"),
                    msg = request.Say(
                        "Players move only between the first round's seats, before the start.",
                        "يُنقل اللاعبون بين مقاعد الجولة الأولى فقط، قبل البداية."
                    ),
                },
                406
            );
        // Places are swapped rather than players, so a player can move to an empty seat. Under
        // AutoShuffle, Begin shuffles the places again and the swap does not last.
        var places = PlacesOf(each);
        (places[first.Value], places[second.Value]) = (places[second.Value], places[first.Value]);
        each.Places = places;
        PushUpdate(each);
        return Reply.Text("", status: 204);
    }

    [Post("/competitions/{id}/competition_organizer_actions")]
    Reply AddOrganiserAction(Request request)
    {
        var each = Organised(request);
        var form = request.Get<JObject>("moderator_action");
        var userId = Wire.Require<long>(form["user_id"], "user_id");
        var action = Wire.Require<string>(form["action"], "action");
        // Left out, the duration counts as 0. That is malformed for a ban, which lasts 1 to 365
        // days, but passes for the other kinds, whose duration is stored as null.
        var duration = Wire.Optional(form["duration"], "duration", 0);
        if (each.Window != "org_frozen")
            throw new Refusal(request.Say("The results are not waiting for you.", "النتائج لا تنتظر قرارك."));
        if (!OrganiserActionKinds.Contains(action) || (action == "ban" && duration is < 1 or > LongestBanDays))
            throw Refusal.Malformed("moderator_action");
        if (!each.Players.Any(entry => entry.AccountId == userId))
            throw Refusal.NotFound("player");
        // One decision per player: to change it, the organiser deletes the first. Inside this
        // lambda, each is a decision and hides the competition.
        if (each.Decisions.Any(each => each.AccountId == userId))
            throw new Refusal(request.Say("You have decided on this player.", "اتخذت قراراً بشأن هذا اللاعب."));
        // The counter is kept in Book, not in the competition, and only goes up here, so deleting
        // a decision does not free its id for the next.
        var taken = new Contest.Decision(++Book.LastDecisionId, userId, action, Clock.Now)
        {
            Duration = action == "ban" ? duration : null,
            Reason = Shortened(Wire.Optional(form["reason"], "reason", "")),
            Source = action == "refund" ? "organizer" : "",
        };
        // Nothing is paid or banned yet. Finish applies the decisions, whether Resolve calls it or
        // CloseWindow does when the window's time is up.
        each.Decisions.Add(taken);
        PushUpdate(each);
        return Reply.Json(OrganiserActionOf(each, taken), 201);
    }

    [Delete("/competitions/{id}/competition_organizer_actions/{action}")]
    Reply DeleteOrganiserAction(Request request)
    {
        var each = Organised(request);
        var id = request.Get<int>("action");
        // The window is tested first, so the removal does not run outside org_frozen; a count of 0
        // means that no decision has this id.
        if (each.Window != "org_frozen" || each.Decisions.RemoveAll(action => action.Id == id) == 0)
            throw Refusal.NotFound("action");
        PushUpdate(each);
        return Reply.Text("", status: 204);
    }

    /// <summary>The organiser is done: the reason goes on the wall, and the competition finishes.</summary>
    [Put("/competitions/{id}/competition_organizer_actions/resolve")]
    Reply Resolve(Request request)
    {
        var each = Organised(request);
        if (each.Window != "org_frozen")
            throw new Refusal(request.Say("The results are not waiting for you.", "النتائج لا تنتظر قرارك."));
        // Trimmed before it is measured, so padding does not help to reach 30 characters. Thirty
        // letters in one run are refused as well, for want of a space.
        var reason = Shortened(request.Get("reason", "").Trim());
        if (reason.Length < ShortestReason || !reason.Any(char.IsWhiteSpace))
            throw new Refusal(
                request.Say(
                    $"Give the players a reason of {ShortestReason} characters or more.",
                    $"اكتب للاعبين سبباً من {ShortestReason} حرفاً أو أكثر."
                )
            );
        // Written before Finish, so that the reason precedes the actions and winners that Finish
        // writes. Finish also pushes the update.
        Write(each, "comp_log_org_resolved_reason", each.OrganiserId, null, new { reason, description = reason });
        Finish(each);
        return Reply.Text("", status: 204);
    }

    [Post("/competitions/{id}/competition_users/complain")]
    Reply Complain(Request request)
    {
        var (each, player) = PlaceIn(request, "on_hold");
        var complaint = request.Get<JObject>("complaint");
        var targetId = Wire.Require<long>(complaint["target_id"], "target_id");
        var gameId = Wire.Require<long>(complaint["game_id"], "game_id");
        if (player.Status == "no_complaints")
            throw new Refusal(request.Say("You have said that you have none.", "قلت إنه لا شكوى لديك."));
        // The target may be the organiser or any entry, including a player who was put out.
        if (targetId != each.OrganiserId && !each.Players.Any(entry => entry.AccountId == targetId))
            throw Refusal.NotFound("player");
        // Only games recorded in this competition's outcomes count, so one still being played is
        // not found.
        if (!each.Outcomes.Values.Any(outcome => outcome.Games.Any(game => game.GameId == gameId)))
            throw Refusal.NotFound("game");
        var info = new
        {
            type = Shortened(Wire.Require<string>(complaint["type"], "type")),
            description = Shortened(Wire.Optional(complaint["description"], "description", "")),
            game_id = gameId,
            position = Wire.Optional(complaint["position"], "position", 0.0),
        };
        // HasSaid and CloseWindow look for this exact content: it counts as the player's say, and
        // a single one sends the competition to a dispute when the window closes.
        Write(each, "CompetitionComplaint", player.AccountId, targetId, info);
        Said(each);
        return Reply.Json(new { }, 201);
    }

    [Post("/competitions/{id}/competition_users/no_complaints")]
    Reply NoComplaints(Request request) => Declare(request, "on_hold", "no_complaints");

    [Post("/competitions/{id}/competition_users/object")]
    Reply Object(Request request)
    {
        var (each, player) = PlaceIn(request, "dispute");
        if (player.Status == "no_objections" || HasSaid(each, player.AccountId, "CompetitionObjection"))
            throw new Refusal(request.Say("You have had your say.", "أبديت رأيك بالفعل."));
        var objection = request.Get<JObject>("objection");
        var description = Shortened(Wire.Optional(objection["description"], "description", ""));
        Write(each, "CompetitionObjection", player.AccountId, null, new { description });
        Said(each);
        return Reply.Json(new { }, 201);
    }

    [Post("/competitions/{id}/competition_users/no_objections")]
    Reply NoObjections(Request request) => Declare(request, "dispute", "no_objections");

    Reply Declare(Request request, string window, string status)
    {
        var (each, player) = PlaceIn(request, window);
        // Each status answers one window: a player with no_complaints must speak again once a
        // dispute opens.
        SetStatus(each, player.AccountId, status);
        Said(each);
        return Reply.Json(new { }, 201);
    }

    // Once everyone has had their say, the window does not wait for its time.
    void Said(Contest each)
    {
        PushUpdate(each);
        // With four players, three declarations and one complaint close on_hold at once and open
        // the dispute.
        if (EveryoneHasSpoken(each))
            CloseWindow(each);
    }

    /// <summary>The competition and the caller's place in it, while it is in that window.</summary>
    (Contest, Contest.Entry) PlaceIn(Request request, string window)
    {
        var each = Find(request.Get<long>("id"));
        // The place is checked before the window, so outsiders and players put out are forbidden
        // whatever the time.
        var player =
            each.Players.Find(entry => entry.AccountId == request.Account.Id && entry.Status != "kicked_out")
            ?? throw Refusal.Forbidden();
        if (each.Window != window)
            throw new Refusal(request.Say("That time has passed.", "فات وقت ذلك."));
        return (each, player);
    }

    /// <summary>The competition, when the caller is its organiser: nobody else may act in their name.</summary>
    Contest Organised(Request request)
    {
        var each = Find(request.Get<long>("id"));
        if (each.IsSystem || each.OrganiserId != request.Account.Id)
            throw Refusal.Forbidden(new Phrase("Only the organiser may do that.", "لا يفعل ذلك إلا المنظِّم."));
        return each;
    }

    static string Shortened(string text) => text.Length > LongestText ? text[..LongestText] : text;

    /// <summary>
    /// Both dates are the moment of the decision, since the handlers add or delete decisions and do
    /// not edit them.
    /// </summary>
    object OrganiserActionOf(Contest each, Contest.Decision decision) =>
        new
        {
            id = decision.Id,
            user_id = decision.AccountId,
            competition_id = each.Id,
            action = decision.Action,
            info = DecisionInfo(decision),
            created_at = decision.At,
            updated_at = decision.At,
        };
}
