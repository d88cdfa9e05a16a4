/*
 * Holds one reward's picture, texts and repeat count, and animates them when its owner asks.
 * Render fills the panel and pops it in, with the texts still unseen; RenderTextVisual fades them
 * in later. On the way out, UnRenderTextAndVfxVisual clears the texts and the glow before UnRender
 * sends the picture to its target.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy.LevelUp;

/// <summary>One reward of a new level: it pops into its place, counts repeats in a bubble, and later flies away.</summary>
public sealed class LevelUpRewardPanel : Component
{
    public const float Size = 260;
    const float PictureSize = 170;
    const float PopSeconds = 0.33f;
    const float TextSeconds = 0.3f;
    const float FlySeconds = 0.3f;
    /// <summary>
    /// The description rests a little fainter than the name, which fades in to full opacity.
    /// </summary>
    const float DescriptionOpacity = 0.85f;

    public Text rewardName = null!;
    public Text rewardCountText = null!;
    public Text descriptionText = null!;
    public Node bubble = null!;
    public Image rewardImage = null!;
    public Node particlesParent = null!;
    /// <summary>
    /// Starts at 1 because the panel itself stands for the first reward, so the first repeat shows
    /// 2 in the bubble.
    /// </summary>
    public int rewardCounter = 1;

    // The texts come in once every reward is in its place.
    protected override void OnWake() => rewardName.Opacity = descriptionText.Opacity = 0;

    public void Render(string title, Sprite? picture, bool isEmote, ItemDetails? itemDetails)
    {
        // The pop grows from nothing, so the scale is cleared before the tween starts.
        Node.Scale = Vector2.Zero;
        rewardImage.Enabled = !isEmote;
        rewardName.Value = title;
        // Missing details count as 0 days, and a reward without a duration hides its description
        // line.
        var days = itemDetails?.duration_days ?? 0;
        descriptionText.Node.Active = days > 0;
        if (days > 0)
            descriptionText.Value = TimeHelper.GetDurationText(days);
        if (picture is not null)
            rewardImage.Sprite = picture;
        Node.ScaleTo(1, PopSeconds).Eased(Ease.OutBack);
    }

    /// <summary>
    /// The bubble is built hidden and opens with the first repeat, so a single reward shows no
    /// number.
    /// </summary>
    public void AddItem()
    {
        rewardCounter++;
        rewardCountText.Value = $"{rewardCounter}";
        bubble.Active = true;
    }

    public void RenderTextVisual()
    {
        descriptionText.FadeTo(DescriptionOpacity, TextSeconds);
        rewardName.FadeTo(1, TextSeconds);
    }

    /// <summary>
    /// The glow goes at once while the texts take 0.3 seconds to fade.
    /// </summary>
    public void UnRenderTextAndVfxVisual()
    {
        descriptionText.FadeTo(0, TextSeconds);
        rewardName.FadeTo(0, TextSeconds);
        particlesParent.Active = false;
    }

    /// <summary>Shrinks on the way to the target; <paramref name="arrived"/> is called when it gets there.</summary>
    public void UnRender(Node target, Action arrived)
    {
        // Both tweens last FlySeconds, so the panel has shrunk to nothing when it reaches the
        // target and arrived is called.
        Node.ScaleTo(0, FlySeconds).Eased(Ease.InBack);
        Node.MoveInWorldTo(target.WorldPosition, FlySeconds).Eased(Ease.InBack).OnComplete(arrived);
    }

    [Template("Prefabs/Popups/LevelUp/RewardPanel")]
    internal static Node Build()
    {
        var panel = new LevelUpRewardPanel();
        return Column(
                Space.Hair,
                Layers(
                        Picture(LevelUpArt.Glow).Filling(-40).Named("Particles").As(out panel.particlesParent),
                        Picture(out panel.rewardImage).Sized(PictureSize).At(Alignment.Center),
                        Badge(out panel.rewardCountText, Theme.Accent)
                            .Named("Bubble")
                            .At(Alignment.TopRight)
                            .As(out panel.bubble)
                            .Hidden()
                    )
                    .Sized(PictureSize + 20),
                Label(out panel.rewardName, null, TextSize.Caption, Theme.White).Bold().Centered().Named("RewardName"),
                Label(out panel.descriptionText, null, TextSize.Caption, Theme.Muted).Centered().Named("Description")
            )
            .Wide(Size)
            .Named("RewardPanel")
            .With(panel)
            .Untouchable();
    }
}
