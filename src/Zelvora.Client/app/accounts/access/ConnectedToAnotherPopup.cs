/*
 * One pop-up with two modes, of which the opener picks one by calling a render method after the
 * template is built. RenderRedirectAction shows another account and offers to move to it, while
 * RenderChooseAction shows the current user's and offers to link or create. Both fill the
 * account's face and level bar through RenderAccount, then use RenderButtons to show just the pair
 * of buttons that they bind. Until one of them has run, the texts and clicks are not set for
 * either mode.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Shows an account, and asks whether to move to it or, for the player's own, whether to link a provider to it.</summary>
public sealed class ConnectedToAnotherPopup : Component
{
    internal const string Path = "Settings/AccountAccessPopups/AccountActionPopup";

    /// <summary>Keeps a sliver of the bar in sight at the very start of a level.</summary>
    const float LeastFill = 0.0138f;

    Text alreadyConnectedHeader = null!;
    Text confirmationText = null!;
    AccountFace account = null!;
    ProgressBar xpBar = null!;
    Text currentLevel = null!;
    Text nextLevel = null!;
    Text barLabel = null!;
    Node redirectActionsButtonsGroup = null!;
    Node chooseActionsButtonsGroup = null!;
    ZelvoraGenericButton confirmBtn = null!;
    ZelvoraGenericButton cancelBtn = null!;
    ZelvoraGenericButton linkBtn = null!;
    ZelvoraGenericButton createAccountBtn = null!;

    /// <summary>
    /// The user is the account to move to, whereas verified speaks of the account that would be
    /// left. Cancelling dismisses the pop-up that holds this node; confirming only runs the
    /// callback, so closing is up to the callback.
    /// </summary>
    public void RenderRedirectAction(
        AccountAuth.Provider provider,
        MinUser user,
        bool verified,
        Action onConfirmCallback
    )
    {
        RenderAlreadyConnectedMsg(provider);
        RenderAccount(user);
        RenderTextAndButton(verified);
        RenderButtons(renderActionButtons: false);
        confirmBtn.OnClick(onConfirmCallback);
        cancelBtn.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
    }

    public void RenderChooseAction(AccountAuth.Provider provider, Action onConnect, Action onCreate)
    {
        alreadyConnectedHeader.Value = I18n.TFixer("account_access.popups.account_not_found");
        confirmationText.Value = I18n.TFixer("account_access.popups.create_account");
        // The experience is set explicitly beside the copy constructor, because RenderAccount
        // reads total_exp_points for the bar.
        RenderAccount(new MinUser(User.Current) { total_exp_points = User.Current.total_exp_points });
        RenderButtons(renderActionButtons: true);
        linkBtn.OnClick(onConnect);
        createAccountBtn.OnClick(onCreate);
    }

    void RenderAlreadyConnectedMsg(AccountAuth.Provider provider) =>
        alreadyConnectedHeader.Value = I18n.TFixer(
            "account_access.popups.already_connected",
            "VALUE",
            I18n.TFixer($"account_access.{provider.Key()}")
        );

    void RenderAccount(MinUser user)
    {
        account.Show(user);
        RenderExpBarAndText(user.level, user.total_exp_points);
    }

    /// <summary>
    /// A verified player can sign in to the old account again, so gets a neutral question and a
    /// login label. Otherwise the text names the current login as what would be lost, text and
    /// button turn red, and the button keeps the template's switch label.
    /// </summary>
    void RenderTextAndButton(bool verified)
    {
        if (verified)
        {
            confirmationText.Value = I18n.TFixer("account_access.popups.switch_confirmation");
            confirmBtn.Label.Value = I18n.TFixer("account_access.login");
            return;
        }
        confirmationText.Value = I18n.TFixer("account_access.popups.lose_progress", "VALUE", User.Current.login);
        confirmationText.Node.Tinted(DesignConsts.RED);
        confirmBtn.Recolor(Red);
    }

    /// <summary>
    /// Entry level - 1 of the table holds the experience at which the level starts, and entry level
    /// the start of the next. With starts of 0, 100 and 250, level 2 and 175 points, earned is 175
    /// - 100 = 75 and span is 250 - 100 = 150, so the label shows 75 of 150 and the bar stands at
    /// 0.5 + 0.0138.
    /// </summary>
    void RenderExpBarAndText(int level, int totalExpPoints)
    {
        var levels = AppConsts.Current.exp_levels ?? [];
        currentLevel.Value = $"{level}";
        // Guards both lookups below: a level under 1 would index before the table, and one equal
        // to its length past the end. With three entries, level 3 is the last and shows a full bar
        // with the total experience; with an empty table every level does.
        if (level < 1 || level >= levels.Length)
        {
            // There is no level to climb to; on the login screen, there may be no table of levels yet.
            nextLevel.Node.Parent!.Active = false;
            barLabel.Value = StringHelpers.NumberFormat(totalExpPoints);
            xpBar.Value = 1;
            return;
        }
        // At level 1 the whole total counts as earned, whatever start the first entry gives; later
        // levels subtract their own start.
        var earned = totalExpPoints - (level == 1 ? 0 : levels[level - 1].min_exp);
        var span = levels[level].min_exp - levels[level - 1].min_exp;
        nextLevel.Value = $"{level + 1}";
        barLabel.Value = $"{StringHelpers.NumberFormat(earned)}/{StringHelpers.NumberFormat(span)}";
        xpBar.Value = (float)earned / span + LeastFill;
    }

    /// <summary>
    /// The two groups exclude each other, so one flag sets both and exactly one is active after the
    /// call.
    /// </summary>
    void RenderButtons(bool renderActionButtons)
    {
        chooseActionsButtonsGroup.Active = renderActionButtons;
        redirectActionsButtonsGroup.Active = !renderActionButtons;
    }

    /// <summary>
    /// Called on the pop-up while it is being built, as its out arguments fill the level and bar
    /// fields that RenderExpBarAndText writes later.
    /// </summary>
    Node LevelBar() =>
        Row(
            Space.Tight,
            Badge(out currentLevel, Theme.ScreenTop),
            Progress(out xpBar).Grow(),
            Badge(out nextLevel, Theme.Rim)
        );

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ConnectedToAnotherPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountQuestion, 144),
                    Heading(out popup.alreadyConnectedHeader),
                    Panel(
                        AccountFace.Build(
                            out popup.account,
                            ItemsHelpers.WHITE_BACKGROUND,
                            popup.LevelBar(),
                            Caption(out popup.barLabel)
                        )
                    ),
                    Body(out popup.confirmationText),
                    EvenRow(
                            Space.Tight,
                            Button(out popup.cancelBtn, "cancel", Blue),
                            Button(out popup.confirmBtn, "account_access.switch")
                        )
                        .As(out popup.redirectActionsButtonsGroup),
                    Column(
                            Space.Tight,
                            Button(out popup.linkBtn, "account_access.link_this_account"),
                            Button(out popup.createAccountBtn, "account_access.create_account", Blue)
                        )
                        .As(out popup.chooseActionsButtonsGroup)
                )
        );
}
