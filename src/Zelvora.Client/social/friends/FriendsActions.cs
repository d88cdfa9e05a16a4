/*
 * Sends the friends' requests: the coplayers over the socket, and the searches, social-network
 * lookups and invitations over HTTP. The HTTP calls go through Post, which separates a missing
 * response from one that arrived; the status is then judged by the handler of the call. The two
 * lookups turn JSON into Coplayer records, store them in playersList and pass them to a callback,
 * so a later lookup of either kind replaces the earlier result. The two invitations share Invite,
 * which reports the outcome to the user.
 */
using System.Globalization;
using System.Net;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The friends' server calls. None of them changes the list: only the server's push does.</summary>
public static class FriendsActions
{
    const int ShortestSearch = 3;
    const int Ok = (int)HttpStatusCode.OK;
    const int TooManyRequests = (int)HttpStatusCode.TooManyRequests;

    sealed class Fields
    {
        /// <summary>
        /// Starts as an empty list, so playersList can be read before a lookup has answered.
        /// </summary>
        public List<Coplayer> found = [];
    }

    /// <summary>The result of the last search or social-network lookup.</summary>
    public static List<Coplayer> playersList
    {
        get => AppScope.Get<Fields>().found;
        private set => AppScope.Get<Fields>().found = value;
    }

    [OnSocketOpen(SocketOpenStep.Friends)]
    public static void FetchCoplayers() => OurWebSocket.Send("symposium", "coplayers", []);

    /// <summary>Answers with <paramref name="myCoplayers"/> followed by the server's matches, or calls <paramref name="failed"/>.</summary>
    public static void GetZelvoraUsers(
        string username,
        List<Coplayer> myCoplayers,
        Action<List<Coplayer>> callback,
        Action? failed = null
    )
    {
        // Too short a name is answered at once, before this method returns, and without a request.
        // The list is then empty even if myCoplayers is not, and failed is not called.
        if (username.Length < ShortestSearch)
        {
            callback([]);
            return;
        }
        Post("api/v3/users/search", new() { ["login"] = username }, Answer, failed);

        void Answer(HttpResponse response)
        {
            if (response.StatusCode != Ok)
            {
                Log.Info($"FAILURE: {response.StatusCode}");
                failed?.Invoke();
                return;
            }
            var matches = JArray.Parse(response.Text).Select(CoplayerRows.FromSearch);
            // The user's own record is taken out. playersList keeps the server's matches alone,
            // while the callback gets both: friends [A] and matches [B, C] give [A, B, C].
            playersList = [.. matches.Where(match => match.Id != User.Current.id)];
            callback([.. myCoplayers, .. playersList]);
        }
    }

    /// <summary>
    /// The callback receives the same list that playersList holds, so a receiver that edits it in
    /// place changes both.
    /// </summary>
    public static void GetFbAppFriends(string fbToken, Action<List<Coplayer>> callback, Action? failed = null) =>
        Post(
            "users/fb_friends",
            new() { ["fb_auth_token"] = fbToken },
            response =>
            {
                if (response.StatusCode != Ok)
                {
                    failed?.Invoke();
                    return;
                }
                playersList = [.. JObject.Parse(response.Text)["friends"]!.Select(CoplayerRows.FromSocialNetwork)];
                callback(playersList);
            },
            failed
        );

    public static void AddFbCoplayers(JArray ids) =>
        Post(
            "api/v3/coplayers/add_fb_coplayers",
            new() { ["fb_ids"] = ids },
            response =>
            {
                // The response's body is not read. The coplayers are asked for again over the
                // socket, and the new relations arrive that way.
                if (response.IsSuccess)
                    FetchCoplayers();
            }
        );

    public static void InviteToGame(JArray ids)
    {
        // Outside a game there is no id to invite to, so nothing is sent and no notice appears.
        if (GameStore.GameID is not { } gameId)
            return;
        var invitation = new JObject
        {
            ["ids"] = ids,
            ["game_id"] = gameId.ToString(CultureInfo.InvariantCulture),
            ["password"] = GameStore.ReadText("password"),
            ["gm"] = GameStore.GetGameModuleName(),
        };
        Invite("notifications/invite_to_game", invitation, "game_invite");
    }

    public static void InviteToClub(JArray ids, int clubID) =>
        Invite(
            "notifications/invite_to_group",
            new() { ["id"] = clubID.ToString(CultureInfo.InvariantCulture), ["friends_ids"] = ids },
            "club_invite"
        );

    /// <summary>
    /// Exactly status 200 shows the notice, under lightBoxId; other statuses are logged, and with
    /// no response nothing is shown.
    /// </summary>
    static void Invite(string path, JObject invitation, string lightBoxId) =>
        Post(
            path,
            invitation,
            response =>
            {
                if (response.StatusCode == Ok)
                    LB.Show(LBOptions.Notice(lightBoxId, I18n.TFixer("success_game_invitation")));
                else
                {
                    Log.Info($"FAILURE: {response.Text}");
                    // Invitations sent too quickly are refused with the reason, which the player must read to wait.
                    if (response.StatusCode == TooManyRequests)
                        ZelvoraAPI.HandleErrors(response);
                }
            }
        );

    /// <summary>A request that gets no response is dropped, and told to <paramref name="unanswered"/> if given.</summary>
    static void Post(string path, JObject body, Action<HttpResponse> answered, Action? unanswered = null) =>
        ZelvoraHandlers.HTTPRequestHandler(
            path,
            "post",
            body,
            (_, response) =>
            {
                // An error status is still a response and goes to answered, so that handler must
                // check it; unanswered is told of a null response alone.
                if (response is not null)
                    answered(response);
                else
                    unanswered?.Invoke();
            }
        );
}
