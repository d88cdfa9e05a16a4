/*
 * Reads the token amount once, when the pop-up starts, from the banner that
 * RewardedAdsBannerController holds as active, and closes when the OK button is tapped.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Tells the player how many tokens the store's banner paid for the ad they watched.</summary>
public sealed class RedeemTokens : Component
{
    public const string Id = "redeem_tokens_popup";
    public const string Path = "RewardedAds/RedeemTokens";

    public Text numberOfTokens = null!;
    ZelvoraGenericButton ok = null!;

    protected override void OnWake() => ok.OnClick(() => PopupsScheduler.Dismiss(Id));

    /// <summary>
    /// The active banner has to be in place before this runs, since the text is not refreshed
    /// later; with no controller or no active banner the amount is 0.
    /// </summary>
    protected override void OnStart() =>
        numberOfTokens.Value = I18n.TFixer(
            "tokens_amount",
            "AMOUNT",
            RewardedAdsBannerController.Instance?.activeBanner?.tokens ?? 0
        );

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new RedeemTokens(),
            popup =>
                Column(
                    Space.Normal,
                    Picture(RewardArt.Own(RewardBundleHelper.TokenIconResourcePath)).Sized(280).Centered(),
                    Title("ads.redeem.title"),
                    Display(out popup.numberOfTokens).Tinted(Theme.Accent).Named("NumberOfTokens"),
                    Button(out popup.ok, "ok", Green).Named("OkButton")
                )
        );
}
