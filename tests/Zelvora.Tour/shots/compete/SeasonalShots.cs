/*
 * Opens the yearly summary from the home screen, pictures its opening count, then moves the slider
 * through pages 0 to 2.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Engine;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class SeasonalShots
{
    [Shot("seasonal/summary", Settle = 1)]
    static IEnumerable<string> Summary(TestApp app)
    {
        app.StartToHome();
        OurSceneManager.OpenYearlySummaryPage();
        app.WaitUntil(() => Stage.Find<YearlySummaryOverlay>() is not null);
        app.Wait(4);
        yield return "games_counting";
        foreach (var (number, name) in new[] { (0, "games"), (1, "achievements"), (2, "friends") })
        {
            Stage.Find<YearlySummaryOverlay>()!.Slider.GoToPage(number);
            // Waits for this page's own animation to finish, with a limit of 30, so the numbers
            // are not pictured halfway.
            app.WaitUntil(
                () => Stage.Root.AllBelow<YearlySummaryPage>().Single(page => page.pageNumber == number).animationDone,
                30
            );
            yield return name;
        }
    }
}
