/*
 * Lays out the splash screen and hands its changing parts to the fields of LoadUser. Build places
 * a background picture, the brand, the loading bar with its label and an error panel; the picture
 * and the panel start hidden. The loading tasks fill the bar through progress, and ShowBackground
 * puts a picture in the brand's place.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

public sealed partial class LoadUser
{
    const float WordmarkSize = 168;

    /// <summary>
    /// Null until Build runs: its out arguments, and those of ErrorPanel, fill these fields as the
    /// tree is made, so nothing may use them sooner.
    /// </summary>
    ProgressBar progress = null!;
    Node loading = null!;
    Node brand = null!;
    Node retryHint = null!;
    Image splashBg = null!;
    Text errorText = null!;
    ZelvoraGenericButton errorPanel = null!;
    ZelvoraGenericButton helpButton = null!;

    [Template("Scenes/Splash")]
    static Node Build() =>
        Scene(
            new LoadUser(),
            splash =>
                Box(
                    new Node("SplashBackground")
                        .With(out splash.splashBg, new() { Mode = ImageMode.Cover })
                        .Filling()
                        .Hidden(),
                    Brand().As(out splash.brand).Along(Alignment.Top, 380, Space.Wide),
                    Column(Space.Normal, Progress(out splash.progress, height: 32), Body("splash.loading"))
                        .As(out splash.loading)
                        .Along(Alignment.Bottom, 300, margin: 180),
                    ErrorPanel(splash).Along(Alignment.Bottom, 160, Space.Wide).Hidden()
                ),
            underHeader: true
        );

    static Node Brand() =>
        Column(
            Space.None,
            Picture(Logo.Emblem).Tall(Logo.Height),
            Label(out _, "splash.name", WordmarkSize, Theme.Cream).Bold(),
            Label(out _, "splash.motto", TextSize.Heading, Theme.Accent)
        );

    /// <summary>
    /// The whole card is one button, errorPanel, which takes the tap that the hint asks for; the
    /// hint itself is only an icon and a text. Help is a separate button inside the card.
    /// </summary>
    static Node ErrorPanel(LoadUser splash) =>
        Card(
                Column(
                    Space.Normal,
                    Heading(out splash.errorText).Bold(false),
                    Row(
                            Space.Tight,
                            Icon(MaterialIconKind.Refresh).Tinted(Theme.Link),
                            Heading("splash.tap_to_retry").Tinted(Theme.Link)
                        )
                        .Aligned(Alignment.Center)
                        .As(out splash.retryHint),
                    Button(out splash.helpButton, "splash.help", Blue, MaterialIconKind.Lifebuoy)
                )
            )
            .Named("ErrorPanel")
            .Tappable(out splash.errorPanel);

    void ShowBackground(Sprite picture)
    {
        splashBg.Sprite = picture;
        splashBg.Node.Active = true;
        // The brand gives way to the picture, and nothing here brings it back.
        brand.Active = false;
    }
}
