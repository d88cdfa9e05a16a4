/*
 * Sends the player's championship requests and turns the answers into dispatches on the
 * championship slice, pop-ups and notices. A method builds its path, often through PathOf or
 * TeamPath, and gives ZelvoraAPI a callback for the answer, so callers learn the outcome from the
 * slice or from a callback they passed in, not from a return value. Opening, creating, joining,
 * leaving and kicking go through WithIndicator, which shows the loading circle until the request
 * is settled. InviteToTeam and Claimed read what earlier answers stored, so GetChampionship has to
 * have succeeded before they have a team or a member's record to work on.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.Compete.ChampionshipReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>What the player asks of the server about championships. Every answer lands in the championship slice.</summary>
public static class ChampionshipActions
{
    public const string ClaimPopupId = "championship_claiming_reward";
    public const string ReportedId = "championship_reported_successfully";
    public const string InvitedId = "invite_friends_to_current_championship_team_success";

    /// <summary>
    /// Read anew at each use, so a callback works on the state as it is when the answer arrives,
    /// not as it was when the request went out.
    /// </summary>
    static ChampionshipState Slice => StateStore.State.Championship;

    /// <summary>
    /// Formats with the invariant culture, so the player's language cannot change how an id is
    /// written. The part below brings its own leading slash: 12 with /leaderboard gives
    /// championships/12/leaderboard.
    /// </summary>
    static string PathOf(int championshipId, string below = "") =>
        FormattableString.Invariant($"championships/{championshipId}{below}");

    /// <summary>
    /// Nests the team under PathOf: ids 12 and 34 with /show give
    /// championships/12/championship_teams/34/show.
    /// </summary>
    static string TeamPath(int championshipId, int teamId, string below = "") =>
        PathOf(championshipId, FormattableString.Invariant($"/championship_teams/{teamId}{below}"));

    public static void GetChampionshipsList() =>
        ZelvoraAPI.Get<ChampionshipsApi>(
            "championships",
            answer => StateStore.Dispatch(UpdateChampionshipList(answer.championships ?? []))
        );

    /// <param name="invitationKey">A team's key, whose team comes back in place of the player's own.</param>
    /// <param name="path">Where the key came from: "link" or "popup"; empty without a key.</param>
    public static void GetChampionship(int championshipId, string invitationKey, string path)
    {
        // The utid field is present in the request even when the key is null, while request_source
        // is left out when path is null or empty. Key k1 with path link sends both fields.
        var body = new JObject { ["utid"] = invitationKey ?? "" };
        if (!string.IsNullOrEmpty(path))
            body["request_source"] = path;
        WithIndicator(done =>
            ZelvoraAPI.Get<ChampionshipApi>(
                PathOf(championshipId),
                answer =>
                {
                    Opened(answer);
                    done();
                },
                failure =>
                {
                    done();
                    ZelvoraAPI.HandleErrors(failure);
                },
                body
            )
        );
    }

    /// <summary>
    /// The member's record is replaced only when the player is found in the team that came back.
    /// For a team looked up by key that the player has not joined, the lookup gives null, and just
    /// the championship and the team are replaced.
    /// </summary>
    static void Opened(ChampionshipApi answer)
    {
        var (championship, team) = (answer.championship, answer.championship_team);
        // The record stays the team's own entry, so that a claim marks both.
        if (team is not null && ChampionshipHelper.FindPlayerInTeam(team, User.Current) is { } me)
            StateStore.Dispatch(UpdateCurrentChampionshipUser(me));
        // One action sets both, so the slice does not pair the new championship with the previous
        // team in between. A null team in the answer clears the one held.
        StateStore.Dispatch(UpdateCurrentChampionshipAndCurrentTeam(championship, team));
        LocationHelper.SendLocation();
    }

    /// <param name="errorCallback">Shows the server's reason under the name field.</param>
    public static void CreateChampionshipTeam(
        int championshipId,
        string name,
        string country,
        Action<string> errorCallback
    ) =>
        WithIndicator(done =>
            ZelvoraAPI.Post<ChampionshipTeamApi>(
                PathOf(championshipId, "/championship_teams/"),
                new JObject
                {
                    ["championship_team"] = new JObject { ["name"] = name, ["country"] = country },
                },
                answer =>
                {
                    // The new team is stored before the creation pop-up is dismissed, so the team
                    // is already in the slice when the player is back on the screen.
                    StateStore.Dispatch(UpdateCurrentTeam(answer.championship_team));
                    done();
                    PopupsScheduler.Dismiss();
                },
                failure =>
                {
                    // The pop-up is not dismissed on this path, which leaves the name field there
                    // for errorCallback to write its reason under.
                    done();
                    CreationRefused(failure, errorCallback);
                }
            )
        );

    // A refusal that says nothing the pop-up can show would leave the player without a word.
    static void CreationRefused(HttpResponse? failure, Action<string> errorCallback)
    {
        // Only a ServerError.Message with at least one character reaches the form; another kind of
        // error, or an empty text, falls through to the general notice.
        if (ServerError.From(failure) is ServerError.Message { Text.Length: > 0 } refusal)
            errorCallback(refusal.Text);
        else
            LB.SomethingWentWrong();
    }

    /// <summary>
    /// The key must not be null, since Uri.EscapeDataString throws on it before the request is
    /// sent. On failure onFail runs first, then the circle is hidden, then the error is handled.
    /// </summary>
    public static void JoinChampionshipTeam(int championshipId, string invitationKey, Action? onFail) =>
        WithIndicator(done =>
            ZelvoraAPI.Post<ChampionshipMemberApi>(
                // The key names a segment of the path, and cannot step out of it.
                PathOf(
                    championshipId,
                    $"/championship_teams/{Uri.EscapeDataString(invitationKey)}/championship_users/"
                ),
                null,
                answer =>
                {
                    // Despite its name the field holds the new member's record, not a team. The
                    // reducer appends it to the team held, so without a current team the join
                    // leaves the slice's members unchanged.
                    if (answer.championship_team is { } member)
                        StateStore.Dispatch(JoinCurrentChampionTeam(member));
                    done();
                },
                failure =>
                {
                    onFail?.Invoke();
                    done();
                    ZelvoraAPI.HandleErrors(failure);
                }
            )
        );

    public static void LeaveChampionshipTeam(int championshipId, int teamId) =>
        WithIndicator(done =>
            ZelvoraAPI.Put(
                TeamPath(championshipId, teamId, "/championship_users/leave_team/"),
                null,
                _ =>
                {
                    StateStore.Dispatch(UpdateCurrentTeam(null));
                    LB.DismissAll();
                    done();
                },
                Failed(done)
            )
        );

    /// <param name="championshipPlayerId">The id of the membership, not of the player.</param>
    public static void KickFromChampionshipTeam(int championshipId, int teamId, int championshipPlayerId) =>
        WithIndicator(done =>
            ZelvoraAPI.Put(
                TeamPath(
                    championshipId,
                    teamId,
                    FormattableString.Invariant($"/championship_users/{championshipPlayerId}/kick_player/")
                ),
                null,
                _ =>
                {
                    // The reducer compares this id with the membership's id; a player's user id
                    // passed here would miss the entry or hit another one.
                    StateStore.Dispatch(RemovePlayerFromCurrentTeam(championshipPlayerId));
                    LB.DismissAll();
                    done();
                },
                Failed(done)
            )
        );

    public static void RequestLeaderboard(int championshipId, int teamId) =>
        ZelvoraAPI.Get<ChampionshipLeaderboardApi>(
            PathOf(championshipId, "/leaderboard"),
            answer =>
            {
                var data = answer.leaderboard_data;
                // The rank comes as text. "7" stores 7, while null, "0" or text that is no number
                // leaves the team's present rank as it is; the leaderboard below is stored in
                // either case.
                if (int.TryParse(data?.team_rank, out var rank) && rank != 0)
                    StateStore.Dispatch(UpdateCurrentTeamRank(rank));
                StateStore.Dispatch(UpdateChampionshipLeaderboardTeams(data?.leaderboard ?? []));
            },
            data: new JObject { ["championship_team_id"] = teamId }
        );

    /// <summary>Opens the team's profile at once; it fills in when the team arrives.</summary>
    public static void GetChampionshipTeam(int championshipId, int championshipTeamId)
    {
        // A profile still closing may hold another team, which the new one must not show while it waits.
        StateStore.Dispatch(UpdateTeamProfile(null));
        ChampionshipLBHelper.ShowTeamProfile();
        // The answer goes to teamProfile and not to currentTeam, so looking at a rival leaves the
        // player's own team in place.
        ZelvoraAPI.Get<ChampionshipTeamApi>(
            TeamPath(championshipId, championshipTeamId, "/show"),
            answer => StateStore.Dispatch(UpdateTeamProfile(answer.championship_team))
        );
    }

    /// <param name="reporterID">The reporter's own membership.</param>
    /// <param name="championshipUserID">The membership of the player reported.</param>
    public static void InGameReportPlayer(int reporterID, int championshipUserID, long gameID) =>
        ZelvoraAPI.Post(
            FormattableString.Invariant($"championship_users/{reporterID}/report_player"),
            new JObject { ["game_id"] = gameID, ["offender_id"] = championshipUserID },
            _ =>
            {
                // Dismissing has to come before the notice, which would otherwise be dismissed
                // along with the rest.
                LB.DismissAll();
                LB.Show(LBOptions.Notice(ReportedId, I18n.TFixer("profile.actions.report.report_done")));
            }
        );

    /// <summary>
    /// The offender here is a team, sent in the body; the membership id only goes into the path,
    /// where InGameReportPlayer puts the reporter's.
    /// </summary>
    public static void TeamReport(int championshipTeamID, int championshipUserID) =>
        ZelvoraAPI.Post(
            FormattableString.Invariant($"championship_users/{championshipUserID}/report_bad_team_name"),
            new JObject { ["offender_team_id"] = championshipTeamID },
            _ =>
            {
                PopupsScheduler.Dismiss();
                LB.Show(LBOptions.Notice(ReportedId, I18n.TFixer("championship.report_team.success")));
            }
        );

    /// <param name="alreadyClaimed">The reward was claimed before, so it is only shown.</param>
    public static void ClaimReward(
        int championshipID,
        int championshipTeamID,
        int championshipUserID,
        bool alreadyClaimed
    ) =>
        ZelvoraAPI.Post<ChampionshipClaimApi>(
            TeamPath(
                championshipID,
                championshipTeamID,
                FormattableString.Invariant($"/championship_users/{championshipUserID}/claim_rewards")
            ),
            null,
            answer => Claimed(answer, alreadyClaimed)
        );

    /// <summary>
    /// Shows the first bundle of the answer and ignores further ones. A null list and an empty one
    /// both end in the general error notice, without marking the reward as claimed.
    /// </summary>
    static void Claimed(ChampionshipClaimApi answer, bool alreadyClaimed)
    {
        if (answer.claimed_rewards?.FirstOrDefault() is not { } bundle)
        {
            LB.SomethingWentWrong();
            return;
        }
        // Served in turn, so that a level which the prize brings is told once the chest has closed, not over it.
        PopupButler.ServePopup(
            () =>
                LB.Show<ChampionshipClaimRewardPopup>(
                        LBOptions.For(ClaimPopupId, ChampionshipClaimRewardPopup.Path).Unclosable().Unanimated()
                    )
                    ?.Render(bundle, alreadyClaimed),
            ClaimPopupId,
            autoUnServeFromLB: true,
            delay: 0
        );
        // Only a first claim has something to record. The pop-up is already queued by now, so it
        // is served even when no member's record is held.
        if (alreadyClaimed || Slice.currentChampionshipUser is not { } me)
            return;
        me.has_claimed_rewards = true;
        StateStore.Dispatch(UpdateCurrentChampionshipUser(me));
    }

    /// <param name="ids">The user ids of the players invited.</param>
    public static void InviteToTeam(List<long> ids)
    {
        // Both ids in the path come from the slice, so without an open championship or a team
        // nothing is sent and no notice appears.
        if (Slice is not { currentChampionship: { } championship, currentTeam: { } team })
            return;
        ZelvoraAPI.Post(
            TeamPath(championship.id, team.id, "/invite_to_team"),
            new JObject { ["ids"] = new JArray(ids) },
            _ =>
            {
                PopupsScheduler.Dismiss();
                LB.Show(LBOptions.Notice(InvitedId, I18n.TFixer("general.invite_friends.success")));
            }
        );
    }

    public static void RequestChampionshipWall(string gameName, Action? OnSuccess) =>
        ZelvoraAPI.Get<ChampionshipWallApi>(
            "championships/wall",
            answer =>
            {
                StateStore.Dispatch(UpdateChampionshipWall(answer.wall ?? []));
                OnSuccess?.Invoke();
            },
            data: new JObject { ["game_module"] = gameName }
        );

    /// <summary>
    /// The send delegate receives the action that hides the circle and must call it in its success
    /// and its failure callback; a path that forgets it leaves the circle showing.
    /// </summary>
    static void WithIndicator(Action<Action> send)
    {
        ChampionshipLBHelper.ShowLoadingCircle(true);
        send(() => ChampionshipLBHelper.ShowLoadingCircle(false));
    }

    /// <summary>
    /// The failure callback for requests with nothing of their own to undo: it hides the circle
    /// before the error is handled.
    /// </summary>
    static Action<HttpResponse?> Failed(Action done) =>
        failure =>
        {
            done();
            ZelvoraAPI.HandleErrors(failure);
        };
}
