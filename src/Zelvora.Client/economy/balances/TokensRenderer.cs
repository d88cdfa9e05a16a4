/*
 * Writes the token balance into a label on each state change that brings a new amount.
 * UpdateTokensAmount either writes it at once or, after a store purchase with a known tile and
 * icon, lets TokenAnimator count up to it first.
 */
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

    const float AnimationDelay = 0.25f;
    const int HighestTier = 5;

    Text text = null!;
    long tokensAmount;

    /// <summary>Where the tokens of a bundle bought fly to.</summary>
    public Node? tokenIcon;

    /// <summary>Off for a counter that only shows the balance.</summary>
    public bool enableTokenPurchaseAnimation = true;

    public static Node Build() => Kit.Compose(new TokensRenderer(), counter => Kit.Heading(out counter.text).OneLine());

    public override void OnStateChanged(State state)
    {
        if (state.Settings.user is { } user)
            UpdateTokensAmount(user.game_tokens, user.tokens_change_source);
    }

    public void UpdateTokensAmount(long balance, string? source)
    {
        // An unchanged balance is skipped, but 0 passes: the field starts at 0, so a first balance
        // of 0 would otherwise never be written.
        if (balance != 0 && balance == tokensAmount)
            return;
        var old = tokensAmount;
        // Stored before the animation, whose end writes this field; a balance that arrives
        // meanwhile is therefore the one finally shown.
        tokensAmount = balance;
        PopupsScheduler.Dismiss(InAppPurchaseLoadingPopupId);
        if (
            ShouldPlayTokenPurchaseAnim(source)
            && enableTokenPurchaseAnimation
            && tokenIcon is not null
            && TokenItemUI.AttemptedPurchaseTokenItem is { IsDestroyed: false } tile
        )
            PlayTokenPurchaseAnim(old, balance, tile);
        else
            UpdateTokensAmountUI();
    }

    public void PlayTokenPurchaseAnim(long old, long now, TokenItemUI tile)
    {
        // Forgets the tile first, so that a later update does not replay the animation for the
        // same purchase.
        TokenItemUI.ForgetAttempt();
        // Index 7 becomes tier 5, which makes 2 * 5 + 5 = 15 flying tokens.
        var tier = Math.Clamp(tile.storeItemIndex, 0, HighestTier);
        TokenAnimator
            .PlayTokenPurchaseAnim(text, old, now, tile.TokensPicture, tokenIcon!, tier)
            .Delayed(AnimationDelay)
            .OnComplete(UpdateTokensAmountUI);
    }

    public void UpdateTokensAmountUI() => text.Value = tokensAmount.ToString("N0", CultureInfo.InvariantCulture);

    static bool ShouldPlayTokenPurchaseAnim(string? source) =>
        OurSceneManager.GetActiveScene() == "Store"
        && string.Equals(source, "tokens_store_purchase", StringComparison.OrdinalIgnoreCase);
}
