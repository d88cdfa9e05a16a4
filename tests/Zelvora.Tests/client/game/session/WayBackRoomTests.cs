using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using Cups = Zelvora.Sandbox.Championships;

namespace Zelvora.Tests;

/// <summary>
/// The screens that the way back to a running game floats over leave their links, last rows and buttons in reach.
/// </summary>
public sealed class WayBackRoomTests : AppTest
{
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
    public void AScreenUnderTheWayBackEndsAboveIt(string language, string screen)
    {
        app.UseLanguage(language);
        app.GoOnline();
        app.SitAt();
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.Wait(1);
        app.OpenScreen(screen);
        // A championship under way is the longest of its page: its games, then the whole roster of the player's team.
        if (screen == InChampionshipRenderer.Name)
        {
            ChampionshipActions.GetChampionship(Cups.Running, "", "");
            app.WaitUntil(() => StateStore.State.Championship.currentChampionship?.id == Cups.Running);
        }
        app.Wait(1.5);
        Assert.True(app.Shows("CurrentGame"));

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
}
