/*
 * Sends the player's league requests: HTTP calls under one base path for the season, its boards,
 * the prize and the statistics, and socket messages to enter or leave a queue. Most HTTP calls go
 * through Get, which sorts out a missing answer, then through Read, which turns the body into an
 * object or null; failures are only logged. GetLeague leads on to GetLeaderboard, and both store
 * their results by dispatching LeagueReducer's actions. claimPrize and GetStats also report back
 * through a callback.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.Compete.LeagueReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>What the player asks of the league. The season and its boards land in the league slice.</summary>
public static partial class LeagueActions
{
    const string Mawsems = "api/v3/mawsems/";
    const int Ok = 200;
    const int NotModified = 304;
    const int NotFound = 404;

    /// <summary>
    /// Read from the store at each call, so a request names the game chosen at that moment, or an
    /// empty name when there is none.
    /// </summary>
    static string CurrentModule => StateStore.State.GameList.gameName ?? "";

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fetches the current game's running season, and its leaderboard before the season is stored.</summary>
    public static void GetLeague() =>
        Get(
            "active_mawsem",
            new() { ["game_module"] = CurrentModule },
            response =>
            {
                // Three outcomes: a 200 is read for a season, a 304 or 404 clears the stored
                // season and marks it as not found, and any other status is logged and leaves the
                // slice as it was.
                if (response.StatusCode == Ok)
                {
                    // A body that cannot be parsed, or that has no season in it, counts as no
                    // running season.
                    if (Read<LeagueApi>(response)?.mawsem is { } league)
                    {
                        GetLeaderboard(league.id);
                        StateStore.Dispatch(UpdateLeague(league));
                    }
                    else
                        StateStore.Dispatch(ChangeFound(false));
                }
                else if (response.StatusCode is NotModified or NotFound)
                    StateStore.Dispatch(ChangeFound(false));
                else
                    Failed(response);
            }
        );

    public static void GetLeaderboard(int leagueId) =>
        Get(
            "leaderboard",
            new() { ["id"] = Number(leagueId) },
            response =>
            {
                // A successful answer with an unreadable body also ends up as a failure, and the
                // board stored before stays in place.
                if (response.IsSuccess && Read<LeagueLeaderboard>(response) is { } board)
                    StateStore.Dispatch(UpdateLeagueLeaderboard(board));
                else
                    Failed(response);
            }
        );

    /// <summary>Claims the prize of a season; <paramref name="done"/> hears whether the server granted it.</summary>
    public static void claimPrize(int leagueUserId, Action<bool>? done = null) =>
        ZelvoraHandlers.HTTPRequestHandler(
            Mawsems + "claim_tokens",
            "post",
            new Dictionary<string, string> { ["mawsem_user_id"] = Number(leagueUserId) },
            (_, response) =>
            {
                // This request bypasses Get, which would only log a missing answer; here the
                // pattern also fails on null, so the caller still hears false.
                if (response is { IsSuccess: true } && Read<ClaimPrizeResp>(response) is { } claim)
                {
                    StateStore.Dispatch(GlobalReducer.ActionCreator.UpdateClaimedUntil(claim.claimed_until));
                    LightBox.ShowGenericLightBox(I18n.TFixer("mawsem.prize_claimed"));
                    done?.Invoke(true);
                }
                else
                {
                    Failed(response);
                    done?.Invoke(false);
                }
            }
        );

    /// <summary>Joins the stored season's queue; <paramref name="extra"/> carries a promo code. Without a season, nothing.</summary>
    public static void JoinMawsem(JObject? extra = null)
    {
        if (StateStore.State.League.league is not { } league)
            return;
        // The array has two elements in either case: season 7 without a code goes out as [7,
        // null].
        OurWebSocket.Send("mawsem", "join", new JArray { league.id, (JToken?)extra ?? JValue.CreateNull() });
    }

    public static void CancelMawsemGame(int leagueId) => OurWebSocket.Send("mawsem", "cancel", new JArray { leagueId });

    /// <summary>Leaves the queue for a ranked game.</summary>
    public static void CancelRankedGame() => OurWebSocket.Send("matchmaking", "cancel", []);

    /// <summary>A participant's statistics, or null when the server did not give them.</summary>
    public static void GetStats(int leagueUserId, Action<MawsemUser?> done) =>
        Get(
            "show_stats",
            new() { ["user_id"] = Number(leagueUserId) },
            response =>
            {
                // A failed status, an unreadable body and a reply without a participant all become
                // null, and the callback runs for each of them.
                var user = response.IsSuccess ? Read<LeagueApi>(response)?.mawsem_user : null;
                if (user is null)
                    Log.Info($"FAILURE: {response.Text}");
                done(user);
            }
        );

    /// <summary>
    /// The callback runs only with a response in hand, so callers may use it without a null check;
    /// a missing one is logged here and goes no further.
    /// </summary>
    static void Get(string path, Dictionary<string, string> fields, Action<HttpResponse> answered) =>
        ZelvoraHandlers.HTTPRequestHandler(
            Mawsems + path,
            fields,
            (_, response) =>
            {
                if (response is null)
                    Failed(null);
                else
                    answered(response);
            }
        );

    /// <summary>
    /// Gives null instead of throwing on malformed JSON, so callers treat a bad body like an absent
    /// one.
    /// </summary>
    static T? Read<T>(HttpResponse response)
        where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(response.Text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static void Failed(HttpResponse? response) => Log.Info($"FAILURE: {response?.Message ?? "no answer"}");
}
