/*
 * Builds the actions for application-wide facts such as the current tab, profiles and a ban.
 * Nothing changes until StateStore dispatches the action to the live slice.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;

namespace Zelvora.Core;

/// <summary>The changes to the global slice.</summary>
public sealed class GlobalReducer : SliceReducer<GlobalReducer, GlobalState>
{
    public static class ActionCreator
    {
        public static Action SetCurrentTab(string? tab) => new(global => global.currentTab = tab);

        public static Action UpdateLeagueProfile(MawsemUser? leagueProfile) =>
            new(global => global.leagueProfile = leagueProfile);

        /// <summary>
        /// Without a league profile nothing is assigned, yet the slice's subscribers are still told
        /// of a change.
        /// </summary>
        public static Action UpdateClaimedUntil(int value) =>
            new(global => global.leagueProfile?.claimed_until = value);

        public static Action UpdatePlayerProfile(User? profile) => new(global => global.PlayerProfile = profile);

        public static Action SetConnError(string? error) => new(global => global.connError = error);

        /// <summary>
        /// Sets both in one action, so no published state pairs the flag with an older answer.
        /// </summary>
        public static Action SetBannedUser(bool isBanned, JObject? response) =>
            new(global => (global.isBannedUser, global.responseBannedUser) = (isBanned, response));
    }
}
