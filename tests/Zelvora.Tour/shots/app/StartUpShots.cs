/*
 * Stages the app's start, its terms pop-up and the shared bars. Answers and substitutes are put in
 * place before the app starts or opens a screen, as the first request or build would otherwise
 * miss them. Splash is an iterator, so the code after a yield runs once that picture has been
 * saved.
 */
using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tour;

/// <summary>The splash screen in its states, and the bars that the screens share.</summary>
static class StartUpShots
{
    [Shot("start/splash", SignedIn = false)]
    static IEnumerable<string> Splash(TestApp app)
    {
        app.Link.Latency = 0.6;
        app.Link.Answer("main/create_user", new { }, status: 503);
        app.Start();
        yield return "loading";
        app.WaitFor("ErrorPanel");
        yield return "failed";

        // Replaces the 503 before the tap, so that the retry it sets off meets the ban.
        app.Link.Answer("main/create_user", new { error = new { code = 105, msg = BanNotice } }, status: 403);
        app.Tap("ErrorPanel");
        app.Wait(3);
        yield return "banned";
    }

    [Shot("start/terms")]
    static void Terms(TestApp app)
    {
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) =>
            answer["user_settings"]!["terms_popup_level"] = true;
        app.StartToHome();
    }

    [Shot("start/bars")]
    static void Bars(TestApp app)
    {
        Templates.Substitute(
            "Scenes/Home",
            () =>
                Scene(
                    Column(Space.Normal, Panel(ExpsLevelRenderer.Build()), Panel(ExperiencePointsUI.Build()))
                        .Padded(Space.Wide)
                )
        );
        app.OpenScreen(OurSceneManager.Home);
    }

    /// <summary>
    /// Read when the answer is made up, after the run has set the language.
    /// </summary>
    static string BanNotice =>
        IsMirrored
            ? "تم إيقاف حسابك لمخالفته قواعد اللعب."
            : "Your account was suspended for breaking the rules of play.";
}
