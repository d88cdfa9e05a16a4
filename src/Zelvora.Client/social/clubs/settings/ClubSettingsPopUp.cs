/*
 * Builds the side menu of a club and keeps its rows in step with the club's state and the user's
 * role. InClubScene is handed to Build and stays with the component, which calls it to toggle the
 * menu and to open the information and requests views; the other rows open pop-ups or call club
 * actions. OnWake wraps each action in Closing, so the menu folds before the action runs. Render
 * decides which rows are active, from the club, the user, UserSettings and the ClubsHelper checks.
 * Several openers are static, so they can be used without a menu.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's menu of actions, at the side of the club screen: settings, rules, join requests, the club's information,
/// guest mode and the voice room, each offered to those whose role allows it.
/// </summary>
public sealed class ClubSettingsPopUp : Component
{
    public Group? group;
    public User? user;
    /// <summary>
    /// Set in the initializer within Build and needed by nearly every click, so a menu made in any
    /// other way must set it as well.
    /// </summary>
    InClubScene scene = null!;

    ZelvoraGenericButton sendNotification = null!;
    ZelvoraGenericButton actionsViewPanel = null!;
    ZelvoraGenericButton clubSettingButton = null!;
    ZelvoraGenericButton requestButton = null!;
    ZelvoraGenericButton rulesButton = null!;
    ZelvoraGenericButton infoButton = null!;
    ZelvoraGenericButton enableGuestButton = null!;
    ZelvoraGenericButton enableVoiceButton = null!;
    ZelvoraGenericButton disableVoiceButton = null!;
    ZelvoraGenericButton closeButton = null!;
    Text requestsCount = null!;

    protected override void OnWake()
    {
        enableGuestButton.OnClick(Closing(EnableGuestMode));
        enableVoiceButton.OnClick(Closing(EnableVoiceMode));
        disableVoiceButton.OnClick(Closing(DisableVoiceMode));
        actionsViewPanel.OnClick(Closing(OpenActionsLog));
        clubSettingButton.OnClick(Closing(OpenSetting));
        // The throttle covers the wrapped action as a whole, so a repeated press within it neither
        // toggles the menu again nor asks for a second notification.
        sendNotification.OnClick(Closing(SendNotification), throttleDuration: 1000);
        requestButton.OnClick(Closing(OpenRequestsScene));
        rulesButton.OnClick(Closing(OpenRulesScene));
        infoButton.OnClick(Closing(OpenClubInfo));
        closeButton.OnClick(() => scene.ToggleActionsMenu());
    }

    /// <summary>
    /// Returns a handler that folds the menu and then runs the action. ToggleActionsMenu flips the
    /// menu rather than closing it outright, so this suits only buttons inside the menu, which can
    /// be pressed only while it is open. The scene is read at the click, not when the handler is
    /// made.
    /// </summary>
    Action Closing(Action action) =>
        () =>
        {
            scene.ToggleActionsMenu();
            action();
        };

    /// <summary>
    /// Only the clubs state triggers a redraw here; the user and the settings are read afresh each
    /// time that happens.
    /// </summary>
    protected override void OnStart() => ClubsReducer.On(this, _ => Render());

    /// <summary>Shows each action to those who may take it, as the club stands now.</summary>
    public void Render()
    {
        (group, user) = (StateStore.State.Clubs.currentGroup, StateStore.State.Settings.user);
        // A missing club counts as not approved, which hides the rows for requests, guests, the
        // log, notifications and voice without a null check on each.
        var approved = group?.approved == true;
        var settings = UserSettings.Current;
        // Must be set before the badge below, which reads this button's active flag.
        requestButton.Node.Active = ClubsHelper.CanSeeTab(group, user, "requests") && approved;
        var requests = ClubsHelper.GetJoinRequests(group).Count;
        // The parent is switched rather than the text, so the whole badge goes with the number.
        // With 3 requests and no right to see them it stays hidden, and with none waiting it is
        // hidden from everyone.
        requestsCount.Node.Parent!.Active = requests > 0 && requestButton.Node.Active;
        requestsCount.Value = requests.ToString(System.Globalization.CultureInfo.CurrentCulture);
        enableGuestButton.Node.Active = settings.allow_group_guests && ClubsHelper.IsCreator(group, user) && approved;
        // Needs no approval, so a member of a club still waiting for it can open the settings, and
        // leave from there.
        clubSettingButton.Node.Active = !ClubsHelper.IsGuest(group, user);
        actionsViewPanel.Node.Active = ClubsHelper.IsSuperMember(group, user) && approved;
        sendNotification.Node.Active =
            (ClubsHelper.IsCreator(group, user) || ClubsHelper.IsAdmin(group, user)) && approved;
        rulesButton.Node.Active = group is not null;
        // The opening and closing rows share this condition and then test group_voice in opposite
        // ways, so at most one of them is shown.
        var voiceOn = settings.enable_club_voice_platform && approved;
        enableVoiceButton.Node.Active =
            voiceOn && ClubsHelper.Can(ClubsHelper.CREATE_VOICE) && group?.group_voice is null;
        // A running room can be closed by the one who opened it or by the club's creator; for
        // others neither voice row appears.
        disableVoiceButton.Node.Active =
            voiceOn
            && group?.group_voice is not null
            && (ClubsHelper.IamVoiceCreator(group, user) || ClubsHelper.IsCreator(group, user));
    }

    /// <summary>
    /// Static, like the openers below that need no scene, so that other screens can call it
    /// directly.
    /// </summary>
    public static void OpenSetting() => LB.Show(LBOptions.For("club_settings", ClubSettings.Path).Unanimated());

    public void OpenRulesScene() => ShowRules();

    /// <summary>The rules rise over the club's home view, from its settings or its wall.</summary>
    public static void ShowRules() =>
        LB.Show(OverHome(LBOptions.For("club_rules", ClubRules.Path).Unanimated().Unclosable().Undimmed()));

    public static void OpenActionsLog() =>
        LB.Show(OverHome(LBOptions.For("club_actions_log", ActionsLogList.Path).Unanimated().Undimmed()));

    /// <summary>Rises from the foot over the club's home view, which stays hidden until the pop-up has gone down.</summary>
    static LBOptions OverHome(LBOptions options)
    {
        // Writes both animations into the options it was given and returns them, so it can wrap a
        // finished chain of option calls. The home view is hidden in PreStart, before the page
        // begins to rise.
        options[LB.OPEN_ANIMATION] = new LBOptionAnimation(
            LBOptionAnimation.Animations.BottomUp,
            PreStart: () => InClubScene.ins?.HideHomeTemporary(true)
        );
        // The counterpart of the hiding above: without it the home view would stay hidden after
        // the page is dismissed. When no club scene exists, ins is null and both steps do nothing.
        options[LB.DISMISS_ANIMATION] = new LBOptionAnimation(
            LBOptionAnimation.Animations.TopDown,
            PreStart: () => InClubScene.ins?.HideHomeTemporary(false)
        );
        return options;
    }

    public static void EnableGuestMode() =>
        LB.Show(LBOptions.For("enable_guest_mode_popup", EnableGuestPopUp.Path).Unanimated());

    public static void EnableVoiceMode() =>
        LB.Show(LBOptions.For("enable_guest_mode_popup", EnableVoicePopUp.Path).Unanimated().Unclosable());

    /// <summary>Asks the one who may close the voice room to confirm, and then closes it.</summary>
    public static void DisableVoiceMode() => InClubVoice.ins?.DisableVoiceMode();

    public void OpenClubInfo() => scene.OpenClubInfo("Info");

    public void OpenRequestsScene() => scene.OpenSubSceneByName("requests");

    public static void SendNotification()
    {
        // Checked again at the click, since the row is shown by role, creator or admin, while this
        // permission is a separate test; those who fail it get the message instead of the request.
        if (ClubsHelper.Can(ClubsHelper.CREATE_NOTIFICATION))
            ClubsActions.CanSendNotification();
        else
            LB.NotEnoughPermissions();
    }

    /// <summary>
    /// Creates the component with its scene, builds the rows and attaches the component last, once
    /// every button field has been filled. OnWake uses all of those fields, so a row removed here
    /// must lose its wiring there and its line in Render.
    /// </summary>
    public static Node Build(out ClubSettingsPopUp menu, InClubScene scene)
    {
        var component = menu = new ClubSettingsPopUp { scene = scene };
        return Column(
                Space.Tight,
                Row(
                    Space.Tight,
                    Heading("inclub.actions").Start().Share(),
                    IconButton(out component.closeButton, MaterialIconKind.Close, Theme.Panel).Named("CloseMenu")
                ),
                MenuRow(out component.clubSettingButton, MaterialIconKind.Cog, "inclub.settings").Named("SettingsRow"),
                MenuRow(out component.rulesButton, MaterialIconKind.ScaleBalance, "inclub.rules").Named("RulesRow"),
                MenuRow(
                        out component.requestButton,
                        MaterialIconKind.AccountMultiplePlus,
                        "inclub.requests",
                        Badge(out component.requestsCount).Hidden()
                    )
                    .Named("RequestsRow"),
                MenuRow(out component.infoButton, MaterialIconKind.InformationOutline, "inclub.club_info")
                    .Named("InfoRow"),
                MenuRow(out component.enableGuestButton, MaterialIconKind.AccountClock, "inclub.guests.mode_title")
                    .Named("GuestModeRow"),
                MenuRow(out component.enableVoiceButton, MaterialIconKind.Microphone, "inclub.voice.open")
                    .Named("OpenVoiceRow"),
                MenuRow(out component.disableVoiceButton, MaterialIconKind.MicrophoneOff, "inclub.voice.close")
                    .Named("CloseVoiceRow"),
                MenuRow(out component.actionsViewPanel, MaterialIconKind.History, "inclub.actions_log").Named("LogRow"),
                MenuRow(out component.sendNotification, MaterialIconKind.Bullhorn, "inclub.send_notification")
                    .Named("NotificationRow")
            )
            .Padded(new(Space.Normal, Space.Wide))
            .Backed(Theme.SolidPanel, Radius.Panel)
            .Shadowed()
            .With(component);
    }
}
