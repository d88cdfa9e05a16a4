/*
 * Shows how near the player's VIP points are to the threshold and opens the request for a reward.
 * Render reads AppConsts and the current user afresh each time it runs, on enabling and when the
 * settings subscription calls it. OnWake ties the redeem button once, and Render decides whether
 * it can be used. RewardDays is static so that the confirmation pop-up can work out the days
 * without a bar.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The VIP points collected towards a table in a colour of the player's choice.</summary>
public sealed class VIPProgressBar : Component
{
    ProgressBar bar = null!;
    ZelvoraGenericButton redeem = null!;
    Text toCollect = null!;
    Text points = null!;
    Text bottom = null!;
    /// <summary>
    /// Looked up in OnStart, and null before that or when no StoreRenderer stands above the bar.
    /// </summary>
    Node? scenePanel;

    /// <summary>Thirty days of membership for each full threshold of points; none without a threshold.</summary>
    public static int RewardDays(int vipPoints, int threshold) => threshold <= 0 ? 0 : vipPoints / threshold * 30;

    public void Render()
    {
        var consts = AppConsts.Current;
        var max = consts.vip_points_threshold;
        var current = User.Current.vip_points;
        RenderTexts(max, consts.vip_point_value / 100, current);
        // The cast comes before the division, which would otherwise drop the fraction: 250 of 1000
        // gives 0.25. Points beyond the threshold stop at 1, and a threshold of zero or less gives
        // 0 without dividing.
        var fraction = max <= 0 ? 0 : Math.Clamp((float)current / max, 0, 1);
        Tweens.To(() => bar.Value, value => bar.Value = value, fraction, 0.25f).On(bar.Node);
        // The test of max keeps the button off when there is no threshold, in step with
        // RewardDays, which grants 0 days then.
        redeem.interactable = max > 0 && current >= max;
    }

    public void RenderTexts(int maxPoints, float tokensPointsRatio, int currentPoints)
    {
        toCollect.Value = I18n.TFixer("store.vip.points_to_collect", "POINTS", StringHelpers.NumberFormat(maxPoints));
        // The format keeps at most two decimals and drops trailing zeros, so 0.5 stays "0.5" and 2
        // becomes "2", with a point in every locale.
        bottom.Value = I18n.TFixer(
            "store.vip.point_value",
            "POINTS",
            tokensPointsRatio.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)
        );
        points.Value = I18n.TFixer(
            "store.vip.points",
            ("MAX", StringHelpers.NumberFormat(maxPoints)),
            ("POINTS", StringHelpers.NumberFormat(currentPoints))
        );
    }

    /// <summary>
    /// The drawer rises over the store's panel, or over the bar's own node if no panel was found.
    /// </summary>
    protected override void OnWake() =>
        redeem.OnClick(() =>
        {
            if (redeem.interactable)
                VIPRequestRewardPopup.Show(scenePanel ?? Node);
        });

    protected override void OnStart()
    {
        scenePanel = Node.GetAbove<StoreRenderer>()?.Node;
        SettingsReducer.On(this, _ => Render());
    }

    /// <summary>
    /// Picks up points that changed while the bar was hidden.
    /// </summary>
    protected override void OnEnable() => Render();

    public static Node Build() =>
        Compose(
            new VIPProgressBar(),
            vip =>
                Panel(
                        Column(
                            Space.Tight,
                            Row(
                                Space.Tight,
                                Icon(MaterialIconKind.DiamondStone).Tinted(Theme.Accent),
                                Body(out vip.toCollect).Start().Grow()
                            ),
                            Progress(out vip.bar),
                            Row(Space.Tight, Caption(out vip.points).Start().Grow(), Caption(out vip.bottom).OneLine()),
                            Button(
                                    out vip.redeem,
                                    "store.vip.redeem",
                                    Purple,
                                    MaterialIconKind.Gift,
                                    GlobalData.ButtonSize.Small
                                )
                                .Named("RedeemButton")
                        )
                    )
                    .Named("VIPProgressBar")
        );
}
