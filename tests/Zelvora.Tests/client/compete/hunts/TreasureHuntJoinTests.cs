/*
 * Drives the treasure hunt boxes through the real page, from a tap on a box to the join request
 * that reaches the server. The constructor opens the events page and waits for its four boxes, so
 * the tests can look boxes up at once. The results are read in three places: the nodes on the
 * stage, the shared slice and the requests recorded by app.Link.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using Hunts = Zelvora.Sandbox.TreasureHunts;

namespace Zelvora.Tests;

/// <summary>The treasure hunts' section of the events page, and the road from a box through the choice of a game.</summary>
public sealed class TreasureHuntJoinTests : AppTest
{
    static TreasureHuntState Slice => StateStore.State.TreasureHunt;

    /// <summary>
    /// Looks the box up afresh on each call, and Single throws if the id has no box or more than
    /// one.
    /// </summary>
    static TreasureHuntBox Box(long id) =>
        Stage.Root.AllBelow<TreasureHuntBox>().Single(box => box.treasureHunt?.id == id);

    public TreasureHuntJoinTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Stage.Root.AllBelow<TreasureHuntBox>().Count() == 4, 20);
    }

    [Fact]
    public void OnlyTheJoinedHuntsBoxShowsThePlayersLevel()
    {
        Assert.True(Box(Hunts.Joined).levelsContainer.IsShown);
        Assert.Equal("0 / 3", Box(Hunts.Joined).levelText.Value);
        Assert.False(Box(Hunts.Open).levelsContainer.IsShown);
        Assert.True(Box(Hunts.Open).tutorialButton.Node.IsShown);
    }

    [Fact]
    public void AHuntOfSeveralGamesIsJoinedInTheGameChosenAndConfirmed()
    {
        app.ScrollTo(Box(Hunts.Open).body.Node);
        app.Tap(Box(Hunts.Open).body);
        app.WaitUntil(() => LB.Exists(TreasureHuntLBHelper.ChooseId));
        var modules = Slice.currentTreasureHunt!.game_modules!;
        Assert.True(modules.Count > 1);
        var panels = Stage.Root.AllBelow<GameEventGameModulePanel>().ToList();
        Assert.Equal(modules.Count, panels.Count);

        app.Tap(panels[1].chooseButtonPanel);
        // Waiting for the choice to be gone as well keeps the next tap from meeting two open
        // popups.
        app.WaitUntil(() => LB.Exists(TreasureHuntLBHelper.ConfirmId) && !LB.Exists(TreasureHuntLBHelper.ChooseId));
        app.Tap("confirm");
        app.WaitUntil(() => Slice.currentTreasureHuntUser is not null);
        // The second game is chosen because the first is also what a join without a game would
        // give.
        Assert.Equal(modules[1], Slice.currentTreasureHuntUser!.selected_game_module);
        // Single also proves that the join was sent just once.
        var sent = app.Link.RequestsTo($"competition_roads/{Hunts.Open}/competition_road_users").Single().Json!;
        Assert.Equal(modules[1], (string?)sent["game_module"]);
    }

    [Fact]
    public void AJoinWithoutAGameSendsANullGame()
    {
        var joined = false;
        TreasureHuntActions.JoinTreasureHunt(Hunts.Open, null, () => joined = true);
        app.WaitUntil(() => joined);
        var sent = app.Link.RequestsTo($"competition_roads/{Hunts.Open}/competition_road_users").Single().Json!;
        // The key must be present with a JSON null; if it were left out, the lookup would give no
        // token and reading Type would throw.
        Assert.Equal(JTokenType.Null, sent["game_module"]!.Type);
    }
}
