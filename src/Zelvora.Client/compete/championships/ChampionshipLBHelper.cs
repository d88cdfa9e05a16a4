/*
 * Opens the championship's pop-ups and confirmations, shows its toasts and loading circle, and
 * builds the invitation that is shared outside the game. Opening a box and acting on it are
 * separate steps: a confirm button's callback goes on to ChampionshipActions, to the next pop-up
 * or to a game, so nothing is sent to the server merely by showing a box. Pop-ups that need data
 * are shown first and rendered afterwards through the instance that Show returns. The championship
 * and team come from the slice or as ids from the caller, and nothing here changes the slice
 * directly.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;

namespace Zelvora.Compete;

/// <summary>The championship's light boxes and toasts.</summary>
public static class ChampionshipLBHelper
{
    /// <summary>
    /// The ids name the boxes when they are shown. The two member settings views share one id, and
    /// leaving adds a suffix to its own for a captain.
    /// </summary>
    public const string CreationId = "create_championship_team";
    public const string FeeId = "create_championship_team_fee";
    public const string JoinId = "join_team_popup";
    public const string MemberSettingsId = "team_member_kick_popup";
    public const string LeaveConfirmationId = "championship_leave_confirmation_";
    public const string KickConfirmationId = "championship_kick_confirmation";
    public const string ReportConfirmationId = "championship_report_confirmation";
    public const string ReportTeamConfirmationId = "championship_report_team_confirmation";
    public const string TestGamesIntroId = "championship_test_game_intro";
    public const string TeamProfileId = "team_profile_popup";
    /// <summary>
    /// Names the circle by its place in the object hierarchy, so a lookup by this path depends on
    /// the exact names of its three parts.
    /// </summary>
    public const string LoadingCirclePath = "InChampionship(Clone)/Background/LoadingCircle";
    const int FeeLineLength = 15;
    const int InvitationLineLength = 55;
    /// <summary>
    /// Animation and wait are shared by the toasts for leaving and for the lock, so a change here
    /// alters both; the one for finished games has its own duration.
    /// </summary>
    const float ToastAnimation = 0.5f;
    const float ToastWait = 1.5f;
    const float ToastHeight = 50;
    const float FinishedToastSeconds = 5;

    static ChampionshipState Slice => StateStore.State.Championship;

    /// <summary>Shows or hides the championship screen's circle; nothing happens without the screen.</summary>
    public static void ShowLoadingCircle(bool show)
    {
        // Requests call this from their callbacks, and an answer may come when the screen is not
        // there. The check lets such a callback go on to its remaining steps.
        if (InChampionshipRenderer.ins is { } screen)
            screen.loadingCircle.Active = show;
    }

    public static void ViewTeamCreationPopup() => LB.Show(LBOptions.For(CreationId, ChampionshipPopupCreation.Path));

    /// <summary>
    /// Names the entry fee of the open championship, or 0 when none is open. Confirming charges
    /// nothing here; it only leads on to the creation pop-up.
    /// </summary>
    public static void ConfirmCreateTeamWithFee() =>
        LB.Show(
            LBOptions
                .Notice(
                    FeeId,
                    I18n.TFixer("championship.create_team_fee", "PRICE", Slice.currentChampionship?.entry_fee ?? 0),
                    I18n.TFixer("are_you_sure"),
                    new(
                        I18n.TFixer("confirm"),
                        () =>
                        {
                            // The confirmation is dismissed before the form opens, so that the
                            // dismissal cannot fall on the form.
                            PopupsScheduler.Dismiss();
                            ViewTeamCreationPopup();
                        },
                        ButtonColors.Green
                    )
                )
                .With(
                    LB.BUTTON_TWO,
                    new LBOptionButton(I18n.TFixer("cancel"), () => PopupsScheduler.Dismiss(), ButtonColors.Gray)
                )
        );

    public static void ViewJoinTeamPopup() => LB.Show(LBOptions.For(JoinId, ChampionshipJoinPopup.Path));

    /// <summary>
    /// Shares its pop-up and id with ShowMemberSettingsPopup; only the render call decides whether
    /// it offers leaving or kicking. If Show returns null, nothing is rendered.
    /// </summary>
    public static void ShowMySettingsPopUp(ChampionshipUser user) =>
        LB.Show<ChampionshipMemberSettingsPopup>(LBOptions.For(MemberSettingsId, ChampionshipMemberSettingsPopup.Path))
            ?.RenderLeave(user);

    public static void ShowMemberSettingsPopup(ChampionshipUser user) =>
        LB.Show<ChampionshipMemberSettingsPopup>(LBOptions.For(MemberSettingsId, ChampionshipMemberSettingsPopup.Path))
            ?.RenderKick(user);

    /// <summary>
    /// Whether the player is captain is read when the box opens: a captain's box has the id
    /// championship_leave_confirmation_captain, so the two cases can be told apart by id.
    /// </summary>
    public static void ShowLeaveConfimrationPopup(int championshipId, int teamId) =>
        LB.Show<MemberSettingConfirmationPopup>(
                LBOptions.For(
                    LeaveConfirmationId + (ChampionshipHelper.IAmTeamCaptain() ? "captain" : ""),
                    MemberSettingConfirmationPopup.Path
                )
            )
            ?.RenderLeave(championshipId, teamId);

    /// <summary>
    /// The three ids are plain ints, so the compiler does not notice a swap; keep the order
    /// championship, team, player through to RenderKick.
    /// </summary>
    public static void ShowKickConfirmationPopUp(int championshipId, int teamnId, int playerId) =>
        LB.Show<MemberSettingConfirmationPopup>(LBOptions.For(KickConfirmationId, MemberSettingConfirmationPopup.Path))
            ?.RenderKick(championshipId, teamnId, playerId);

    /// <param name="reporterID">The reporter's own membership; the reported player's follows.</param>
    public static void ReportPlayer(int reporterID, int championshipUserID, long gameID) =>
        LB.Show(
            LBOptions
                .Notice(
                    ReportConfirmationId,
                    I18n.TFixer("championship.report.confirmation"),
                    I18n.TFixer("profile.actions.report"),
                    new(
                        I18n.TFixer("confirm"),
                        () => ChampionshipActions.InGameReportPlayer(reporterID, championshipUserID, gameID),
                        ButtonColors.Red
                    )
                )
                .With(
                    LB.BUTTON_TWO,
                    new LBOptionButton(I18n.TFixer("cancel"), () => PopupsScheduler.Dismiss(), ButtonColors.Gray)
                )
        );

    /// <summary>
    /// Takes the team first and the membership second, the order that TeamReport expects; both are
    /// ints, so a swap would compile and report the wrong ids.
    /// </summary>
    public static void ReportTeam(int championshipTeamID, int championshipUserID) =>
        LB.Show(
            LBOptions
                .Notice(
                    ReportTeamConfirmationId,
                    I18n.TFixer("championship.report_team.confirmation"),
                    I18n.TFixer("profile.actions.report"),
                    new(
                        I18n.TFixer("confirm"),
                        () => ChampionshipActions.TeamReport(championshipTeamID, championshipUserID),
                        ButtonColors.Red
                    )
                )
                .With(
                    LB.BUTTON_TWO,
                    new LBOptionButton(I18n.TFixer("cancel"), () => PopupsScheduler.Dismiss(), ButtonColors.Gray)
                )
        );

    public static void ShowTestGamesIntro(
        string gameName,
        int championshipID,
        int championshipTeamID,
        int championshipUserID
    ) =>
        LB.Show(
            LBOptions.Notice(
                TestGamesIntroId,
                I18n.TFixer("championship.test_games.intro"),
                I18n.TFixer("championship.test_games"),
                new(
                    I18n.TFixer("championship.play_test_games"),
                    () =>
                    {
                        // Clears the boxes before the game starts, so that neither this intro nor
                        // one beneath it stays over the game. The ids used below are those given
                        // when the intro was opened.
                        LB.DismissAll();
                        RegularGamesActions.PlayChampionshipGame(
                            false,
                            gameName,
                            championshipID,
                            championshipTeamID,
                            championshipUserID
                        );
                    },
                    ButtonColors.Yellow
                )
            )
        );

    public static void ShowTeamProfile() => LB.Show(LBOptions.For(TeamProfileId, CSTeamProfile.Path));

    /// <summary>Picks friends to invite to the team, or hands the team's link to another app.</summary>
    public static void InviteToTeam() =>
        LB.ShowShareLightbox(
            ChampionshipActions.InviteToTeam,
            ExternalInviteToTeam,
            Slice.currentTeam?.players?.Select(member => member.user?.id ?? 0).ToList()
        );

    /// <summary>
    /// The way out of the share box for friends outside the game. A link needs the championship and
    /// the team, so without either one nothing is shared.
    /// </summary>
    public static void ExternalInviteToTeam()
    {
        if (Slice is not { currentChampionship: { } championship, currentTeam: { } team })
            return;
        DavozController.Sharing.ShareText(InvitationText(championship, team));
    }

    /// <summary>
    /// Appends the championship's id and the team's key to share_link, which must not end in a
    /// slash itself: id 12 and key ab3 add /12?team=ab3. The invariant culture keeps the id's
    /// digits plain.
    /// </summary>
    public static string InvitationLink(Championship championship, ChampionshipTeam team) =>
        FormattableString.Invariant($"{championship.share_link}/{championship.id}?team={team.utid}");

    /// <summary>
    /// USER and URL must match the placeholders in the translated text, or the name and the link
    /// will not be filled in.
    /// </summary>
    static string InvitationText(Championship championship, ChampionshipTeam team) =>
        I18n.TFixer(
            "championship.team_invitation_whatsapp",
            ("USER", User.Current.login),
            ("URL", InvitationLink(championship, team))
        );

    public static void ToastCantLeaveTeam() =>
        ToastMessage.ToastAMessage(I18n.TFixer("championship.team.cant_leave"), null, ToastAnimation, ToastWait, 0);

    /// <summary>
    /// Uses the same timing as the toast for leaving but passes ToastHeight where that one passes
    /// 0.
    /// </summary>
    public static void ToastLockDown(float toastDuration) =>
        ToastMessage.ToastAMessage(
            I18n.TFixer("championship.team_status_message.not_ready_locked"),
            null,
            ToastAnimation,
            ToastWait,
            ToastHeight
        );

    public static void ToastFinishedAllGames() =>
        ToastMessage.ShowText(I18n.TFixer("championship.finished_games"), null, FinishedToastSeconds);
}
