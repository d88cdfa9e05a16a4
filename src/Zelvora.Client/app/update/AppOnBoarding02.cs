using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>The introduction whose pages are swiped.</summary>
public sealed class AppOnBoarding02 : OnboardingPages
{
    ZelvoraGenericSlider pager = null!;

    protected override void OnStart()
    {
        Analytics.SendEvent("StartedOnboarding");
        ShowPage(0);
        pager.OnPageChangeCallback(ShowPage);
        nextButton.OnClick(() => pager.GoToPage(pager.currentPage + 1));
        skipButton.OnClick(Finish);
        playNowButton.OnClick(() =>
        {
            Analytics.SendEvent("FinishedOnboarding");
            Finish();
        });
    }

    [Template(nameof(AppOnBoarding02))]
    static Node Build()
    {
        var pages = new AppOnBoarding02();
        return pages.Around(
            Kit.Pager(out pages.pager, PictureWidth, Enumerable.Range(0, LastPage + 1).Select(PictureOf))
        );
    }
}
