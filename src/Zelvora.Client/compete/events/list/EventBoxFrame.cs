using Material.Icons;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The frame that the events page's boxes share: a picture with its countdown, a status strip and a guide.</summary>
public static class EventBoxFrame
{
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
