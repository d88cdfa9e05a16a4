using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using Cups = Zelvora.Sandbox.Championships;
using Powers = Zelvora.Sandbox.PowerEvents;

namespace Zelvora.Tests;

/// <summary>
/// The screens that the way back to a running game floats over leave their links, last rows and buttons in reach.
/// </summary>
public sealed class WayBackRoomTests : AppTest
{
    const int FreeEvent = 1;

    [Theory]
    [InlineData("en", OurSceneManager.Home)]
    [InlineData("ar", OurSceneManager.Home)]
    [InlineData("en", AllCompetitionsView.Name)]
    [InlineData("ar", AllCompetitionsView.Name)]
    [InlineData("en", AllEvents.Name)]
    [InlineData("ar", AllEvents.Name)]
    [InlineData("en", InChampionshipRenderer.Name)]
    [InlineData("ar", InChampionshipRenderer.Name)]
    [InlineData("en", Social.ClubsScene.Name)]
    [InlineData("ar", Social.ClubsScene.Name)]
    [InlineData("en", "Store")]
    [InlineData("ar", "Store")]
    [InlineData("en", "AllGames")]
    [InlineData("ar", "AllGames")]
    [InlineData("en", InCompetitionRenderer.Name)]
    [InlineData("ar", InCompetitionRenderer.Name)]
    [InlineData("en", InEventRenderer.Name)]
    [InlineData("ar", InEventRenderer.Name)]
    [InlineData("en", InPowerEvent.Name)]
    [InlineData("ar", InPowerEvent.Name)]
    public void AScreenUnderTheWayBackEndsAboveIt(string language, string screen)
    {
        app.UseLanguage(language);
        app.GoOnline();
        app.SitAt();
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.Wait(1);
        Open(screen);
        app.Wait(1.5);
        Assert.True(app.Shows("CurrentGame"));
        // A first-use hint that is due on the screen comes up clear of the bar too.
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("a hint under", StringComparison.Ordinal));

        Assert.Empty(app.UnderTheWayBack<Text>());
        Assert.Empty(app.UnderTheWayBack<ZelvoraGenericButton>());
        // Home has no room to lift its links clear, so they give the bar their place and take it back after the game.
        if (screen == OurSceneManager.Home)
        {
            app.Push("currentGame", 0, new { });
            app.Wait(0.1);
            Assert.True(app.Shows("StoreButton"));
        }
    }

    // Opens the screen as a player reaches it, each page that shows one thing with the longest of its kind.
    void Open(string screen)
    {
        // A joined event's page, with its teams, the player's points and the tickets to play with, opens from its box;
        // this player has seen its tutorial, which covers the whole screen while it shows.
        if (screen == InPowerEvent.Name)
        {
            StorageHelper.WriteStorage(InPowerEvent.TutorialKey, "1");
            InPowerEvent.Open(Powers.Joined);
            app.WaitUntil(() => StateStore.State.PowerEvents.currentPowerEvent?.id == Powers.Joined);
            app.WaitFor("TicketsContainer");
            return;
        }
        app.OpenScreen(screen);
        switch (screen)
        {
            // A championship under way: its games, then the whole roster of the player's team.
            case InChampionshipRenderer.Name:
                ChampionshipActions.GetChampionship(Cups.Running, "", "");
                app.WaitUntil(() => StateStore.State.Championship.currentChampionship?.id == Cups.Running);
                break;
            // A full competition, whose players' tab lists every seat.
            case InCompetitionRenderer.Name:
                var full = app.Server.Get<Sandbox.Competitions>().IdOf("Tarneeb", Sandbox.Competitions.Seeded.Full);
                CompetitionActions.GetCompetition(full);
                app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == full);
                break;
            case InEventRenderer.Name:
                GameEventActions.GetGameEvent(FreeEvent);
                app.WaitUntil(() => InEventRenderer.ins?.gameEvent?.id == FreeEvent);
                break;
        }
    }
}
