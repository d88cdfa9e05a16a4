using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Social;

namespace Zelvora.Core;

/// <summary>The questions that screens ask about players, and the merge of a partial update into one.</summary>
public static class UserHelper
{
    static SettingsState Settings => StateStore.State.Settings;

    public static bool AmIQorla() => IsUserQorla(Settings.user);

    public static bool IAmQorla() => AmIQorla();

    public static bool IsUserQorla(User? user) => user?.qorla_left > 0 || user?.featurebits > 0;

    public static bool IsUserQorla(MinUser? user) => user?.qorla_left > 0 || user?.featurebits > 0;

    public static bool IsUserQorla(JToken? user) =>
        int.TryParse((user as JObject)?["featurebits"]?.ToString(), out var bits) && bits > 0;

    public static bool IsUserQorla(LeaderboardUser? user) => user?.featurebits > 0;

    public static bool IsUserQorla(MawsemUser? user) => user?.featurebits > 0;

    public static bool IsUserQorla(Coplayer? user) => user?.featurebits > 0;

    public static bool IsInGroup() => Settings.user?.group is not null;

    public static bool IsUserTesting() => Settings.user_settings?.testing_utility_user ?? false;

    public static bool IsMyUser(User user) => Settings.user?.id == user.id;

    public static int GetUserLevel(User user) => user.level;

    /// <summary>A new record with the JSON of a partial one laid over it, as <see cref="JSONUtils.Merged"/> does.</summary>
    public static User MergeUser(User currentUser, string updatedUser) =>
        JSONUtils.Merged(currentUser, JSONUtils.ParseVerbatim(updatedUser));
}
