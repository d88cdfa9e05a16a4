using Material.Icons;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The frame that the events page's boxes share: a picture with its countdown, a status strip and a guide.</summary>
public static class EventBoxFrame
{
    const float FigureIconSize = 56;

    /// <summary>The box's picture over <paramref name="status"/>, all one tap, with the guide's button in a corner.</summary>
    public static Node Build(
        out Image picture,
        out EventCountdown countdown,
        Node status,
        out ZelvoraGenericButton body,
        out ZelvoraGenericButton tutorialButton
    ) =>
        Layers(
            Column(
                    Space.None,
                    Layers(
                            new Node("Picture")
                                .With(picture = new Image(Art.Night) { Mode = ImageMode.Cover, Hittable = false })
                                .Filling(),
                            EventCountdown.Pill(out countdown).At(Alignment.BottomLeft, Space.Tight, Space.Tight)
                        )
                        .Tall(360)
                        .Clipped(Radius.Panel),
                    status
                )
                .Backed(Theme.Panel)
                .Tappable(out body),
            IconButton(out tutorialButton, MaterialIconKind.HelpCircleOutline, Theme.Smoke)
                .Named("Tutorial")
                .At(Alignment.TopRight, Space.Tight, Space.Tight)
                .Hidden()
        );

    /// <summary>A figure of the status strip: an icon and, beside it, a bold label.</summary>
    public static Node Figure(
        MaterialIconKind icon,
        Tone tint,
        out Text label,
        string? labelName = null,
        float gap = Space.Tight
    ) =>
        Row(
            gap,
            Icon(icon, FigureIconSize).Tinted(tint),
            Label(out label, null, TextSize.Body, Theme.Ink).Bold().Named(labelName ?? "Label")
        );

    /// <summary>The strip under the picture that holds a box's figures.</summary>
    public static Node Strip(Node figures, string name) => figures.Named(name).Padded(new(Space.Normal, Space.Tight));

    /// <summary>Shows the guide's button only when there is a guide, and opens it in the app's web view.</summary>
    public static void RenderTutorial(ZelvoraGenericButton tutorialButton, string? link)
    {
        tutorialButton.Node.Active = !string.IsNullOrEmpty(link);
        if (string.IsNullOrEmpty(link))
            tutorialButton.OnClick(null);
        else
            tutorialButton.OnClick(() => WebView.LoadUrl(link, ""));
    }
}
