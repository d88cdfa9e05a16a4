/*
 * Serves two pages from one component: the question before an account is deleted, and the recovery
 * screen while deletion is pending. Each template calls Layout, which fills the shared fields, and
 * supplies its own message text, so warning is set on one page and deletionDate on the other.
 * OnEnable fills in the user's details and, where deletionDate exists, also cuts the client off
 * from routes and the socket. OnFixedStep then watches for the day after the grace period and
 * sends the client back to the splash screen, a limited number of times.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Shows the account that is about to be deleted: before the request, and on the recovery screen after it.</summary>
public sealed class AccountDeletion : Component
{
    internal const string SheetPath = "Settings/DeleteAccount";

    /// <summary>A device whose date runs ahead of the server's would otherwise restart for ever.</summary>
    const int MostResets = 2;

    /// <summary>
    /// Kept in the app's scope rather than in the component, because a restart builds a new
    /// component, which would begin again from zero.
    /// </summary>
    sealed class Fields
    {
        public int resetCount;
    }

    AccountFace account = null!;
    Text level = null!;
    Text clubName = null!;
    Node profileClub = null!;
    Text? warning;
    Text? deletionDate;
    /// <summary>
    /// The day on which the grace period ends, at midnight; null while the user has no deletion
    /// date.
    /// </summary>
    DateTime? dateTime;
    /// <summary>
    /// Set once this component has asked for a restart, so that further steps before it takes
    /// effect neither ask nor count again.
    /// </summary>
    bool onReset;

    /// <summary>How often the end of a grace period has restarted the client in this run.</summary>
    public static ref int resetCount => ref AppScope.Get<Fields>().resetCount;

    public static void OpenVerifyPopUp() =>
        LB.Show(LBOptions.For("delete_account_verify_popup", DeleteAccountVerifyPopUp.Path));

    public static void SwitchAccount() => AccountAccessPopupsHelper.SwitchAccountPopup();

    public static void AccountRecovery() =>
        LB.Show(
            LBOptions.Question(
                "recovery_account_confirmation",
                I18n.T("settings.advance_setting.recovery_account"),
                I18n.TFixer("settings.advance_setting.recovery_confirmation"),
                ZelvoraAuth.AccountRecovery
            )
        );

    public static void GoToHelpCenter() => HelpshiftHelper.ShowFAQs();

    protected override void OnEnable()
    {
        var user = User.Current;
        var deletionPeriod = AppConsts.Current.account_deletion_period;
        // The time of day is cut off after the days are added: a deletion on Monday at 15:00 with
        // a period of 3 gives Thursday at 00:00. Without deleted_at the whole chain gives null.
        dateTime = user.deleted_at?.AddDays(deletionPeriod).Date;
        level.Value = I18n.TFixer("settings.level", "LEVEL", user.level);
        // On the recovery screen warning is null, and the assignment is skipped together with the
        // translation.
        warning?.Value = I18n.TFixer("settings.advance_setting.delete_warning", "DAYS", deletionPeriod);
        account.Show(new MinUser(user));
        // A player without a club gets no club row; the name is emptied as well, so no earlier one
        // lingers in it.
        profileClub.Active = user.group is not null;
        clubName.Value = user.group?.name ?? "";
        // Only the recovery template sets deletionDate, so the page for asking stops here and
        // keeps its routes and its connection.
        if (deletionDate is null)
            return;

        // Nothing may lead out of the recovery screen but its own buttons.
        AppInit.routes = null;
        // The condition is passed as a lambda, so it can be evaluated when LoadUser needs it
        // rather than fixed at this moment.
        Stage.Root.GetBelow<LoadUser>()?.ShowAgainWhenStranded(Node, () => ZelvoraAuth.IsAccountDeleted());
        OurWebSocket.Instance?.CloseSocket();
        deletionDate.Value = I18n.TFixer(
            "settings.advance_setting.deletion_date",
            ("delete_date", Format(user.deleted_at)),
            ("recovery_date", Format(dateTime))
        );
    }

    protected override void OnFixedStep()
    {
        // The comparison is by whole days and strict: with an end on Thursday, the first restart
        // comes on Friday. It is negated rather than turned into <=, because comparing with a null
        // dateTime is false either way, and the negation then returns, so no deletion date means
        // no restart.
        if (onReset || resetCount >= MostResets || !(Clock.Now.Date > dateTime))
            return;
        onReset = true;
        // Goes through the ref property, so it raises the count held in the scope; after two
        // restarts the check above stops a third.
        resetCount++;
        ZelvoraAuth.ResetToSplash();
    }

    /// <summary>
    /// The slash in a format stands for the culture's own date separator, so the invariant culture
    /// is what keeps it a slash on every device. A null date gives an empty text.
    /// </summary>
    static string Format(DateTime? date) => date?.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Fills account, level, clubName and profileClub, which OnEnable uses without null checks, so
    /// a new template for this component must come through here too. The help button is added after
    /// the caller's buttons.
    /// </summary>
    Node Layout(MaterialIconKind icon, string titleKey, Node message, params IEnumerable<Node> buttons)
    {
        var club = Row(
            Space.Tight,
            Icon(MaterialIconKind.ShieldAccount, Space.Wide).Tinted(Theme.Accent),
            Body(out clubName).OneLine().Start().Grow()
        );
        var help = TextButton(out var helpButton, "settings.help_center");
        helpButton.OnClick(GoToHelpCenter);
        return Column(
                Space.Wide,
                Spacer(),
                Medal(icon, 260, Theme.Bad, Theme.Panel),
                Title(titleKey),
                Panel(
                    AccountFace.Build(
                        out account,
                        ItemsHelpers.DARK_BACKGROUND,
                        Body(out level).Start(),
                        club.As(out profileClub)
                    )
                ),
                message,
                Spacer(),
                Column(Space.Tight, [.. buttons, help])
            )
            .Padded(Space.Wide);
    }

    /// <summary>
    /// Binds the click before returning the node, so that a template can pass a finished button
    /// inside its expression.
    /// </summary>
    static Node Choice(string key, GlobalData.ButtonColors color, Action chosen)
    {
        var node = Button(out var button, key, color);
        button.OnClick(chosen);
        return node;
    }

    [Template(SheetPath)]
    static Node BuildSheet() =>
        Page(
            new AccountDeletion(),
            "settings.advance_setting.delete_account",
            page =>
                page.Layout(
                    MaterialIconKind.AccountRemove,
                    "settings.advance_setting.delete_question",
                    Body(out page.warning),
                    Choice("settings.advance_setting.delete_my_account", Red, OpenVerifyPopUp)
                )
        );

    [Template("Settings/AccountRecovery")]
    static Node BuildRecovery() =>
        Page(
            new AccountDeletion(),
            "settings.advance_setting.recovery_title",
            page =>
                page.Layout(
                    MaterialIconKind.AccountClock,
                    "settings.advance_setting.awaiting_deletion",
                    Body(out page.deletionDate),
                    Choice("settings.advance_setting.recovery_account", Green, AccountRecovery),
                    Choice("settings.switch_account", Blue, SwitchAccount)
                )
        );
}
