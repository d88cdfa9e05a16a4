using Zelvora.Economy;
using Zelvora.Engine;
using static Zelvora.UI.TopNotchToastPanel;

namespace Zelvora.UI;

/// <summary>Slides a new panel down from the top of the screen, to count a balance or show a reward.</summary>
public static class TopNotchToast
{
    public static TopNotchToastPanel GetTopNotch() =>
        Templates.Create<TopNotchToastPanel>(nameof(TopNotchToast), LB.LBCanvas);

    public static void RenderXPs(int amount, UpdateType updateType) => GetTopNotch().RenderXPs(amount, updateType);

    public static void RenderQorla(int days, UpdateType updateType) => GetTopNotch().RenderQorla(days, updateType);

    public static void RenderTokens(int amount, UpdateType updateType, bool autoDismiss = true) =>
        GetTopNotch().RenderTokens(amount, updateType, autoDismiss);

    public static void RenderItem(Item item) => GetTopNotch().RenderItem(item);

    /// <summary>Shows the first of tokens, items, membership days and experience that the bundle holds.</summary>
    public static void RenderRewardBundle(RewardBundle rewardBundle, UpdateType updateType)
    {
        if (rewardBundle.ContainsTokens())
            RenderTokens(rewardBundle.tokens!.Value, updateType);
        else if (rewardBundle.ContainsItems())
            ItemsHelpers.GetItem(rewardBundle.items[0], RenderItemIfKnown);
        else if (rewardBundle.ContainsQorla())
            RenderQorla(rewardBundle.qorla_days!.Value, updateType);
        else if (rewardBundle.ContainsXPs())
            RenderXPs(rewardBundle.xps!.Value, updateType);
    }

    /// <summary>Shows nothing: the notch is for rewards, and a message goes through <see cref="ToastMessage"/>.</summary>
    public static void RenderMessage(string message) { }

    public static Node RenderPrefab(string prefabPath) => GetTopNotch().RenderPrefab(prefabPath);

    /// <summary>The caller shows and hides the panel itself.</summary>
    public static (Node Content, TopNotchToastPanel Panel) RenderPrefab(string prefabPath, bool controlledManually)
    {
        var panel = GetTopNotch();
        return (panel.Hold(prefabPath), panel);
    }

    static void RenderItemIfKnown(Item item)
    {
        if (!string.IsNullOrEmpty(item.GetName()))
            RenderItem(item);
    }
}
