/*
 * Sends the requests about competitions and turns each answer into a store update, a notice or a
 * log line. The request methods are static and need no instance; as a component the class only
 * loads the list when enabled and clears the slice when destroyed. Reading methods go through
 * Parsed and dispatch what it gives, while most of the changing ones stay silent on success and
 * speak only on failure. A callback may get a null response, which the status checks count as a
 * failure. PathOf builds the paths below a single competition.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;
using TextMap = System.Collections.Generic.Dictionary<string, string>;

namespace Zelvora.Compete;

/// <summary>
/// Every request of the competitions feature. Most go to the site with their path as written and judge their own
/// status; the join and the suggestion go through the API, whose failures the central handler shows. On the
/// per-game competitions screen it also loads the game's list while shown, and clears the slice when it goes.
/// </summary>
public sealed partial class CompetitionActions : Component
{
    public const string InCompetition = "InCompetition";
    public const string AllCompetitions = "AllCompetitions";
    public const string CompetitionsScreen = "Competitions";
    const float HomeDelay = 0.5f;
    const int Created = 201;
    const int NoContent = 204;
    /// <summary>
    /// The status with which the server sends its own explanation; callers show that text instead
    /// of the general failure notice.
    /// </summary>
    const int Refused = 406;

    protected override void OnEnable()
    {
        // A missing list of modules compares as false, so it leads home just as a game that is not
        // in the list does.
        if (AppConsts.Current.unity_competition_game_modules?.Contains(StateStore.State.Competition.gameModule) == true)
            GetCompetitions();
        else
            After(HomeDelay, GoToHome);
    }

    /// <summary>
    /// Empties the slice, so the next visit does not start from the competitions of this one.
    /// </summary>
    protected override void OnDestroy() => StateStore.Dispatch(ClearReducer());

    public static void GoToHome() => OurSceneManager.GoToScene("Home");

    /// <summary>
    /// The game is escaped so that a character such as &amp; or a space stays inside the one query
    /// value. The callback runs for a missing response, a failed status and an unreadable body
    /// alike, and the list in the store is then left as it was.
    /// </summary>
    public static void GetCompetitions(Action? onFailure = null) =>
        ZelvoraHandlers.HTTPRequestHandler(
            "api/v3/competitions/competitions?g=" + Uri.EscapeDataString(StateStore.State.Competition.gameModule),
            (_, response) =>
            {
                if (Parsed<CompetitionsApi>(response) is { } list)
                    StateStore.Dispatch(UpdateCompetitionList(list));
                else
                {
                    LogFailure(response);
                    onFailure?.Invoke();
                }
            }
        );

    public static void GetCompetition(long id)
    {
        // Cleared before the request goes, so the previous competition is not shown while this one
        // loads. If the request fails, the slice stays empty and only the log tells of it.
        StateStore.Dispatch(UpdateCompetition(null));
        ZelvoraHandlers.HTTPRequestHandler(
            FormattableString.Invariant($"competitions/{id}"),
            (_, response) =>
            {
                if (Parsed<Competition>(response) is { } competition)
                    Open(competition);
                else
                    LogFailure(response);
            }
        );
    }

    /// <summary>
    /// Opens a record the caller already holds, with no request. The null goes first here too, so
    /// subscribers see the old competition leave before the new one comes.
    /// </summary>
    public static void GoToCompetition(Competition competition)
    {
        StateStore.Dispatch(UpdateCompetition(null));
        Open(competition);
    }

    /// <summary>
    /// The common end of both ways to open a competition. The location is sent after the dispatch,
    /// when the store already holds the new competition.
    /// </summary>
    static void Open(Competition competition)
    {
        CrashReporter.AddBreadcrumb(
            FormattableString.Invariant($"Loaded Comp: {competition.id}, state: {competition.state}")
        );
        StateStore.Dispatch(UpdateCompetition(competition));
        LocationHelper.SendLocation();
    }

    /// <summary>
    /// The server is told which games this client has, and only the competitions of its answer go
    /// to the store. A failure is logged and keeps the earlier list.
    /// </summary>
    public static void GetMyCompetitions() =>
        ZelvoraHandlers.HTTPRequestHandler(
            "api/v3/competitions/my_comps",
            "post",
            new JObject { ["game_modules"] = new JArray(LocalConsts.localGames) },
            (_, response) =>
            {
                if (Parsed<CompetitionsApi>(response) is { } list)
                    StateStore.Dispatch(UpdateMyCompetitionList(list.competitions));
                else
                    LogFailure(response);
            }
        );

    /// <summary>Posts the creation form's body, and opens the new competition.</summary>
    public static void CreateCompetition(JObject body)
    {
        // Closes the form before the request goes, so the outcome has to be told by a notice of
        // its own.
        PopupsScheduler.Dismiss();
        CrashReporter.AddBreadcrumb("CreateCompetition");
        ZelvoraHandlers.HTTPRequestHandler(
            "competitions",
            "post",
            body,
            (_, response) =>
            {
                // Both the status and a readable body are needed. A 201 whose body cannot be
                // parsed is not a refusal either, so it ends in the last branch with the general
                // failure notice.
                if (response?.StatusCode == Created && Parsed<Competition>(response) is { } competition)
                {
                    // Only the id of the answer is used: the competition is fetched again, which
                    // also empties the slice before the screen opens. The success notice is handed
                    // to the scene change, so it is not put up on the screen being left.
                    GetCompetition(competition.id);
                    OurSceneManager.GoToScene(
                        InCompetition,
                        () =>
                            LB.Show(
                                LBOptions.Notice(
                                    "create_comp_success",
                                    I18n.TFixer("competitions_msgs.competition_created"),
                                    I18n.T("success")
                                )
                            )
                    );
                }
                else if (response?.StatusCode == Refused)
                    ShowRefusal("comp_creation_error", response);
                else
                {
                    // The form has closed, so the player would otherwise be left without a word.
                    LogFailure(response);
                    LB.SomethingWentWrong();
                }
            }
        );
    }

    public static void StartGame(long id, bool? autoShuffle) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, "/start"),
            "post",
            new TextMap(),
            (_, response) =>
            {
                // A missing response is unequal to 204 and so counts as a failure. On success
                // there is a notice only when autoShuffle is true; false and null say nothing.
                if (response?.StatusCode != NoContent)
                    LB.SomethingWentWrong();
                else if (autoShuffle == true)
                    LB.Show(LBOptions.Notice("comp_shuffled", I18n.TFixer("competitions_msgs.competition_shuffled")));
            }
        );

    /// <summary>Takes back a request to join, or lets a player go.</summary>
    public static void CancelRequest(long id, long entryId) =>
        ZelvoraHandlers.HTTPRequestHandler(
            "/" + PathOf(id, FormattableString.Invariant($"/competition_users/{entryId}")),
            "delete",
            new TextMap(),
            (_, response) => OnlyFailure(response, NoContent)
        );

    /// <summary>
    /// The ids are turned into text because this body is a map of strings, and in the invariant
    /// culture so that the player's language cannot change the digits or sign.
    /// </summary>
    public static void ChangeSeats(long id, int firstSeatId, int secondSeatId) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, "/change_seats"),
            "post",
            new TextMap
            {
                ["seat1_id"] = firstSeatId.ToString(CultureInfo.InvariantCulture),
                ["seat2_id"] = secondSeatId.ToString(CultureInfo.InvariantCulture),
            },
            (_, response) =>
            {
                // A refusal is shown in the server's words; any other failure is only logged, and
                // success changes nothing here.
                if (response?.StatusCode == Refused)
                    ShowRefusal("change_seats_popup", response);
                else if (response?.StatusCode != NoContent)
                    LogFailure(response);
            }
        );

    /// <param name="trigger">"accept", "reject", "kick" or "remove".</param>
    public static void HandlePlayer(string trigger, long id, long entryId, long userId) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, FormattableString.Invariant($"/competition_users/{entryId}/handle.json")),
            "post",
            new TextMap { ["trigger"] = trigger },
            (_, response) =>
            {
                if (response?.StatusCode == Created)
                    return;
                // The order decides what the player reads. The server's own message comes first,
                // then a ban on the local player, and only then is a failed "accept" put down to a
                // full competition; the other triggers get the general notice.
                if (response?.StatusCode == Refused)
                    LB.Show(LBOptions.Notice("comp_kick_limit", MessageOf(response), I18n.T("error")));
                else if (CompetitionsHelper.BanEnd(User.Current) is { } end)
                    CompetitionsHelper.ShowBanned(end);
                else if (trigger == "accept")
                    LB.Show(LBOptions.Notice("comp_full_popup", I18n.TFixer("competitions_msgs.competition_full")));
                else
                    LB.SomethingWentWrong();
            }
        );

    public static void Complain(long id, string type, long targetId, double position, long gameId, string description)
    {
        // Dismissed by its id and before the answer, so both outcomes below show a notice, as the
        // form is no longer there to tell.
        PopupsScheduler.Dismiss(ComplaintPopUp.Id);
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, "/competition_users/complain"),
            "post",
            new JObject
            {
                ["complaint"] = new JObject
                {
                    ["type"] = type,
                    ["target_id"] = targetId,
                    ["position"] = position,
                    ["game_id"] = gameId,
                    ["description"] = description,
                },
            },
            (_, response) =>
            {
                if (response?.StatusCode == Created)
                    LB.Show(
                        LBOptions.Notice(
                            "successful_complaint_popup",
                            I18n.TFixer("competitions_msgs.complaint_success")
                        )
                    );
                else
                    LB.SomethingWentWrong();
            }
        );
    }

    /// <summary>
    /// Tells the server that the player has nothing to complain of; a 201 passes silently.
    /// </summary>
    public static void NoComplaints(long id) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, "/competition_users/no_complaints"),
            "post",
            new TextMap(),
            (_, response) => OnlyFailure(response, Created)
        );

    public static void Objection(long id, string description) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, "/competition_users/object"),
            "post",
            new JObject { ["objection"] = new JObject { ["description"] = description } },
            (_, response) =>
            {
                // Something else may have come up over the form while the answer was on its way.
                PopupsScheduler.Dismiss(ObjectionPopUp.Id);
                // Comes after the form is dismissed, which happens whatever the status, so the
                // failure notice does not appear beneath it.
                OnlyFailure(response, Created);
            }
        );

    public static void NoObjections(long id) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, "/competition_users/no_objections"),
            "post",
            new TextMap(),
            (_, response) => OnlyFailure(response, Created)
        );

    /// <param name="action">"set_winner", "refund" or "ban"; a ban lasts <paramref name="duration"/> days.</param>
    public static void CreateOrganizerAction(
        long id,
        long userId,
        string action,
        string source,
        int duration,
        string reason
    ) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, "/competition_organizer_actions"),
            "post",
            new JObject
            {
                ["moderator_action"] = new JObject
                {
                    ["user_id"] = userId,
                    ["action"] = action,
                    ["source"] = source,
                    ["duration"] = duration,
                    ["reason"] = reason,
                },
            },
            ToldOfFailure
        );

    /// <summary>
    /// The form closes at once, and ToldOfFailure speaks up if the answer is not a success.
    /// </summary>
    public static void ResolveOrgActions(long id, string reason)
    {
        PopupsScheduler.Dismiss(ResolveActionsRenderer.Id);
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, "/competition_organizer_actions/resolve"),
            "put",
            new TextMap { ["reason"] = reason },
            ToldOfFailure
        );
    }

    /// <summary>
    /// The action to delete is named in the path alone, and the body is empty. Success is judged by
    /// IsSuccess and not by one exact status, as OnlyFailure would do.
    /// </summary>
    public static void DeleteOrgAction(long id, int actionId) =>
        ZelvoraHandlers.HTTPRequestHandler(
            PathOf(id, FormattableString.Invariant($"/competition_organizer_actions/{actionId}")),
            "delete",
            new TextMap(),
            ToldOfFailure
        );

    /// <summary>Invites friends to the open competition, or else to that of the game being played.</summary>
    public static void InviteToCompetition(List<long> friendIds)
    {
        // With neither an open competition nor one behind the current game there is nothing to
        // invite to, and the method ends without a request or a notice.
        if ((StateStore.State.Competition.CurrentCompetition?.id ?? GameStore.CompID) is not { } id)
            return;
        ZelvoraHandlers.HTTPRequestHandler(
            "notifications/invite_to_competition",
            "post",
            new JObject { ["id"] = id, ["friend_ids"] = new JArray(friendIds) },
            (_, response) =>
            {
                // Returns before the dismissal below, so after a failure this method leaves the
                // popup with the friends open.
                if (response?.StatusCode != 200)
                {
                    LB.SomethingWentWrong();
                    return;
                }
                // Done before the success notice is shown, so that this call, which names no
                // popup, cannot close the notice instead.
                PopupsScheduler.Dismiss();
                LB.Show(
                    LBOptions.Notice("invite_friends_to_comp_success", I18n.TFixer("general.invite_friends.success"))
                );
            }
        );
    }

    /// <summary>The answer comes as the push of the organizers' leaderboard.</summary>
    public static void RequestOrganizerLeaderboard() =>
        OurWebSocket.Send("belun", "leaderboard", new JArray(StateStore.State.Competition.gameModule, "org_rating"));

    /// <summary>
    /// The second part must bring its own slash: 12 and "/start" give "competitions/12/start". The
    /// result has no leading slash, so a caller that wants one adds it.
    /// </summary>
    static string PathOf(long id, string below) => FormattableString.Invariant($"competitions/{id}{below}");

    /// <summary>
    /// Anything but the one expected status is a failure, even another 2xx or no response at all.
    /// </summary>
    static void OnlyFailure(HttpResponse? response, int success)
    {
        if (response?.StatusCode != success)
            LB.SomethingWentWrong();
    }

    /// <summary>Shows the server's own words.</summary>
    static void ShowRefusal(string id, HttpResponse response)
    {
        // Null when the body is not a JSON object; the notice is then still put up, with null for
        // both its text and its title.
        var answer = JsonObjectOf(response);
        LB.Show(LBOptions.Notice(id, (string?)answer?["msg"], (string?)answer?["title"]));
    }

    static string? MessageOf(HttpResponse response) => (string?)JsonObjectOf(response)?["msg"];

    /// <summary>
    /// Gives null for an empty body, for broken JSON and for valid JSON that is not an object, such
    /// as an array, so callers need only the ?. operator.
    /// </summary>
    static JObject? JsonObjectOf(HttpResponse response)
    {
        try
        {
            return JToken.Parse(response.Text) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Folds the ways a read can fail into one null: no response, an unsuccessful status and JSON
    /// that does not fit the type. The class constraint is what lets null stand for failure.
    /// </summary>
    static T? Parsed<T>(HttpResponse? response)
        where T : class
    {
        if (response is not { IsSuccess: true })
            return null;
        try
        {
            // An empty body or the literal null gives null without throwing, so callers take that
            // for a failure as well.
            return JsonConvert.DeserializeObject<T>(response.Text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The organizer's form has closed by the time the answer comes, so a refusal or a failure must be said.
    static void ToldOfFailure(HttpRequest _, HttpResponse? response)
    {
        // For the organizer's requests success is silent; a failure is both logged and shown,
        // whatever its status.
        if (response is { IsSuccess: true })
            return;
        LogFailure(response);
        LB.SomethingWentWrong();
    }

    /// <summary>
    /// Accepts null so that callers can pass on whatever the callback gave them. It only writes to
    /// the log; telling the player is up to the caller.
    /// </summary>
    static void LogFailure(HttpResponse? response) =>
        Log.Info("FAILURE: " + (response is null ? "no response" : response.Message));
}
