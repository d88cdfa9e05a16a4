/*
 * Lays out the advanced settings page, with one section of sign-in providers and one holding the
 * row that leads to deleting the account. Build creates the component and fills its fields through
 * out arguments while the tree is composed; OnWake then ties the row to OpenDeletionAccount.
 * Nothing is deleted here, since a tap just opens the sheet at AccountDeletion.SheetPath.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The page of advanced settings: the linked providers, and the way to delete the account.</summary>
public sealed class AccountSettings : Component
{
    internal const string Path = "Settings/AccountSetting";

    /// <summary>
    /// Kept as a field because the deletion sheet is told to rise over this title's node; it is
    /// null until Build has run.
    /// </summary>
    Text title = null!;
    ZelvoraGenericButton deleteAccount = null!;

    public void OpenDeletionAccount() =>
        LB.Show(LBOptions.For("delete_account", AccountDeletion.SheetPath).RisingOver(title.Node));

    /// <summary>
    /// Needs deleteAccount to have been set by Build, or this would throw.
    /// </summary>
    protected override void OnWake() => deleteAccount.OnClick(OpenDeletionAccount);

    [Template(Path)]
    static Node Build() =>
        Compose(
            new AccountSettings(),
            page =>
                Page(
                    out page.title,
                    "settings.advance_setting.title",
                    Column(
                            Space.Wide,
                            Section(
                                "settings.advance_setting.linked_accounts",
                                new FacebookConnection().Build().With(new FBConnect()),
                                new AppleLogin().Build(),
                                new HuaweiIDConnection().Build()
                            ),
                            Section(
                                "settings.advance_setting.your_data",
                                MenuRow(
                                    out page.deleteAccount,
                                    MaterialIconKind.DeleteOutline,
                                    "settings.advance_setting.delete_account"
                                )
                            )
                        )
                        .Padded(Space.Wide)
                )
        );
}
