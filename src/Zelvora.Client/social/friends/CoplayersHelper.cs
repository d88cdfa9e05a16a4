using System.Globalization;
using System.Net;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The relation codes, and the questions that the rest of the client asks about relations.</summary>
public static class CoplayersHelper
{
    public const int UNKNOWN = 0;
    public const int FRIENDS = 1;

    /// <summary>The user has sent a friend request.</summary>
    public const int PENDING = 3;

    /// <summary>The other player has sent a friend request.</summary>
    public const int WAITING = 4;

    /// <summary>The user has blocked the other player.</summary>
    public const int BLOCKED = 5;

    /// <summary>The other player has blocked the user.</summary>
    public const int GOT_BLOCKED = 6;

    public static bool IsCoplayer(long uid) => HasRelation(uid, FRIENDS);

    public static bool IsPending(long uid) => HasRelation(uid, PENDING);

    public static int GetRequestsCount(List<Coplayer> coplayers) =>
        coplayers.Count(coplayer => coplayer.relation == WAITING);

    public static bool FriendRemovedYou(List<Coplayer> prevCoplayers, List<Coplayer> newCoplayers) =>
        newCoplayers.Count < prevCoplayers.Count;

    public static bool FriendsBlockedYou(List<Coplayer> prevCoplayers, List<Coplayer> newCoplayers) =>
        newCoplayers.Count == prevCoplayers.Count && GetBlockerFriend(prevCoplayers, newCoplayers) is not null;

    public static Coplayer? GetRemovedFriend(List<Coplayer> prevCoplayers, List<Coplayer> newCoplayers) =>
        prevCoplayers.Find(before => !newCoplayers.Exists(now => now.Id == before.Id));

    public static Coplayer? GetBlockerFriend(List<Coplayer> prevCoplayers, List<Coplayer> newCoplayers) =>
        newCoplayers.Find(now =>
            prevCoplayers.Exists(before => before.Id == now.Id && IsNewBlock(before.relation, now.relation))
        );

    /// <summary>Whether a friend's row offers an invitation to the open game.</summary>
    public static bool ShouldRenderInviteToButton(long uid) =>
        GameStore.IAmPlaying()
        && !GameStore.IsPlaying(uid)
        && IsCoplayer(uid)
        && OurSceneManager.IsOnGameScreen
        && !(GameStore.IsEventGame() || GameStore.IsPowerEventGame() || GameStore.IsChampionshipGame());

    /// <summary>Whether a friend's row offers an invitation to the user's championship team.</summary>
    public static bool ShouldRenderInviteToCSTeamButton(long uid) =>
        Whereabouts.Screen == "InChampionship"
        && IsCoplayer(uid)
        && !ChampionshipHelper.IsMemberOfCurrentTeam(uid)
        && StateStore.State.Championship.currentChampionship?.ShouldShowInviteOnSocialView() == true
        && (ChampionshipHelper.IsOrganizing() || ChampionshipHelper.IsLockIn())
        && ChampionshipHelper.IAmTeamCaptain();

    /// <summary>Fetches a player, makes him the profile of the store and, when asked, opens his profile.</summary>
    public static void GetUser(long id, bool loadProfile, Action<LoadProfile>? callback) =>
        ZelvoraHandlers.HTTPRequestHandler(
            $"api/v3/users/{id.ToString(CultureInfo.InvariantCulture)}",
            "get",
            (_, response) =>
            {
                if (response is not { IsSuccess: true } || ReadUser(response) is not { } user)
                {
                    Log.Info(response is null ? "FAILURE: no response" : $"FAILURE: {response.StatusCode}");
                    return;
                }
                StateStore.Dispatch(GlobalReducer.ActionCreator.UpdatePlayerProfile(user));
                if (!loadProfile)
                    return;
                var profile = LB.Show<LoadProfile>(LoadProfile.Options());
                if (profile is not null)
                    callback?.Invoke(profile);
            }
        );

    static User? ReadUser(HttpResponse response)
    {
        try
        {
            return JObject.Parse(response.Text)["user"]?.ToObject<User>();
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>Asks the server for a relation. The list changes only with the server's next push.</summary>
    public static void SetRelation(long id, int relation) =>
        ZelvoraHandlers.HTTPRequestHandler(
            "coplayers/transition",
            "post",
            new JObject { ["id"] = id.ToString(CultureInfo.InvariantCulture), ["state"] = relation },
            (_, response) =>
            {
                if (response is { StatusCode: (int)HttpStatusCode.Conflict })
                    ShowRefusal(response.Member("error"));
            }
        );

    static void ShowRefusal(string? reason) => LB.Show(LBOptions.Notice("coplayers_error", reason, I18n.T("error")));

    static bool IsNewBlock(int before, int now) =>
        (before, now) is (FRIENDS, BLOCKED or GOT_BLOCKED) or (BLOCKED, GOT_BLOCKED);

    static bool HasRelation(long uid, int relation) =>
        StateStore.State.Friends.Coplayers.Exists(coplayer => coplayer.Id == uid && coplayer.relation == relation);
}
