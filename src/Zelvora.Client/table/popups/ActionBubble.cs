/*
 * Shows a short text, a picture or both over a seat, then removes itself. Build makes an outer
 * node, which is scaled, faded and destroyed, around a content row drawn at half size. The caller
 * then runs startFade for the bubble's lifetime and SetContent for its scale and content. A plain
 * text that is cut off gets one enlargement.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>A bubble with what a player did or said. It fades in, stays, fades out and destroys itself.</summary>
public sealed class ActionBubble : Component
{
    /// <summary>
    /// As additionalContent this means that there is no picture beside the text.
    /// </summary>
    public const string NoImage = "-1";

    const float FadeSeconds = 0.5f;
    const float PortraitScale = 2;
    const float LandscapeSummaryScale = 1.5f;
    const float WidestText = 340;
    /// <summary>
    /// Comes to 40, so a text that is cut off may widen from 340 to 380.
    /// </summary>
    const float Growth = 20 * PortraitScale;
    const int Lines = 2;

    Text text = null!;
    Image image = null!;

    /// <param name="pivot">The point of the bubble that stays in place while its content widens it.</param>
    internal static Node Build(Vector2 pivot)
    {
        var bubble = new ActionBubble();
        var content = Row(
                12,
                Heading(out bubble.text).Named("Text").AtMost(width: WidestText),
                Picture(out bubble.image).Named("Image").Sized(68).Hidden()
            )
            .Named("ActionBubbleCont")
            .Aligned(Alignment.Center)
            .Padded(new(Space.Normal, 12))
            .AtLeast(width: 140, height: 88)
            .Backed(Theme.White, 44)
            .Shadowed()
            .On(cream: true)
            .AtFixed(Alignment.Center);
        (bubble.text.MaxLines, bubble.text.Ellipsis) = (Lines, true);
        // Laid out in the kit's measures, which the portrait scale then restores.
        (content.Scale, content.Pivot) = (new(1 / PortraitScale), pivot);
        // The content must stay the first child, as AdjustBubbleSize refreshes it by index. The
        // bubble starts transparent for startFade and lets the pointer through to the table.
        return Box(content)
            .Named("ActionBubble")
            .AtFixed(Alignment.Center)
            .With(new GraphicGroup { Opacity = 0, BlocksPointer = false })
            .With(bubble);
    }

    /// <summary>
    /// The stay begins once the fade-in is complete, so a duration of 3 seconds gives 0.5 + 3 +
    /// 0.5, or 4 seconds until the node is destroyed.
    /// </summary>
    public void startFade(float duration) =>
        Fade(1).OnComplete(() => Fade(0).Delayed(duration).OnComplete(Node.Destroy));

    public void SetContent(string content, string type, string additionalContent)
    {
        // Multiplied by the content's own half scale, this gives full size in portrait, 0.75 in
        // landscape after a hand and 0.5 otherwise in landscape.
        Node.Scale = new(
            !OurSceneManager.GetActiveScene().Contains("Landscape") ? PortraitScale
            : GameStore.InState(GameStates.AfterHands) ? LandscapeSummaryScale
            : 1
        );
        text.Node.Active = type != "image";
        text.Value = content;
        if (type == "image")
            SetImage(content);
        else if (type == "text")
            AdjustBubbleSize();
        else if (additionalContent != NoImage)
            SetImage(additionalContent);
    }

    Tween Fade(float to) => Node.FadeTo(to, FadeSeconds).Eased(Ease.OutCubic);

    /// <summary>
    /// A name without a sprite leaves the picture hidden, so it takes no room beside the text.
    /// </summary>
    void SetImage(string name)
    {
        image.Sprite = HandPictures.OfBubble(name);
        image.Node.Active = image.Sprite is not null;
    }

    /// <summary>
    /// The layout is refreshed first because IsCut describes the last arrangement, which would
    /// predate the new text. The growth happens once, to three lines, and a text that is still too
    /// long keeps its ellipsis.
    /// </summary>
    void AdjustBubbleSize()
    {
        Layout.Refresh(Node.Children[0]);
        if (!text.Arranged.IsCut)
            return;
        text.Node.AtMost(width: WidestText + Growth);
        text.MaxLines++;
    }
}
