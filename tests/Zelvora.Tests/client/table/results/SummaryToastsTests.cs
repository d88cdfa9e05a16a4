using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>The summary of an upright and of a turned table, with the header above it and the toasts that a game's end brings.</summary>
public sealed class SummaryToastsTests : AppTest
{
    [Theory]
    [InlineData("Tarneeb", "en")]
    [InlineData("Tarneeb", "ar")]
    public void TheSafesToastComesToRestBelowAMissionsToastThatComesWithIt(string module, string language)
    {
        EndWithBothToasts(module, language, seconds: 3);

        var (mission, safe) = (BoxOf(app.Find("DailyMissionToast")), BoxOf(app.Find("TokensSafeToast")));
        var screen = Screen.Rect;
        Assert.False(Screen.IsLandscape);
        Assert.True(safe.Right <= screen.Right && mission.Top <= screen.Top, $"{safe} {mission} leave the screen");
        Assert.True(safe.Top <= mission.Bottom, $"the mission's toast {mission} covers the safe's {safe}");
    }

    [Theory]
    [InlineData("Handgame", "en")]
    [InlineData("Vadarev", "ar")]
    [InlineData("Concan", "en")]
    public void ATurnedSummaryStaysClearOfTheHeaderAndOfTheToastsThatComeWithIt(string module, string language)
    {
        EndWithBothToasts(module, language, seconds: 4);

        var card = BoxOf(app.Find("ResultCard"));
        var screen = Screen.Rect;
        Assert.True(Screen.IsLandscape);
        Assert.True(card.Top <= BoxOf(app.Find("HeaderContainer")).Bottom, $"the header covers {card}");
        Assert.True(card.Bottom >= screen.Bottom && card.Left >= screen.Left && card.Right <= screen.Right);
        foreach (var toast in new[] { "DailyMissionToast", "TokensSafeToast" })
        {
            var box = BoxOf(app.Find(toast));
            Assert.True(box.Left >= screen.Left && box.Right <= screen.Right, $"{toast} {box} leaves the screen");
            Assert.False(box.Overlaps(card), $"{toast} {box} covers the result {card}");
        }
        Assert.False(BoxOf(app.Find("DailyMissionToast")).Overlaps(BoxOf(app.Find("TokensSafeToast"))));
    }

    /// <summary>
    /// The toasts that a game's end brings rest where an upright summary leaves them room, clear of its headline and of
    /// its buttons, however many rows the result has.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "en")]
    [InlineData("Tarneeb", "ar")]
    [InlineData("Ronda", "ar")]
    [InlineData("Ludo", "en")]
    public void TheToastsOfAGamesEndLeaveAnUprightSummarysHeadlineAndButtonsInSight(string module, string language)
    {
        EndWithBothToasts(module, language, seconds: 3);

        Assert.False(Screen.IsLandscape);
        var (mission, head) = (BoxOf(app.Find("DailyMissionToast")), BoxOf(app.Find("SummaryHead")));
        Assert.True(mission.Bottom >= head.Top, $"the mission's toast {mission} covers the headline {head}");
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a toast over the result", StringComparison.Ordinal));
    }

    /// <summary>
    /// A won game's headline stands a trophy above its words, taller than the emblem of a loss, and a turned summary
    /// shrinks to the screen while the toast keeps its size: the toast still rests clear of the cup.
    /// </summary>
    [Theory]
    [InlineData("Concan", "en")]
    [InlineData("Concan", "ar")]
    [InlineData("Vadarev", "ar")]
    public void TheToastsOfAWonGameLeaveATurnedSummarysTrophyInSight(string module, string language)
    {
        EndWithBothToasts(module, language, seconds: 2.5f, won: true);

        Assert.True(Screen.IsLandscape);
        var (mission, cup) = (BoxOf(app.Find("DailyMissionToast")), BoxOf(app.Find("Trophy")));
        Assert.True(mission.Bottom >= cup.Top, $"the mission's toast {mission} covers the trophy {cup}");
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a toast over the result", StringComparison.Ordinal));
    }

    /// <summary>A mission's toast that came down before the summary moves over the room that the summary keeps for it.</summary>
    [Theory]
    [InlineData("Concan", "en", true)]
    [InlineData("Concan", "ar", true)]
    [InlineData("Vadarev", "ar", false)]
    public void AToastThatCameBeforeATurnedSummaryMovesClearOfTheResult(string module, string language, bool won)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.Wait(1);
        DailyMissionToastManager.EnqueueToast(UserSettings.Current.daily_missions![1]);
        app.Wait(1.2f);
        End(won);
        app.Wait(0.2f);

        var toast = app.Find("DailyMissionToast");
        Assert.Equal(-DailyMissionToast.ShownTop, toast.Offset.Y, 1);
        var (mission, card) = (BoxOf(toast), BoxOf(app.Find("ResultCard")));
        var header = BoxOf(app.Find(won ? "HeaderWin" : "HeaderLose"));
        Assert.False(mission.Overlaps(card), $"the mission's toast {mission} covers the result {card}");
        Assert.True(mission.Bottom >= header.Top, $"the mission's toast {mission} covers the headline {header}");
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a toast over the result", StringComparison.Ordinal));
    }

    /// <summary>Sits at the module's table, ends its game, and brings a mission's toast and the safe's with it.</summary>
    void EndWithBothToasts(string module, string language, float seconds, bool won = false)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.Wait(1);
        End(won);
        DailyMissionToastManager.EnqueueToast(UserSettings.Current.daily_missions![1]);
        TokensSafeToast.Show(0);
        app.Wait(seconds);
    }

    static Rect BoxOf(Node node) => Camera.ScreenRectOf(node);

    /// <summary>Ends the game as won or lost, and waits for its summary.</summary>
    void End(bool won)
    {
        app.ChangeGame(
            ("state", "'after_hands'"),
            (
                "final_result",
                won
                    ? "{winners: [[0, -44]], losers: [[1, -81]], draw: false}"
                    : "{winners: [[1, -81]], losers: [[0, -44]], draw: false}"
            ),
            ("hs.player_turn", "-1")
        );
        app.WaitFor(won ? "HeaderWin" : "HeaderLose", 10);
    }
}
