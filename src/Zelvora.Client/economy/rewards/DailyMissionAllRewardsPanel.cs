using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The row of everything that a reward held, a picture and a caption per reward, which a chest shows once it is
/// empty. Each reward takes the next free slot as it is written, so items that must be fetched come after the rest.
/// </summary>
public sealed class DailyMissionAllRewardsPanel : Component
{
    public const float SlotWidth = 250;

    /// <summary>As many slots as fit across the screen.</summary>
    const int MostInRow = 4;
    const float SlotPicture = 180;

    public List<RewardSlot> rewardPanels = [];
    Sprite tokens = null!;
    Sprite xpHat = null!;
    Sprite qorla = null!;

    /// <summary>The row that takes the slots added for rewards beyond those of the layout.</summary>
    Node lastRow = null!;

    Node rows = null!;

    int slot;

    public void Render(RewardBundle rewardBundle)
    {
        Node.Active = true;
        slot = 0;
        if (rewardBundle.ContainsItems())
            ItemsHelpers.GetItems(rewardBundle.items, items => items.ForEach(RenderItem));
        if (rewardBundle.ContainsTokens())
            Fill(tokens, I18n.TFixer("tokens_amount", "AMOUNT", rewardBundle.tokens));
        if (rewardBundle.ContainsQorla())
            Fill(qorla, I18n.TFixer("qorla_days", "DAYS", rewardBundle.qorla_days));
        if (rewardBundle.ContainsXPs())
            Fill(xpHat, I18n.TFixer("xps_amount", "AMOUNT", rewardBundle.xps));
    }

    void RenderItem(Item item)
    {
        var target = NextSlot();
        if (item.applies_on == ItemKinds.Emote && ItemsHelpers.GetAssetName(item) is { } asset)
        {
            AddressableHelper.LoadEmote(asset, template => CreateEmote(target, asset, template));
            target.caption.Value = I18n.TFixer("store.tabs.my_emote");
        }
        else
        {
            target.picture.Color = Rgba.White;
            ImageLoader.LoadImageWithCache(ItemsHelpers.GetItemImageUrl(item), target.picture);
            target.caption.Value = item.GetName() ?? "";
        }
    }

    void CreateEmote(RewardSlot target, string asset, Func<Node>? template)
    {
        if (template is null || target.IsDestroyed)
            return;
        // The emote takes the picture's place, clear of the caption under it.
        AddressableHelper.InstantiateRewardEmote(asset, template, target.picture.Node);
        target.picture.Color = DesignConsts.TRANSPARENT;
    }

    void Fill(Sprite sprite, string caption)
    {
        var target = NextSlot();
        (target.picture.Sprite, target.picture.Color, target.caption.Value) = (sprite, Rgba.White, caption);
    }

    // A layout has room for the rewards that it is chosen for; any more go on its last row, and then on new rows.
    RewardSlot NextSlot()
    {
        if (slot == rewardPanels.Count)
        {
            if (lastRow.Children.Count == MostInRow)
                lastRow = rows.AddChild(SlotRow([]));
            var extra = new RewardSlot();
            lastRow.AddChild(RewardSlot.Build(extra));
            rewardPanels.Add(extra);
        }
        var target = rewardPanels[slot++];
        target.Node.Active = true;
        return target;
    }

    /// <summary>A panel of rows that hold so many slots each, the first row on top.</summary>
    public static Node Build(string name, params int[] rows)
    {
        var panel = new DailyMissionAllRewardsPanel
        {
            tokens = RewardArt.Own(RewardBundleHelper.TokenIconResourcePath),
            xpHat = RewardArt.Own(RewardBundleHelper.XPIconResourcePath),
            qorla = RewardArt.Own(RewardBundleHelper.QorlaIconResourcePath),
        };
        var lines = rows.Select(count =>
            {
                var slots = Enumerable.Range(0, count).Select(_ => new RewardSlot()).ToList();
                panel.rewardPanels.AddRange(slots);
                return SlotRow(slots);
            })
            .ToList();
        panel.lastRow = lines[^1];
        return panel.rows = Column(Space.Normal, lines).Named(name).With(panel).Hidden();
    }

    static Node SlotRow(IEnumerable<RewardSlot> slots) =>
        Row(Space.Tight, slots.Select(RewardSlot.Build)).Aligned(Alignment.Center);

    /// <summary>One reward of the panel.</summary>
    public sealed class RewardSlot : Component
    {
        public Image picture = null!;
        public Text caption = null!;

        internal static Node Build(RewardSlot slot) =>
            Column(
                    Space.Tight,
                    Picture(out slot.picture).Sized(SlotPicture),
                    Caption(out slot.caption).Tinted(Theme.Ink).Bold().Centered()
                )
                .Wide(SlotWidth)
                .Named("RewardSlot")
                .With(slot)
                .Hidden();
    }
}
