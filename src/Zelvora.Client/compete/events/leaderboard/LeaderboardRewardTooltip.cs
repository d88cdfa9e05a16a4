using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>What a range of ranks on an event's leaderboard wins, as a card over the list. A tap anywhere closes it.</summary>
public sealed class LeaderboardRewardTooltip : Component
{
    public Node content = null!;
    public Node rewardToolTip = null!;

    public void RenderPrizes(RewardBundle prizes)
    {
        Clear();
        PowerEventReward.RenderBundle(content, prizes);
    }

    /// <summary>Hangs the card from the button, or stands it on the button in the lower half of the screen.</summary>
    public void PlaceAt(Node button)
    {
        var (rect, area) = (button.WorldRect, Node.Parent!.WorldRect);
        var below = rect.Center.Y > area.Center.Y;
        rewardToolTip.Pivot = new(0.5f, below ? 1 : 0);
        rewardToolTip.WorldPosition = new(area.Center.X, below ? rect.Min.Y : rect.Max.Y);
    }

    public void Clear() => content.DestroyChildren();

    protected override void OnDisable() => Clear();

    /// <summary>The holder that dims the list, and the card in it.</summary>
    public static Node Build(out LeaderboardRewardTooltip tooltip)
    {
        var holder = new Node("RewardContainer").With(new Image { Color = LB.BACKDROP_COLOR }).Filling();
        holder.Tappable(out var close);
        close.OnClick(() => holder.Active = false);
        var card = Card(Column(Space.Tight).Named("Content").As(out var rows))
            .Named("RewardToolTip")
            .Wide(640)
            .AtFixed(Alignment.Center);
        tooltip = new LeaderboardRewardTooltip { content = rows, rewardToolTip = card };
        return holder.Holding(card).With(tooltip).Hidden();
    }
}
