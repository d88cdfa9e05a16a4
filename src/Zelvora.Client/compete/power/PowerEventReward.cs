/*
 * Draws the rewards of a bundle as cells. RenderBundle is the way in: it adds one cell per reward,
 * and a cell starts with its spinner shown and its content hidden. Tokens, membership and
 * experience are known at once and go through SetReward, while a catalogue item goes through
 * HandleItem, which waits for the item and perhaps for its picture. Both paths end in
 * ActivateReward, which swaps the spinner for the content.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>One reward of a prize: its picture, its name and how long it lasts. It waits as a spinner until it knows them.</summary>
public sealed class PowerEventReward : Component
{
    const int ImageDays = 3;
    const string EmoteIcon = "GameEvents/Icons/Emote";

    Node beforeLoad = null!;
    Node afterLoad = null!;
    Image rewardImage = null!;
    Text nameText = null!;
    Text durationText = null!;

    /// <summary>
    /// An empty durations string hides the caption, so callers pass "" for a reward that does not
    /// run out; null is not accepted, as its length is read.
    /// </summary>
    public void SetReward(Sprite? sprite, string name, string durations)
    {
        rewardImage.Sprite = sprite;
        nameText.Value = name;
        durationText.Node.Active = durations.Length > 0;
        if (durations.Length > 0)
            durationText.Value = durations;
        ActivateReward();
    }

    /// <summary>Shows a catalogue item, once the catalogue has it.</summary>
    public void HandleItem(int itemId) =>
        ItemsHelpers.GetItem(
            itemId,
            item =>
            {
                // The catalogue may answer after the cell is gone, and its nodes must not be
                // touched then.
                if (IsDestroyed)
                    return;
                nameText.Value = I18n.GetMessageByLocale(item.data?.trans);
                // An emote gets one common picture from the resources, so there is no download to
                // wait for and the cell is shown at once.
                if (item.applies_on == "emote")
                {
                    rewardImage.Sprite = Sprites.TryFind(EmoteIcon);
                    ActivateReward();
                    return;
                }
                // The supplementary picture is used only when avatar is null. The name is already
                // written by now, but the cell stays a spinner until the callback below has run.
                ImageLoader.LoadImageWithCache(
                    item.avatar ?? item.supplementary_avatar,
                    rewardImage,
                    ImageDays,
                    sprite =>
                    {
                        ImageLoader.RenderImage(rewardImage, sprite);
                        ActivateReward();
                    }
                );
            }
        );

    /// <summary>
    /// Adds a cell for each reward of a bundle: its tokens, its days of membership, its experience and then each item.
    /// Their names read in the player's language.
    /// </summary>
    public static void RenderBundle(Node content, RewardBundle bundle)
    {
        // Appends a new cell under content, so the order of the calls is the order on screen.
        // Nothing here empties content: rendering a second bundle into the same node adds its
        // cells after the first.
        PowerEventReward Add() => content.AddChild(Build()).Require<PowerEventReward>();
        // The three Contains checks guard the values that are read with "!" below them, so they
        // must be true only when the value is present.
        if (bundle.ContainsTokens())
            Add()
                .SetReward(
                    Sprites.TryFind(RewardBundleHelper.TokenIconResourcePath),
                    I18n.TFixer("game_event.reward.tokens", "AMOUNT", bundle.tokens!),
                    ""
                );
        // Of the bundle's cells this is the one that fills the caption, with the number of days.
        if (bundle.ContainsQorla())
            Add()
                .SetReward(
                    Sprites.TryFind(RewardBundleHelper.QorlaIconResourcePath),
                    I18n.TFixer("game_event.reward.qorla"),
                    I18n.TFixer("game_event.reward.days", "DAYS", bundle.qorla_days!)
                );
        if (bundle.ContainsXPs())
            Add()
                .SetReward(
                    Sprites.TryFind(RewardBundleHelper.XPIconResourcePath),
                    I18n.TFixer("game_event.reward.xps", "AMOUNT", StringHelpers.NumberFormat(bundle.xps!.Value)),
                    ""
                );
        // Each item's cell takes its place now and fills itself when its own answer arrives, so a
        // slow item does not hold up or reorder the others.
        foreach (var item in bundle.items)
            Add().HandleItem(item);
    }

    /// <summary>
    /// One way only: no method of the cell brings the spinner back.
    /// </summary>
    public void ActivateReward() => (beforeLoad.Active, afterLoad.Active) = (false, true);

    public static Node Build() =>
        Compose(
            new PowerEventReward(),
            cell =>
                Layers(
                        Spinner(64).As(out cell.beforeLoad),
                        Row(
                                Space.Tight,
                                Picture(out cell.rewardImage, Sprite.Icon(MaterialIconKind.Gift)).Sized(88),
                                Column(
                                        Space.None,
                                        Body(out cell.nameText).Tinted(Theme.Ink).Bold().Start(),
                                        Caption(out cell.durationText).Start().Hidden()
                                    )
                                    .Grow()
                            )
                            .As(out cell.afterLoad)
                            .Hidden()
                    )
                    .Named("Reward")
                    .AtLeast(height: 104)
        );
}
