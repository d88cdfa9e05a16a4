/*
 * Supplies three groups of rows to the settings screen and decides which of them the player sees.
 * ProfileRows and AccountRows fill the fields with their nodes, so both must have run before
 * OnStart. OnStart settles once what depends on the account, the client and the templates present;
 * Render, which it also subscribes to the settings, keeps the player's number and country up to
 * date. The pages for the account, the tokens log and the blocked list rise over settingsScroll,
 * which the screen's own layout sets.
 */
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
    Node playerNumberRow = null!;
    Text playerNumber = null!;
    Text userCountryName = null!;
    Text versionText = null!;
    Node tokensLogRow = null!;
    Node blockedListRow = null!;
    Node rulesRow = null!;

    public const string BlockedListPath = "Settings/BlockedList";
    public const string TokensLogPath = "Settings/TokensLog";

    public static void GoToHelpCenter() => HelpshiftHelper.ShowFAQs();

    public static void DisplayFeedbackPopup() => LB.Show(LBOptions.For("feedback_popup", FeedBackLB.Path).Unanimated());

    /// <summary>
    /// An instance method, unlike the feedback and country pop-ups, because the page rises over
    /// this screen's settingsScroll.
    /// </summary>
    public void AccountSetting() =>
        LB.Show(LBOptions.For("account_setting", AccountSettings.Path).RisingOver(settingsScroll));

    public static void DisplayChooseCountryPopup() => Social.ChooseCountryPopup.Show();

    public void DisplayTokensLog() => LB.Show(LBOptions.For("tokens_log", TokensLogPath).RisingOver(settingsScroll));

    public void DisplayBlockedList() =>
        LB.Show(LBOptions.For("blocked_list", BlockedListPath).RisingOver(settingsScroll));

    public static void DisplayRulesAndRegulations() =>
        Lobby.WebView.LoadUrl(UserSettings.Current.rules_and_regulation_link ?? "", title: "");

    /// <summary>Puts the player's number where it can be pasted.</summary>
    public static void CopyPlayerNumber()
    {
        // With no number an empty text would be copied, but Render hides the row that holds the
        // button.
        Clipboard.Text = User.Current.player_number ?? "";
        ToastMessage.ToastAMessage(I18n.TFixer("copy.clipboard"), null, 0.5f, 1.5f, 50);
    }

    protected override void OnStart()
    {
        switchAccountButton.Active = AccountAccessHelper.IAmVerified();
        advancedSetting.Active = UserSettings.Current.show_delete_account;
        serverSettings.Active = ServerSwitch.IsOffered;
        versionText.Value = I18n.TFixer("settings.version", "VERSION", DeviceHelper.APP_VERSION);
        // A row whose page has no template is hidden, as its tap would have nothing to open.
        tokensLogRow.Active = Templates.Exists(TokensLogPath);
        blockedListRow.Active = Templates.Exists(BlockedListPath);
        rulesRow.Active = !string.IsNullOrEmpty(UserSettings.Current.rules_and_regulation_link);
        // The first fill doesn't wait for a change of the settings; later changes come through the
        // subscription.
        Render();
        SettingsReducer.On(this, _ => Render());
    }

    void Render()
    {
        var me = User.Current;
        playerNumberRow.Active = !string.IsNullOrEmpty(me.player_number);
        playerNumber.Value = me.player_number ?? "";
        // Visibility follows the country, while the text is looked up by country_code. Just the
        // name is hidden when the country is empty; the row stays, so that a country can still be
        // chosen.
        userCountryName.Node.Active = !string.IsNullOrEmpty(me.country);
        userCountryName.Value = Social.ChooseCountryPopup.NameOf(me.country_code);
    }

    /// <summary>
    /// The out parameters and As hand the built nodes to the fields that OnStart and Render use.
    /// </summary>
    internal Node ProfileRows() =>
        Section(
            "settings.profile",
            MenuRow(
                MaterialIconKind.Earth,
                "settings.country",
                DisplayChooseCountryPopup,
                Body(out userCountryName).Unwrapped()
            ),
            ListRow(
                    Icon(MaterialIconKind.Pound).Tinted(Theme.Accent),
                    Body("settings.player_number").Tinted(Theme.Ink),
                    Heading(out playerNumber).Unwrapped(),
                    IconButton(out var copy, MaterialIconKind.ContentCopy, Theme.Well, TouchSize).Named("CopyNumber")
                )
                .As(out playerNumberRow)
                .With(new Copier(copy)),
            MenuRow(MaterialIconKind.History, "settings.tokens_log", DisplayTokensLog).As(out tokensLogRow),
            MenuRow(MaterialIconKind.AccountCancel, "settings.blocked_list", DisplayBlockedList).As(out blockedListRow),
            MenuRow(MaterialIconKind.ScaleBalance, "settings.rules", DisplayRulesAndRegulations).As(out rulesRow),
            ListRow(
                Icon(MaterialIconKind.InformationOutline).Tinted(Theme.Faint),
                Caption(out versionText).Named("Version")
            )
        );

    /// <summary>
    /// The copy button is a local of ProfileRows, so this small component carries it and attaches
    /// the tap when it wakes.
    /// </summary>
    sealed class Copier(ZelvoraGenericButton copy) : Component
    {
        protected override void OnWake() => copy.OnClick(CopyPlayerNumber);
    }

    /// <summary>
    /// The three nodes kept here are those OnStart shows or hides: by verification, by
    /// show_delete_account and by ServerSwitch.IsOffered.
    /// </summary>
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

    /// <summary>
    /// Static, as none of these rows is kept in a field or hidden later.
    /// </summary>
    internal static Node SupportRows() =>
        Section(
            "settings.support",
            MenuRow(
                MaterialIconKind.Lifebuoy,
                "settings.help_center",
                GoToHelpCenter,
                HelpShiftNotificationCount.Build()
            ),
            MenuRow(MaterialIconKind.BookOpenVariant, "help.topics", HelpPopUpActions.Show)
        );
}
