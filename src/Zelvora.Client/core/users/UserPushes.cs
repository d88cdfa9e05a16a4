using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>The push that changes any part of the signed-in player's record.</summary>
static class UserPushes
{
    [Push("mergeUser")]
    static void MergeUser(JArray frame)
    {
        var update = (JObject)frame[1];
        if (StateStore.State.Settings.user?.Clone() is not { } user)
            return;

        // These two arrive whole, and a merge would keep the entries that they have lost.
        if (update.ContainsKey(nameof(User.suggested_competitions)))
            user.suggested_competitions = null;
        if (update.ContainsKey(nameof(User.game_items)))
            user.game_items = null;
        var merged = UserHelper.MergeUser(user, update.ToString());
        StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUser(merged));
        if (update.ContainsKey(nameof(User.group)))
            Social.ClubsActions.OwnClubChanged(merged.group);
    }
}
