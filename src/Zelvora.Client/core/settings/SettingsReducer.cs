/*
 * Builds the changes that can be made to the settings slice. Each factory in ActionCreator wraps a
 * function in an Action, and the slice changes only when that function runs on a SettingsState,
 * not when the factory is called. UpdateUser brings in the player and the player's settings, and
 * UpdateConsts the constants; the narrower changes then write into those records through
 * null-conditional assignments, so they need the record to have arrived first. UpdateFavoriteGames
 * is the one that also acts at once, by writing to storage.
 */
using System.Net;
using Newtonsoft.Json;
using Zelvora.Economy;
using Zelvora.Social;

namespace Zelvora.Core;

/// <summary>The changes to the settings slice. One that reaches into a record which is absent changes nothing.</summary>
public sealed class SettingsReducer : SliceReducer<SettingsReducer, SettingsState>
{
    public static class ActionCreator
    {
        /// <summary>
        /// Overwrites all five fields, so one that the answer lacks becomes null here: an answer
        /// without release_notes clears the earlier ones. The answer's server_consts are not taken
        /// over; they go in through UpdateConsts.
        /// </summary>
        public static Action UpdateUser(MeApi resp) =>
            new(settings =>
            {
                settings.user = resp.user;
                settings.user_settings = resp.user_settings;
                settings.errors = resp.errors;
                settings.release_notes = resp.release_notes;
                settings.summary_page = resp.summary_page;
            });

        public static Action UpdateConsts(Consts? consts) => new(settings => settings.consts = consts);

        /// <summary>Replaces the player with a record that <see cref="UserHelper.MergeUser"/> has made.</summary>
        public static Action MergeUser(User? user) => new(settings => settings.user = user);

        /// <summary>
        /// Puts the given record in place of the old one, null included. Nothing is combined here,
        /// so the caller must pass a complete record.
        /// </summary>
        public static Action MergeUserSettings(UserSettings? userSettings) =>
            new(settings => settings.user_settings = userSettings);

        public static Action UpdateCookies(List<Cookie>? cookies) => new(settings => settings.Cookies = cookies);

        public static Action UpdateTokenLogs(TokensLog[]? tokensLog) => new(settings => settings.tokensLog = tokensLog);

        /// <summary>Also stores the names on the device, as they were given.</summary>
        public static Action UpdateFavoriteGames(string[] favoriteGames)
        {
            // Runs as the action is made, before the slice changes, and keeps duplicates: "a",
            // "b", "a" is stored as three names while the slice gets two.
            StorageHelper.WriteStorage(StorageHelper.FavoriteGames, JsonConvert.SerializeObject(favoriteGames));
            // Made into an array outside the function, so a later change to the caller's array
            // does not reach the slice.
            var distinct = favoriteGames.Distinct().ToArray();
            return new(settings => settings.FavoriteGames = distinct);
        }

        public static Action UpdateGameSettings(float gameVolume) => new(settings => settings.gameVolume = gameVolume);

        /// <summary>Takes the style's number as it is stored on the device; any other text means no choice.</summary>
        public static Action UpdateCardStyle(string? cardStyle) =>
            new(settings =>
                settings.cardStyle = int.TryParse(cardStyle, out var style)
                    ? (LocalConsts.CardStyle)style
                    : LocalConsts.CardStyle.None
            );

        /// <summary>
        /// Merges into the dictionary that the slice already holds. Copies of the slice have a
        /// dictionary of their own and do not see the change.
        /// </summary>
        public static Action UpdateVoiceChatPlayersVolumes(Dictionary<int, int> playersVolumes) =>
            new(settings => settings.voiceChatPlayersVolumes.Merge(playersVolumes));

        public static Action UpdateHelpShiftMessagesCount(int count) =>
            new(settings => settings.helpShiftMessagesCount = count);

        public static Action UpdateBan(string? date) => new(settings => settings.user?.chat_ban_till = date);

        public static Action UpdateVoiceChatTickets(int voiceChatTickets) =>
            new(settings => settings.user?.voice_chat_tickets = voiceChatTickets);

        public static Action RemoveUserDeletion() => new(settings => settings.user?.deleted_at = null);

        public static Action UpdateUserGroup(Group? g) => new(settings => settings.user?.group = g);

        public static Action UpdateUserUnapprovedGroup(Group? g) =>
            new(settings => settings.user_settings?.unapproved_group = g);

        public static Action UpdateUserGuestGroup(long? guestID, Group? g) =>
            new(settings =>
            {
                settings.user?.group_for_guest = g;
                settings.user?.group_guest_id = guestID;
            });

        /// <summary>
        /// With a player but no list, the list is made first and then added to; with no player,
        /// both steps are skipped. The same club can be listed twice, and RemoveJoinRequest then
        /// drops both entries.
        /// </summary>
        public static Action AddGroupJoinRequest(GroupJoinRequest jr) =>
            new(settings => (settings.user?.group_join_requests ??= [])?.Add(jr));

        /// <summary>Removes every request for the same club.</summary>
        public static Action RemoveJoinRequest(GroupJoinRequest jr) =>
            new(settings =>
                settings
                    .user
                    ?.group_join_requests = settings.user.group_join_requests?.FindAll(request =>
                        request.group_id != jr.group_id
                    )
            );

        public static Action RemoveAllJoinRequests() => new(settings => settings.user?.group_join_requests?.Clear());

        public static Action UpdateNPSShow(bool shouldShow) =>
            new(settings => settings.user_settings?.show_nps = shouldShow);

        public static Action AddOffersCount(int count) =>
            new(settings => settings.user_settings?.offers_count += count);

        /// <summary>
        /// Takes the new balance, not an amount to add: 500 over a balance of 200 gives 500.
        /// </summary>
        public static Action UpdateSafeTokens(int newSafeTokens) =>
            new(settings => settings.user_settings?.safe?.tokens = newSafeTokens);

        public static Action UpdateSafeNextAllowedPurchase(DateTime? nextAllowedPurchase) =>
            new(settings => settings.user_settings?.safe?.next_allowed_purchase = nextAllowedPurchase);

        public static Action UpdateDailyMissions(List<DailyMission>? dailyMissions) =>
            new(settings => settings.user_settings?.daily_missions = dailyMissions);

        /// <summary>Replaces the listed mission that has the same id.</summary>
        public static Action UpdateDailyMissionInfo(DailyMission dailyMission) =>
            new(settings =>
            {
                var missions = settings.user_settings?.daily_missions;
                // FindIndex gives -1 when no id matches, and the whole test is null when there is
                // no list. Both fail the pattern, so index is valid inside the branch, and a
                // mission that is not listed is not added.
                if (missions?.FindIndex(mission => mission.id == dailyMission.id) is >= 0 and var index)
                    missions[index] = dailyMission;
            });
    }
}
