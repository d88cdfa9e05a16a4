/*
 * Drives the app to the tokens safe on the home screen and to its toast. Safe drops the tokens
 * before the account goes online, while Toast goes online first and drops them later, so that the
 * toast comes up in a running session.
 */
using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class SafeShots
{
    [Shot("store/safe", Settle = 3)]
    static IEnumerable<string> Safe(TestApp app)
    {
        app.Server.Get<TokensSafes>().Drop(app.Account, TokensSafes.Minimum + 1_500);
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        app.WaitUntil(() => app.Find("TokensSafe").Active);
        app.Wait(4);
        yield return "widget";
        app.Tap("TokensSafe");
        app.Wait(4);
        yield return "popup";
        app.Tap("InfoButton");
        app.Wait(1);
        yield return "info";
    }

    [Shot("store/safe-toast", Settle = 0)]
    static void Toast(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        app.WaitUntil(() => Purchaser.IsInitialized());
        app.OpenScreen("Settings");
        // Dropped once the player has left Home for Settings, and the wait below ends when the
        // toast this raises is on screen.
        app.Server.Get<TokensSafes>().Drop(app.Account, TokensSafes.PerGame);
        app.WaitUntil(() => TokensSafeToast.OnScreen is not null);
        app.Wait(4);
    }
}
