/*
 * Follows the trophies of a club from its information page to a close-up and the hall of fame, and
 * checks how the hall is sorted and where its rows lead. Two tests walk there by taps from
 * OpenClub, and Slots and Names read what the screen shows at that moment. The other two put clubs
 * into the store by hand: one renders the progress bar without its trophies, the other changes
 * club while answers are still on their way.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The club's trophies, a trophy's close-up and the hall of fame, reached by pointer from Home.</summary>
public sealed class ClubTrophiesTests : AtHomeTest
{
    const long Friends = 1;

    static Group? Open => StateStore.State.Clubs.currentGroup;

    /// <summary>
    /// Ends only when the conversation is showing, so that the taps that follow meet a finished
    /// club screen.
    /// </summary>
    void OpenClub()
    {
        OpenHome();
        Tap("nav.clubs");
        app.WaitFor("ClubCell");
        Tap("MyClub");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name && Open?.id == Friends);
        app.WaitFor("ClubChat");
    }

    /// <summary>
    /// Leaves out shelves that open another screen, such as a strip's entrance, and keeps the
    /// trophies themselves. The query runs again at each use, so it follows changes on screen.
    /// </summary>
    static IEnumerable<TrophyShelf> Slots =>
        Stage.Root.AllBelow<TrophyShelf>().Where(slot => slot.Node.IsShown && !slot.opensScreen);

    /// <summary>
    /// Holds the names from top to bottom of the rows in sight, which can be fewer than the hall
    /// has. The tests therefore compare it with only as many of the sorted entries.
    /// </summary>
    static List<string?> Names =>
        [
            .. Stage
                .Root.AllBelow<TrophyHallOfFamePanel>()
                .Where(row => row.Node.IsShown)
                .Select(row => row.club?.group?.name),
        ];

    [Fact]
    public void FromTheInformationToTheTrophiesACloseUpAndTheHallOfFameAndBack()
    {
        OpenClub();
        Tap("inclub.club_info");
        app.WaitFor("TrophiesStrip");
        app.ScrollTo("AllTrophies");
        Tap("AllTrophies");
        app.WaitFor("TrophySection");
        Assert.True(app.Shows("inclub.trophies.title"));

        var progress = Open!.acquired_trophies!.group_trophies_progress!;
        // The label reads points owned over points needed for the next trophy.
        Assert.Equal(
            $"{progress.total_trophy_points}/{progress.next_trophy!.required_trophy_points}",
            Stage.Root.AllBelow<ClubTrophiesShelf>().Single().levelUpText.Value
        );
        // The colours are only meaningful once the loading placeholders have gone from the slots.
        app.WaitUntil(() => Slots.All(slot => !slot.skeletonLoading.Active));
        Assert.All(
            Slots.Where(slot => !slot.isAcquired),
            slot => Assert.Equal(TrophyShelf.Silhouette, slot.trophyAvatar.Color)
        );

        // A trophy not yet won must not open a close-up, so the button that belongs to one stays
        // absent.
        app.Tap(Slots.First(slot => !slot.isAcquired).Node);
        app.Wait(1);
        Assert.False(app.Shows("FeatureTrophy"));
        var held = Slots.First(slot => slot.isAcquired);
        app.Tap(held.Node);
        app.Wait(1);
        Assert.Equal(held.trophy!.name, Stage.Root.AllBelow<ClubTrophyProfile>().Single().trophyName.Value);
        Tap("FeatureTrophy");
        Assert.True(LB.Exists("club_trophy_set_feature"));
        // The window would cover the close-up, so it is dismissed before the next taps.
        LB.DismissAll();
        Tap("CloseTrophy", "HallOfFame");
        app.WaitFor("HallOfFameRow");

        var hall = Open.clubsHallOfFame!;
        // The first tap on the name sorts from last to first and the second turns it round.
        Tap("SortName");
        Assert.Equal(
            hall.Select(entry => entry.group!.name)
                .OrderByDescending(name => name, StringComparer.CurrentCulture)
                .Take(Names.Count),
            Names
        );
        Tap("SortName");
        Assert.Equal(
            hall.Select(entry => entry.group!.name).Order(StringComparer.CurrentCulture).Take(Names.Count),
            Names
        );
        Assert.Equal("1", Stage.Root.AllBelow<TrophyHallOfFamePanel>().First(row => row.Node.IsShown).rankText.Value);

        // By the best trophy's threshold, so clubs with the same best trophy keep their order whatever their points.
        var list = Stage.Root.AllBelow<ClubTrophiesHallOfFameList>().Single();
        // The order of the ids is copied before the tap, for comparison after the list has been
        // sorted anew.
        var before = list.clubs.Select(entry => entry.group!.id).ToList();
        Tap("SortPoints");
        var byTrophy = list.clubs;
        // GroupBy keeps the order of the entries within a group. If the order was 4, 7, 9 and
        // clubs 4 and 9 share a threshold, their group must still read 4, 9.
        foreach (var group in byTrophy.GroupBy(entry => entry.current_max_trophy!.required_trophy_points))
            Assert.Equal(
                before.Where(id => group.Any(entry => entry.group!.id == id)),
                group.Select(entry => entry.group!.id)
            );

        // Each close goes back one level, from the hall to the trophies and then to the
        // information.
        Tap("CloseSubScene");
        app.WaitFor("TrophySection");
        Assert.True(app.Shows("inclub.trophies.title"));
        Tap("CloseSubScene");
        app.WaitFor("TrophiesStrip");
    }

    [Fact]
    public void AClubOfTheHallOfFameOpensInPlaceOfTheClubScreen()
    {
        OpenClub();
        Tap("inclub.club_info");
        app.WaitFor("TrophiesStrip");
        app.ScrollTo("AllTrophies");
        Tap("AllTrophies", "HallOfFame");
        app.WaitFor("HallOfFameRow");
        // Counted before the tap: if the chosen club were added as a further step, the way back
        // would grow with each club visited from the hall.
        var routes = OurSceneManager.routesArray.Count;
        var row = Stage
            .Root.AllBelow<TrophyHallOfFamePanel>()
            .First(row => row.Node.IsShown && row.club!.group!.id != Friends);

        app.Tap(row.Node);

        app.WaitUntil(() => Open?.id == row.club!.group!.id);
        app.Wait(1);
        Assert.Equal((InClubScene.Name, routes), (OurSceneManager.GetActiveScene(), OurSceneManager.routesArray.Count));
    }

    [Fact]
    public void ProgressWithNeitherTrophyShowsAnEmptyBar()
    {
        app.LoadAccount();
        // A bare group is enough for the shelf, and the trophy data below has 5 points but neither
        // a current nor a next trophy.
        StateStore.Dispatch(ClubsReducer.ActionCreator.UpdateCurrentClub(new Group { id = 4 }));
        StateStore.Dispatch(
            ClubsReducer.ActionCreator.UpdateTrophies(
                new() { group_trophies_progress = new() { total_trophy_points = 5 } }
            )
        );
        var node = ClubTrophiesShelf.Build();
        var shelf = node.Get<ClubTrophiesShelf>()!;

        shelf.RenderProgress();
        // With no trophy to measure against, the bar stays at 0 and the label uses the points on
        // both sides, giving 5/5.
        Assert.Equal(0, shelf.progressImage.Value);
        Assert.Equal("5/5", shelf.levelUpText.Value);
    }

    [Fact]
    public void TrophiesAndCompetitionsAskedForOneClubDoNotLandOnTheNext()
    {
        OpenClub();
        var other = new Group { id = 2, name = "other" };
        // The delay keeps both answers under way while the open club is changed, and the two
        // seconds waited afterwards are enough for them to arrive.
        app.Link.Latency = 0.5;
        var landed = false;
        ClubsActions.GetClubTrophies(() => landed = true);
        ClubsActions.FetchCompetitions();
        StateStore.Dispatch(ClubsReducer.ActionCreator.UpdateCurrentClub(other));
        app.Wait(2);

        Assert.False(landed);
        Assert.Null(StateStore.State.Clubs.clubSystemCompetitions);
        // Proves that both requests were really sent for club 1, as otherwise the checks above
        // would pass without any answer to drop.
        Assert.NotEmpty(app.Link.RequestsTo("clubs/1/acquired_group_trophies/"));
        Assert.NotEmpty(app.Link.RequestsTo("clubs/1/competitions"));
    }
}
