/*
 * Builds a tree of help menus from templates. Show opens the top menu, whose rows either open one
 * of three further menus or go straight to a section of the help centre; the rows of the further
 * menus all do the latter, through HelpshiftHelper. Open finds a menu by its path, which has to
 * equal the path in the Template attribute above the method that builds it, so both sides use the
 * same constant.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The help menu, and the lists of topics behind it. Each topic opens a section of the help centre.</summary>
public static class HelpPopUpActions
{
    const string MenuPath = "HelpCenter/HelpPopUp";
    const string AccountPath = "HelpCenter/MyAccountHelpPopUp";
    const string PurchasesPath = "HelpCenter/PurchasesHelpPopUp";
    const string SectionsPath = "HelpCenter/ZelvoraSectionPopUp";

    public static void Show() => Open("help_menu", MenuPath);

    [Template(MenuPath)]
    static Node BuildMenu() =>
        Menu(
            "help.topics",
            MenuRow(MaterialIconKind.AccountCircle, "help.account", () => Open("help_popup", AccountPath)),
            MenuRow(MaterialIconKind.Cart, "help.purchases", () => Open("purchases_popup", PurchasesPath)),
            MenuRow(MaterialIconKind.CardsPlaying, "help.sections", () => Open("zelvora_sections_popup", SectionsPath)),
            Topic(MaterialIconKind.NewBox, "help.whats_new", "27")
        );

    [Template(AccountPath)]
    static Node MyAccountActions() =>
        Menu(
            "help.account",
            Topic(MaterialIconKind.AccountCircle, "help.my_account", "16"),
            Topic(MaterialIconKind.ChartLine, "help.experience", "22"),
            Topic(MaterialIconKind.Chat, "help.chat", "26"),
            Topic(MaterialIconKind.Cog, "help.settings", "29")
        );

    [Template(PurchasesPath)]
    static Node PurchasesPopUpAction() =>
        Menu(
            "help.purchases",
            Topic(MaterialIconKind.CreditCard, "help.in_app_purchases", "15"),
            Topic(MaterialIconKind.Crown, "help.qorla", "19"),
            Topic(MaterialIconKind.StarCircle, "help.tokens", "20")
        );

    [Template(SectionsPath)]
    static Node ZelvoraSectionPopUpAction() =>
        Menu(
            "help.sections",
            Topic(MaterialIconKind.Trophy, "help.competitions", "17"),
            Topic(MaterialIconKind.ShieldAccount, "help.clubs", "21"),
            Topic(MaterialIconKind.CalendarStar, "help.challenges", "24")
        );

    /// <summary>
    /// The rows get a tight column of their own, so that they sit closer together than the medal
    /// and the prompt, which the outer column spaces widely.
    /// </summary>
    static Node Menu(string titleKey, params IEnumerable<Node> rows) =>
        Page(
            out _,
            titleKey,
            Column(
                    Space.Wide,
                    Medal(MaterialIconKind.Lifebuoy, 220),
                    Body("help.choose_topic"),
                    Column(Space.Tight, rows)
                )
                .Padded(Space.Wide)
        );

    /// <summary>
    /// The section id is only captured here. The call runs on the tap, not while the menu is built,
    /// so it is the tap that starts the help service if it is not running yet.
    /// </summary>
    static Node Topic(MaterialIconKind icon, string key, string section) =>
        MenuRow(icon, key, () => HelpshiftHelper.ShowHelpshiftSection(section));

    static void Open(string id, string path) => LB.Show(LBOptions.For(id, path).Unanimated().Paging());
}
