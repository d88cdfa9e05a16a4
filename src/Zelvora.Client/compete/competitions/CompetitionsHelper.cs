using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>
/// The rules of competitions: which a list shows and in which order, where the player stands in the open one, which
/// kind a competition is, and who may create one.
/// </summary>
public static class CompetitionsHelper
{
    public const string FinishedList = "Finished";

    static CompetitionState Slice => StateStore.State.Competition;

    static Competition? Open => Slice.CurrentCompetition;

    static long MyId => User.Current.id;

    /// <summary>The competitions that pass every filter that is on, in their order.</summary>
    public static List<Competition> FilterComps(CompetitionState state, IEnumerable<Competition> comps) =>
        state is { autoShuffleFilter: false, autoStartFilter: false }
            ? [.. comps]
            :
            [
                .. comps.Where(comp =>
                    (!state.autoShuffleFilter || comp.auto_shuffle == true)
                    && (!state.autoStartFilter || comp.auto_start == true)
                ),
            ];

    /// <summary>
    /// The list in the chosen order, stable, with competitions that lack the key first. The finished list starts from
    /// the newest.
    /// </summary>
    public static List<Competition> SortComps(CompetitionState state, string? listKind, IEnumerable<Competition> comps)
    {
        var list = listKind == FinishedList ? comps.Reverse() : comps;
        return state.sortType switch
        {
            "money_d" => [.. list.OrderBy(c => c.entry_fee.HasValue).ThenByDescending(c => c.entry_fee ?? 0)],
            "money_a" => [.. list.OrderBy(c => c.entry_fee.HasValue).ThenBy(c => c.entry_fee ?? 0)],
            "time" =>
            [
                .. list.OrderBy(c => c.start_time.HasValue)
                    .ThenBy(c => c.start_time ?? 0)
                    .ThenBy(c => c.must_start_before.HasValue)
                    .ThenBy(c => c.must_start_before ?? 0),
            ],
            "me" => [.. list.OrderBy(c => Fullness(c).HasValue).ThenByDescending(c => Fullness(c) ?? 0)],
            _ => [.. list],
        };
    }

    static double? Fullness(Competition comp) =>
        comp is { filled_seats: { } filled, num_seats: { } seats }
            ? seats == 0
                ? 0
                : (double)filled / seats
            : null;

    public static bool isOrganizer(MinUser? user = null) =>
        Open?.user is { } creator && creator.id == (user?.id ?? MyId);

    public static bool isPlayer() => Open?.players?.Exists(player => player.user?.id == MyId) == true;

    public static bool isRequest() => Open?.join_requests?.Exists(request => request.user?.id == MyId) == true;

    /// <summary>Whether the user only watches the competition: neither one of its players nor its creator.</summary>
    public static bool IAmCompWatcher(Competition? competition, User? user) =>
        competition?.players is { } players
        && user is not null
        && !players.Exists(player => player.user?.id == user.id)
        && competition.user?.id != user.id;

    /// <summary>Whether the user may not write in the competition's chat.</summary>
    public static bool IAmNotAuthorized(Competition? competition, User? user) =>
        competition is null
        || ChatHelper.IsChatBanned()
        || (IAmCompWatcher(competition, user) && !isOrganizer())
        || !competition.allow_comp_chat;

    public static bool AlreadyObjected(CompetitionUser _) => false;

    public static CompetitionUser? MyCompetitionUser(Competition? competition) =>
        competition?.players?.Find(player => player.user?.id == MyId);

    public static string? MyCompetitionSource(Competition? competition) =>
        competition is null ? "" : MyCompetitionUser(competition)?.source;

    public static long? MyCompetitionSourceId(Competition? competition) => MyCompetitionUser(competition)?.source_id;

    public static bool IsRapidCompetition(Competition? competition) => competition?.rapid_competition == true;

    public static bool IsAdsCompetition(Competition? competition) => competition?.ads_competition == true;

    public static bool IsQuickCompetition(Competition? competition) => competition?.quick == true;

    public static bool IsSystemShuffleComp() => Open?.system_shuffled == true;

    public static bool ShouldShowHiddenPlayers() => Open?.state is "finished" or "frozen";

    public static bool ShouldSkipPaymentPopups(Competition competition) =>
        competition.entry_fee == 0 && UserSettings.Current.hide_deduction_popup_for_free_comps;

    /// <summary>The end of the user's ban from competitions, while it lasts.</summary>
    public static DateTime? BanEnd(User user)
    {
        if (string.IsNullOrEmpty(user.comps_ban_till))
            return null;
        DateTime end;
        try
        {
            end = TimeAgo.ToUtcDateTime(user.comps_ban_till);
        }
        catch (FormatException)
        {
            return null;
        }
        return end > Clock.UtcNow ? end : null;
    }

    /// <summary>Tells the player until when they are banned; the date is written as the caller chose.</summary>
    public static void ShowBanned(string until) =>
        LB.Show(
            LBOptions.Notice(
                "comp_banned_comps_popup",
                I18n.TFixer("competitions_msgs.banned_from_comps", "DATE", until)
            )
        );

    /// <summary>The ban's end in the invariant general form, month/day/year and the 24-hour time with seconds.</summary>
    public static void ShowBanned(DateTime end) => ShowBanned(end.ToString("G", CultureInfo.InvariantCulture));

    /// <summary>Opens the creation form for a player who is not banned and may organise.</summary>
    public static void CheckCreatePermission(User user)
    {
        if (BanEnd(user) is { } end)
            ShowBanned(end);
        else if (!UserHelper.IsUserQorla(user) && !UserSettings.Current.disable_qorla_comps_validation)
            LB.JoinZelvoraQorla();
        else
            LB.Show(LBOptions.For("create_comp_popup", CreateCompetitionRenderer.Path));
    }

    /// <summary>Shares an invitation to the open competition with friends, through WhatsApp or the share sheet.</summary>
    public static void InviteToCompetition(bool whatsApp, Action? share = null)
    {
        if (Open is not { } competition)
            return;
        var text = I18n.T(
            "inviting_you_to_a_comp_gm",
            new Dictionary<string, string?>
            {
                ["USER"] = User.Current.login,
                ["gm"] = competition.game_module,
                ["url"] = ZelvoraHandlers.GetWebURL() + FormattableString.Invariant($"competitions/{competition.id}"),
            }
        );
        if (share is not null)
        {
            LB.ShowShareLightbox(
                CompetitionActions.InviteToCompetition,
                share,
                [.. competition.players?.Select(player => player.user?.id ?? 0) ?? []]
            );
            CompetitionsAnalytics.LogInAppButton("ShareFacebook", CompetitionActions.InCompetition);
        }
        else if (whatsApp)
        {
            CompetitionsAnalytics.LogInAppButton("ShareWhatsApp", CompetitionActions.InCompetition);
            DavozController.Sharing.ShareTextWhatsApp(text);
            DailyMissionsActions.SendSocketEvent("share_game_whatsapp");
        }
        else
        {
            CompetitionsAnalytics.LogInAppButton("ShareExternal", CompetitionActions.InCompetition);
            DavozController.Sharing.ShareText(text);
        }
    }
}
