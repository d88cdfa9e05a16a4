/*
 * Pushes level-ups, offers and announcements to a running app and checks which pop-ups come out of
 * the queue, in which order and from which template. Start prepares the templates and brings the
 * app to its home screen; tests that restart the app call it again. DismissEach then plays the
 * player, reading and dequeuing each pop-up, and returns an empty list while a game table holds
 * the queue back.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>Which pop-ups the pushes queue, and when those show. Stand-ins take the place of upcoming templates.</summary>
public sealed class PushPopupTests : AppTest
{
    const string OlderLevelUp = "Prefabs/Popups/Games/InGame/LevelUpPopup";
    const string LandscapeLevelUp = "LevelUpPopupLandscape";
    const string NewLevelUp = "Prefabs/Popups/LevelUpPopUp";
    const string PlainLevelUp = "Prefabs/Obsolete/LevelUp/LevelUpPopUp";
    const string Offer = "Prefabs/Popups/SuperOfferPopUp";

    public PushPopupTests() => Start();

    [Theory]
    [InlineData("InGame", OlderLevelUp)]
    [InlineData("InGameLandscape", LandscapeLevelUp)]
    public void ALevelUpAtTheTableShowsOnceAfterItAndOnHomeInTheNextRunWhichForgetsAnOffer(
        string table,
        string template
    )
    {
        UserSettings.Current.new_level_up_popup = false;
        app.OpenScreen(table);
        app.Push("updateExpPoints", new { exp_points = 0, level_up = true });
        app.Push("updateExpPoints", new { exp_points = 0, level_up = true });
        app.Push("superOfferPopUp", new { id = 1 });
        Assert.Empty(DismissEach());

        app.Restart();
        Start();

        // The template is chosen when the push comes, so the landscape one shows on home after the
        // restart. Two equal pushes share one place in the queue, and the offer is not kept.
        Assert.Equal([("level_up_popup", template)], DismissEach());
    }

    [Theory]
    [InlineData(true, NewLevelUp)]
    [InlineData(false, PlainLevelUp)]
    public void EachLevelGetsItsOwnPopupInPlaceOfTheOlderOneAndReleasesTheButler(bool newDesign, string template)
    {
        var settings = UserSettings.Current;
        (settings.new_level_up_popup, settings.popup_butler_enabled) = (true, true);
        settings.new_level_up_design = newDesign;

        app.Push("updateExpPoints", new { exp_points = 0, level_up = true });
        app.Push("updateLevel", new { new_level = 5 });
        app.Push("updateLevel", new { new_level = 6 });

        // The experience push adds no pop-up of its own here, while the level in each id keeps 5
        // and 6 apart.
        Assert.Equal([("new_level_up_popup_5", template), ("new_level_up_popup_6", template)], DismissEach());
    }

    [Fact]
    public void ALevelKeptAtTheTableIsCelebratedInTheDesignThatTheSettingsChooseAfterARestart()
    {
        var settings = UserSettings.Current;
        (settings.new_level_up_popup, settings.new_level_up_design) = (true, false);
        app.OpenScreen("InGame");
        app.Push("updateLevel", new { new_level = 5 });
        Assert.Empty(DismissEach());

        app.Restart();
        Start();

        // The level was queued with new_level_up_design off, yet shows in the new design, so the
        // choice follows the settings in force after the restart.
        Assert.Equal([("new_level_up_popup_5", NewLevelUp)], DismissEach());
    }

    /// <summary>
    /// With several allowed, the offer's id becomes part of the pop-up's id; otherwise both share
    /// one id and a single pop-up shows.
    /// </summary>
    [Theory]
    [InlineData(true, "super_offer_popup_1", "super_offer_popup_2")]
    [InlineData(false, "super_offer_popup")]
    public void ASecondOfferWaitsItsTurnOnlyWhereTheServerAllowsSeveral(bool several, params string[] shown)
    {
        UserSettings.Current.multiple_super_offers_popups = several;

        app.Push("superOfferPopUp", new { id = 1 });
        app.Push("superOfferPopUp", new { id = 2 });

        Assert.Equal(shown, DismissEach().Select(popup => popup.Id));
    }

    [Fact]
    public void AnnouncementsWaitOutTheGameAndThePlainOneYieldsToADynamicOneThatIsQueued()
    {
        app.OpenScreen("InGame");
        app.Push("dynamic_image_announcement", new { id = 1 });
        app.Push("image_announcement", "http://localhost/news.png");
        app.Push("simple_image_announcement", new { id = 2 });
        Assert.Empty(DismissEach());

        app.OpenScreen("Settings");

        Assert.Equal(
            ["DynamicImageAnnouncementPopup", "BasicAnnouncementPopup"],
            DismissEach().Select(popup => popup.Template)
        );
    }

    List<(string Id, string? Template)> DismissEach()
    {
        // One more than the tests here expect at most, so a surplus pop-up is still caught while a
        // queue that keeps refilling cannot loop for ever.
        const int mostExpected = 3;
        List<(string, string?)> shown = [];
        for (
            app.Wait(2);
            shown.Count < mostExpected && PopupsScheduler.ShownFromQueue is CustomPopup popup;
            app.Wait(2)
        )
        {
            shown.Add((popup.ID, popup.PrefabPath));
            PopupsScheduler.Dequeue();
        }
        return shown;
    }

    void Start()
    {
        foreach (var screen in new[] { "InGame", "InGameLandscape", "Settings" })
            Templates.Substitute($"Scenes/{screen}", () => Kit.Scene(Kit.Box()));
        foreach (var template in new[] { OlderLevelUp, LandscapeLevelUp, NewLevelUp, PlainLevelUp, Offer })
            Templates.Substitute(template, () => Kit.Sheet(Kit.Box()));
        // Comes last, so that nothing shown on the way home is built from a template not yet
        // substituted.
        app.StartToHome();
    }
}
