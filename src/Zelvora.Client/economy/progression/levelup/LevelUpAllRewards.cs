/*
 * Reveals a reward bundle slot by slot in one timed coroutine. Render starts Flow, which opens the
 * places, fills them with items and then with tokens, Qorla days and XPs, and finally shows the
 * captions and the exit button. Item details and emotes arrive through callbacks, so a panel is
 * reserved first and becomes visible when its content is ready. The pop-up supplies the parent
 * nodes and the coefficient that scales each wait, so levelUpPopUpNew must be set before Render is
 * called.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy.LevelUp;

/// <summary>
/// Brings a new level's rewards into their places one after another: the items, then the tokens, the Qorla days and
/// the XPs. A repeated item counts up in the slot that it already has. Six places at most are filled.
/// </summary>
public sealed class LevelUpAllRewards : Component
{
    public const int MostSlots = 6;
    public const string AppearSound = "LevelUp/level_up_prize_appear";
    const float EmoteDrop = 110;
    const float WaitBeforeExit = 0.7f;

    public LevelUpPopUp levelUpPopUpNew = null!;
    public float interval = 0.167f;
    public LevelUpRewardPanel?[] rewardPanels = [];
    /// <summary>
    /// Maps an item's id to its index in rewardPanels. Flow clears it along with the panels, so no
    /// index outlives the array that it points into.
    /// </summary>
    public readonly Dictionary<int, int> allItems = [];
    Sprite tokens = null!;
    Sprite xpHat = null!;
    Sprite qorla = null!;

    /// <summary>The slots in the order in which they were made.</summary>
    public IEnumerable<LevelUpRewardPanel> Slots => rewardPanels.OfType<LevelUpRewardPanel>();

    public void Render(RewardBundle bundle) => Run(Flow(bundle));

    IEnumerator<Wait> Flow(RewardBundle bundle)
    {
        Node.Active = true;
        var count = bundle.CountNumberOfRewardsInBundle();
        rewardPanels = new LevelUpRewardPanel?[count];
        allItems.Clear();
        // Without items the places are chosen by flags, whose order of tokens, Qorla and XPs
        // matches Vitals; keep the two in step.
        if (bundle.ContainsItems())
            levelUpPopUpNew.ActivateParentItemsUntilIndex(count);
        else
            levelUpPopUpNew.ActivateParentItemsUntilIndex(
                new[] { bundle.ContainsTokens(), bundle.ContainsQorla(), bundle.ContainsXPs() }
            );

        // Both loops advance this one counter, so the vitals continue right after the last item
        // and share the limit with the items.
        var slot = 0;
        foreach (var entry in bundle.items_details)
        {
            if (slot >= MostSlots)
                break;
            // For the ids 7, 9, 7 the first two take slots 0 and 1, and the third only calls
            // AddItem on slot 0, with no new panel, sound or pause.
            if (allItems.TryGetValue(entry.id, out var taken))
            {
                rewardPanels[taken]?.AddItem();
                continue;
            }
            // The slot is the item's from now on, whenever its details arrive.
            var panel = NewPanel(slot);
            allItems[entry.id] = slot++;
            ItemsHelpers.GetItem(entry.id, item => ShowItem(panel, item, entry));
            Appear();
            yield return Pause();
        }

        foreach (var (has, sprite, title) in Vitals(bundle))
        {
            if (!has || slot >= MostSlots)
                continue;
            // The sprites and titles are already at hand, so this panel can be shown at once,
            // unlike an item's.
            var panel = NewPanel(slot++);
            panel.Render(title, sprite, isEmote: false, itemDetails: null);
            panel.Node.Active = true;
            Appear();
            yield return Pause();
        }

        yield return Pause();
        foreach (var panel in Slots)
            panel.RenderTextVisual();
        // Three different rewards with a coefficient of 1 take four pauses of 0.167 seconds and
        // then this 0.7, about 1.37 seconds before the exit button. The coefficient is read anew
        // at each wait, so a change takes effect from the next one.
        yield return Wait.Seconds(WaitBeforeExit * levelUpPopUpNew.flowCoefficient);
        levelUpPopUpNew.ShowExitButton();
    }

    (bool Has, Sprite Sprite, string Title)[] Vitals(RewardBundle bundle) =>
        [
            (bundle.ContainsTokens(), tokens, I18n.TFixer("tokens_amount", "AMOUNT", bundle.tokens)),
            (bundle.ContainsQorla(), qorla, I18n.TFixer("qorla_days", "DAYS", bundle.qorla_days)),
            (
                bundle.ContainsXPs(),
                xpHat,
                I18n.TFixer("xps_amount", "AMOUNT", bundle.xps is { } xps ? StringHelpers.NumberFormat(xps) : null)
            ),
        ];

    LevelUpRewardPanel NewPanel(int slot)
    {
        var node = Templates.Create("Prefabs/Popups/LevelUp/RewardPanel", levelUpPopUpNew.GetAppropriateParent(slot));
        // Stays hidden until its content has been rendered; otherwise an empty panel would show
        // while the item or emote loads.
        node.Active = false;
        var panel = node.Require<LevelUpRewardPanel>();
        rewardPanels[slot] = panel;
        return panel;
    }

    void ShowItem(LevelUpRewardPanel panel, Item item, ItemDetails details)
    {
        // The details may come after the pop-up has gone, and a destroyed panel must not be
        // touched.
        if (panel.IsDestroyed)
            return;
        // An emote without an asset name falls through to the plain picture below.
        if (item.applies_on == ItemKinds.Emote && ItemsHelpers.GetAssetName(item) is { } asset)
        {
            AddressableHelper.LoadEmote(
                asset,
                template =>
                {
                    // Checked again because loading the emote is a second wait. If no template
                    // comes, the panel stays hidden although its slot remains taken.
                    if (template is null || panel.IsDestroyed)
                        return;
                    var emote = AddressableHelper.InstantiateRewardEmote(asset, template, panel.rewardImage.Node);
                    emote.Offset -= new System.Numerics.Vector2(0, EmoteDrop);
                    panel.Render(I18n.TFixer("store.tabs.my_emote"), null, isEmote: true, details);
                    panel.Node.Active = true;
                }
            );
            return;
        }
        ImageLoader.LoadImageWithCache(ItemsHelpers.GetItemImageUrl(item), panel.rewardImage);
        panel.Render(item.GetName() ?? "", null, isEmote: false, details);
        panel.Node.Active = true;
    }

    /// <summary>
    /// Silent while the player skips the flow, when the slots still fill one by one.
    /// </summary>
    void Appear()
    {
        if (!levelUpPopUpNew.playerIsSkippingFlow)
            SoundManager.PlaySound(AppearSound);
    }

    Wait Pause() => Wait.Seconds(interval * levelUpPopUpNew.flowCoefficient);

    /// <summary>
    /// Sets the three sprites that Vitals hands to the panels, so an instance made by other means
    /// would pass null for them.
    /// </summary>
    internal static LevelUpAllRewards Make() =>
        new()
        {
            tokens = RewardArt.Own(RewardBundleHelper.TokenIconResourcePath),
            xpHat = RewardArt.Own(RewardBundleHelper.XPIconResourcePath),
            qorla = RewardArt.Own(RewardBundleHelper.QorlaIconResourcePath),
        };
}

/// <summary>The places of the reward slots: two rows, each a list of places in the order in which they are shown.</summary>
public sealed class ItemsParentHandler
{
    public ItemsRaw raw1 = new();
    public ItemsRaw raw2 = new();

    public sealed class ItemsRaw
    {
        public List<Node> items = [];
    }
}
