using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The rows of the settings screen that lead to the account's pages and to support.</summary>
public sealed class SettingsProfileRenderer : Component
{
    /// <summary>Hidden while a page covers it.</summary>
    internal Node settingsScroll = null!;

    Node switchAccountButton = null!;
    Node advancedSetting = null!;
    Node serverSettings = null!;

    public static void GoToHelpCenter() => HelpshiftHelper.ShowFAQs();

    public static void DisplayFeedbackPopup() => LB.Show(LBOptions.For("feedback_popup", FeedBackLB.Path).Unanimated());

    public void AccountSetting() =>
        LB.Show(LBOptions.For("account_setting", AccountSettings.Path).RisingOver(settingsScroll));

    protected override void OnStart()
    {
        switchAccountButton.Active = AccountAccessHelper.IAmVerified();
        advancedSetting.Active = UserSettings.Current.show_delete_account;
        serverSettings.Active = ServerSwitch.IsOffered;
    }

    internal Node AccountRows() =>
        Column(
            Space.Tight,
            MenuRow(
                    MaterialIconKind.AccountSwitch,
                    "settings.switch_account",
                    AccountAccessPopupsHelper.SwitchAccountPopup
                )
                .As(out switchAccountButton),
            MenuRow(MaterialIconKind.AccountCog, "settings.advance_setting.title", AccountSetting)
                .As(out advancedSetting),
            MenuRow(MaterialIconKind.ServerNetwork, "server_switch.title", ServerSwitch.Show).As(out serverSettings)
        );

    internal static Node SupportRows() =>
        Section(
            "settings.support",
            MenuRow(
                MaterialIconKind.Lifebuoy,
                "settings.help_center",
                GoToHelpCenter,
                HelpShiftNotificationCount.Build()
            ),
            MenuRow(MaterialIconKind.BookOpenVariant, "help.topics", HelpPopUpActions.Show),
            MenuRow(MaterialIconKind.MessageTextOutline, "feedback.title", DisplayFeedbackPopup)
        );
}
