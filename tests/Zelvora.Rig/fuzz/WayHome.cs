using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>Looks for Home as a lost player does: with the back key, and by trying whatever can be tapped.</summary>
sealed class WayHome(TestApp app, Random random, Monkey monkey)
{
    const int MostTries = 400;
    const double SecondsBetweenTries = 0.7;
    const float Frame = 0.05f;

    /// <summary>A control that every layout of Home has.</summary>
    const string Landmark = "AllGamesTab";

    /// <summary>Home's own screen, and not a stand-in that a test built for it.</summary>
    static bool IsHomeBuilt => Stage.Root.GetBelow<HomeUI>() is not null;

    bool IsHome => IsOn(OurSceneManager.Home) && !IsCovered && IsHomeBuilt && app.CanTap(Landmark);

    static bool IsCovered => !PopupsScheduler.IsListEmpty() || PopupsScheduler.ShownFromQueue is not null;

    /// <summary>A ban and a forced update are meant to be dead ends.</summary>
    bool IsBarred => StateStore.State.Global.isBannedUser || app.Shows("ForceUpdatePopUp");

    static bool WouldBackQuit => !IsCovered && OurSceneManager.routesArray.Count == 1;

    /// <param name="reopen">Opens the app again when a button has closed it.</param>
    public void Find(string when, Action reopen)
    {
        for (var tries = 0; tries < MostTries; tries++)
        {
            app.Wait(SecondsBetweenTries, Frame);
            if (IsHome || IsBarred)
                return;
            Try();
            if (AppLife.WantsToQuit)
                reopen();
        }
        var texts = app.Texts.Select(text => text[..Math.Min(text.Length, 40)]).Take(30);
        throw new RigException(
            $"Home cannot be reached {when}. The route is {string.Join('/', OurSceneManager.routesArray)}, "
                + $"the pop-up '{PopupsScheduler.Top?.Name}', and the screen reads: {string.Join(" | ", texts)}"
        );
    }

    static bool IsOn(string screen) => OurSceneManager.GetActiveScene() == screen && !OurSceneManager.loadingScene;

    void Try()
    {
        if (!WouldBackQuit && random.Happens(IsCovered ? 0.2 : 0.6))
            monkey.PressBack();
        else if (random.Happens(0.9))
            monkey.TapControl();
        else
            monkey.TurnWheel();
    }
}
