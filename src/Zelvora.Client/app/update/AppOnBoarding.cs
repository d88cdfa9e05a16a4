using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The introduction whose pages are animations, played one by one.</summary>
public sealed class AppOnBoarding : OnboardingPages
{
    const float EntranceSeconds = 0.6f;

    readonly Node[] pictures = [.. Enumerable.Range(0, LastPage + 1).Select(PictureOf)];
    Node togglesGroup = null!;
    ClipPlayer player = null!;
    int crtAnim;

    protected override void OnStart()
    {
        player = Node.Add(
            new ClipPlayer(
                pictures.Select((picture, page) => new Clip($"{page}", EntranceSeconds, t => Pose(picture, t)))
            )
        );
        ShowPage(0);
        nextButton.OnClick(() => ShowPage(crtAnim + 1));
        skipButton.OnClick(PopupsScheduler.Dismiss);
        playNowButton.OnClick(Finish);
    }

    protected override void ShowPage(int page)
    {
        base.ShowPage(crtAnim = page);
        foreach (var (index, picture) in pictures.Index())
        {
            picture.Active = index == page;
            togglesGroup.Children[index].Tinted(index == page ? Theme.Accent : Theme.Well);
        }
        player.Play($"{page}");
    }

    /// <summary>The discs spring up one after another.</summary>
    static void Pose(Node picture, float t)
    {
        for (var i = 1; i < picture.Children.Count; i++)
            picture.Children[i].Scale = new(Ease.OutBack.At(t * 2 - (i - 1) * 0.5f));
    }

    [Template(nameof(AppOnBoarding))]
    static Node Build()
    {
        var pages = new AppOnBoarding();
        var dots = Row(Space.Tight, pages.pictures.Select(_ => Plate(Theme.Well, Radius.Round).Sized(24)))
            .Aligned(Alignment.Center);
        return pages.Around(Column(Space.Normal, Layers(pages.pictures), dots.As(out pages.togglesGroup)));
    }
}
