using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>A label that follows the player's tokens.</summary>
public sealed class TokensRenderer : SettingReducerRenderer
{
    public const string InAppPurchaseLoadingPopupId = "inapp_purchase_loading_popup";

    Text text = null!;
    long tokensAmount;

    public static Node Build() => Kit.Compose(new TokensRenderer(), counter => Kit.Heading(out counter.text).OneLine());

    public override void OnStateChanged(State state)
    {
        if (state.Settings.user is { } user)
            UpdateTokensAmount(user.game_tokens, user.tokens_change_source);
    }

    public void UpdateTokensAmount(long balance, string? source)
    {
        if (balance != 0 && balance == tokensAmount)
            return;
        tokensAmount = balance;
        PopupsScheduler.Dismiss(InAppPurchaseLoadingPopupId);
        if (ShouldPlayTokenPurchaseAnim(source))
            Upcoming.Skip("TokenAnimator");
        UpdateTokensAmountUI();
    }

    public void UpdateTokensAmountUI() => text.Value = tokensAmount.ToString("N0", CultureInfo.InvariantCulture);

    static bool ShouldPlayTokenPurchaseAnim(string? source) =>
        OurSceneManager.GetActiveScene() == "Store"
        && string.Equals(source, "tokens_store_purchase", StringComparison.OrdinalIgnoreCase);
}
