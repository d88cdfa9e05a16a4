/*
 * Ends a lost game at an upright table, raises a mission's toast and the safe's together, and
 * compares their screen boxes once they have had time to settle.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>The summary of an upright table, with the toasts that a game's end brings.</summary>
public sealed class UprightSummaryTests : AppTest
{
    [Theory]
    [InlineData("Tarneeb", "en")]
    [InlineData("Tarneeb", "ar")]
    public void TheSafesToastComesToRestBelowAMissionsToastThatComesWithIt(string module, string language)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.Wait(1);
        app.ChangeGame(
            ("state", "'after_hands'"),
            ("final_result", "{winners: [[1, -81]], losers: [[0, -44]], draw: false}"),
            ("hs.player_turn", "-1")
        );
        // Both toasts are raised only after the losing headline is found, so they meet a summary
        // that is already there.
        app.WaitFor("HeaderLose", 10);
        DailyMissionToastManager.EnqueueToast(UserSettings.Current.daily_missions![1]);
        TokensSafeToast.Show(0);
        app.Wait(3);

        var (mission, safe) = (BoxOf(app.Find("DailyMissionToast")), BoxOf(app.Find("TokensSafeToast")));
        var screen = Zelvora.Engine.Screen.Rect;
        Assert.False(Zelvora.Engine.Screen.IsLandscape);
        Assert.True(safe.Right <= screen.Right && mission.Top <= screen.Top, $"{safe} {mission} leave the screen");
        // Heights grow upwards here, so the safe's toast lies below when its Top is no higher than
        // the mission's Bottom; touching edges pass.
        Assert.True(safe.Top <= mission.Bottom, $"the mission's toast {mission} covers the safe's {safe}");
    }

    static Rect BoxOf(Node node) => Camera.ScreenRectOf(node);
}
