/*
 * Tells the player how a login change will be paid for and asks the server to authorize it.
 * OnStart picks the question from the current user's data: a free change first, then an item, then
 * tokens. On yes, RequestChange posts the request, closes this pop-up, and either opens
 * ChangeLogin or passes the response to ExplainRefusal.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Tells what a new login costs, and asks the server to allow the change.</summary>
public sealed class ChangeLoginPayment : Component
{
    const string Id = "change_login_popup";
    const string Path = "Settings/ChangeLoginPayment";

    /// <summary>
    /// Applies to changes paid with tokens; the free and item cases in OnStart do not look at it.
    /// </summary>
    static readonly TimeSpan PaidChangeInterval = TimeSpan.FromDays(1);

    Text questionText = null!;
    Text tokensPrice = null!;
    Node priceRow = null!;
    ZelvoraGenericButton yesBtn = null!;
    ZelvoraGenericButton noBtn = null!;

    public static void Show() => LB.Show(LBOptions.For(Id, Path));

    public void RequestChange() =>
        ZelvoraHandlers.HTTPRequestHandler(
            "/api/v3/users/authorize_login_change",
            "post",
            (_, response) =>
            {
                // Closed before anything else is shown, as ChangeLogin opens under the same Id.
                Close();
                if (response is { IsSuccess: true })
                    LB.Show(LBOptions.For(Id, ChangeLogin.Path));
                else if (response is not null)
                    ExplainRefusal(response);
            }
        );

    protected override void OnStart()
    {
        noBtn.OnClick(Close);
        yesBtn.OnClick(RequestChange);
        var user = User.Current;
        // The order decides what is offered: a player with one free change and two items is told
        // of the free change, and the items are mentioned once no free change is left.
        if (user.free_login_change || user.login_changes_left >= 1)
            questionText.Value = I18n.TFixer("settings.popups.free_login_change");
        else if (user.change_login_items >= 1)
            questionText.Value = I18n.TFixer("settings.popups.item_login_change", "ITEMS", user.change_login_items);
        else
            AskForTokens(user);
    }

    void AskForTokens(User user)
    {
        questionText.Value = I18n.TFixer("settings.popups.token_login_change", "TOKENS", user.change_login_cost);
        tokensPrice.Value = "-" + StringHelpers.NumberFormat(user.change_login_cost);
        // Build hides this row, so the price appears in the token case alone.
        priceRow.Active = true;
        // A change 5 hours ago is within the day and ends in the notice; one 30 hours ago passes.
        // With no earlier change the difference is null, the comparison is false, and the player
        // may go on.
        if (Clock.UtcNow - user.last_login_change?.ToUniversalTime() < PaidChangeInterval)
        {
            yesBtn.interactable = false;
            Close();
            ShowError("settings.popups.last_login_change");
        }
    }

    void Close() => PopupsScheduler.DismissHolderOf(Node);

    static void ExplainRefusal(HttpResponse response)
    {
        // Known codes are searched for in the raw text before the "error" member is tried as a
        // translation key. The shortfall comes from the client's own figures: a cost of 500 with
        // 320 tokens held reports 180.
        if (response.Text.Contains("not_enough_tokens"))
            LB.NotEnoughTokens("ChangeUserLogin", User.Current.change_login_cost - User.Current.game_tokens);
        else if (response.Text.Contains("not_verified"))
            AccountAccessPopupsHelper.VerifyToChangeNamePopup();
        else if (response.Member("error") is { } key)
            ShowError(key);
    }

    static void ShowError(string key) => LB.Show(LBOptions.Notice("change_login_error", I18n.TFixer(key)));

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ChangeLoginPayment(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountEdit),
                    Title("settings.change_login"),
                    Body(out popup.questionText),
                    Pill(
                            Icon(MaterialIconKind.StarCircle, 56).Tinted(Theme.Accent),
                            Heading(out popup.tokensPrice).Unwrapped()
                        )
                        .Centered()
                        .As(out popup.priceRow)
                        .Hidden(),
                    EvenRow(Space.Tight, Button(out popup.noBtn, "no", Blue), Button(out popup.yesBtn, "yes"))
                )
        );
}
