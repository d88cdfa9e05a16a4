using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>What both introductions to the app share: three pages with a picture and a message, and their buttons.</summary>
public abstract class OnboardingPages : Component
{
    protected const int LastPage = 2;
    protected const float PictureWidth = 840;

    static readonly IReadOnlyList<(string Key, string Module, MaterialIconKind[] Icons)> Pages =
    [
        (
            "onboarding.message.first",
            "Tarneeb",
            [MaterialIconKind.ChessKnight, MaterialIconKind.CardsPlaying, MaterialIconKind.DiceMultiple]
        ),
        (
            "onboarding.message.second",
            "Baloot",
            [MaterialIconKind.Chat, MaterialIconKind.AccountGroup, MaterialIconKind.Heart]
        ),
        (
            "onboarding.message.third",
            "Estimation",
            [MaterialIconKind.Medal, MaterialIconKind.Trophy, MaterialIconKind.Crown]
        ),
    ];

    protected ZelvoraGenericButton nextButton = null!;
    protected ZelvoraGenericButton skipButton = null!;
    protected ZelvoraGenericButton playNowButton = null!;

    Text message = null!;

    protected static void Finish()
    {
        PopupsScheduler.Dismiss();
        OurSceneManager.GoToScene("AllGames");
    }

    protected static Node PictureOf(int page)
    {
        var (_, module, icons) = Pages[page];
        var accent = DesignConsts.GameColour(module);
        Node Disc(int index, float size) => Medal(icons[index], size, accent.Darker(0.25f), Theme.Cream).Shadowed();
        return Box(
                Lattice(0.25f),
                Disc(0, 190).At(Alignment.Center, -260, -110),
                Disc(2, 190).At(Alignment.Center, 260, 120),
                Disc(1, 380).At(Alignment.Center)
            )
            .Sized(PictureWidth, 680)
            .With(
                new Shape
                {
                    Radius = Radius.Panel,
                    Gradient = Gradient.Vertical(accent.Lighter(0.15f), accent.Darker(0.2f)),
                }
            );
    }

    protected virtual void ShowPage(int page)
    {
        message.Value = I18n.TFixer(Pages[page].Key);
        nextButton.Node.Active = skipButton.Node.Active = page != LastPage;
        playNowButton.Node.Active = page == LastPage;
    }

    protected Node Around(Node pictures) =>
        Sheet(
                Column(
                    Space.Normal,
                    pictures,
                    Heading(out message).AtLeast(height: 190),
                    EvenRow(
                        Radius.Small,
                        Button(out skipButton, "onboarding.skip", Gray),
                        Button(out nextButton, "onboarding.next"),
                        Button(out playNowButton, "onboarding.play", Green, MaterialIconKind.Play).Hidden()
                    )
                ),
                closeButton: false
            )
            .With(this);
}
