/*
 * Opens the small pop-ups of the club screen. Each method puts together its options, either a
 * ready-made notice or question or a template named by its path, and hands them to LB.Show. The
 * class holds no state of its own: the answers to the voice room's questions go out through
 * ClubsActions, and the handlers then dismiss the pop-up themselves.
 */
using Zelvora.Core;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The small pop-ups of the club screen: the level, guest mode, and the voice room's notices and questions.</summary>
public static class InClubLBHelper
{
    /// <summary>The article on trophy points, below the product's blog.</summary>
    const string TrophyPointsArticle = "/trophy-points/";

    public static void OpenTrophyInfoPopUp() =>
        LB.Show(
            LBOptions.Notice(
                "trophy_info_popup",
                I18n.TFixer("inclub.trophies.info"),
                I18n.T("inclub.trophies.points"),
                new(
                    I18n.T("store.store_items.qorla.message.learn_more"),
                    () =>
                    {
                        WebView.LoadUrl(PlatformServices.Current.Settings.BlogUrl + TrophyPointsArticle, "");
                        // Every button handler in this class ends with this dismissal, so a new
                        // one should do the same after its own work.
                        PopupsScheduler.Dismiss();
                    }
                )
            )
        );

    /// <summary>Where a featured trophy would stand, for the club screen and a trophy's close-up alike.</summary>
    public static void OpenTrophyFeature() =>
        LB.Show(LBOptions.For("club_trophy_set_feature", ClubSelectFeaturePosition.Path));

    public static void OpenClubLevelPopUp() => LB.Show(LBOptions.For("club_level_info_popup", ClubLevelInfoPopup.Path));

    public static void OpenClubVoiceFullSeatsPopUp() =>
        LB.Show(LBOptions.For("club_voice_full_seats", ClubVoiceFullSeatPopUp.Path));

    public static void OpenRaiseHandInfoPopup() =>
        LB.Show(LBOptions.Notice("raise_hand_info_popup", I18n.TFixer("inclub.voice.popup.raised_hand")));

    public static void ModifyGuestModePopup() =>
        LB.Show(LBOptions.For("modify_guest_mode_popup", EnableGuestPopUp.Path).Unanimated());

    /// <param name="invitationId">The player's pending invitation to speak, if there is one.</param>
    public static void ShowVoiceInvitationPopUp(int? invitationId)
    {
        const string Id = "voice_invitation_popup";
        LB.Show(
            LBOptions.Question(
                Id,
                I18n.T("inclub.voice.title.kick_speaker"),
                I18n.TFixer("inclub.voice.title.confirm_invitation"),
                () =>
                {
                    // Accepting only joins, in the speaker role; the invitation is deleted from
                    // here on refusal alone.
                    ClubsActions.JoinVoice("speaker");
                    PopupsScheduler.Dismiss();
                },
                "in_competitions.join_requests.accept",
                "in_competitions.join_requests.reject",
                () =>
                {
                    // Without a pending invitation there is nothing to delete, and refusing just
                    // closes the question. With an id of 12, DeleteVoiceInvitation(12) is called
                    // before the dismissal.
                    if (invitationId is { } id)
                        ClubsActions.DeleteVoiceInvitation(id);
                    PopupsScheduler.Dismiss();
                }
            )
        );
    }

    /// <summary>
    /// Asks before it acts: JoinVoice is called, in the listener role, only from the confirming
    /// answer, and the other answer merely dismisses the question.
    /// </summary>
    public static void JoinVoiceMode() =>
        LB.Show(
            LBOptions.Question(
                "voice_disable_confirmation_popup",
                I18n.T("inclub.voice.title.kick_speaker"),
                I18n.TFixer("inclub.voice.title.join_as_listener"),
                () =>
                {
                    ClubsActions.JoinVoice("listener");
                    PopupsScheduler.Dismiss();
                },
                no: () => PopupsScheduler.Dismiss()
            )
        );
}
