/*
 * Covers the events page: its headings and boxes, its empty states, and the refresh that follows a
 * countdown. Most tests open the page, wait for the sandbox's list, then dispatch a list of their
 * own over it and read the nodes that GameEventsList builds. A frame has to run between the
 * dispatch and the reading, which is what Step is for. The last tests look at what outlives a
 * list: the stored leaderboard ids, the emptied state and the event that starts while the page is
 * open.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Events = Zelvora.Compete.GameEventReducer.ActionCreator;

namespace Zelvora.Tests;

/// <summary>The events page: its game events under their headings, their boxes and countdowns, and its empty states.</summary>
public sealed class GameEventListTests : AppTest
{
    /// <summary>
    /// Upcoming when the page opens, and started by the time 125 seconds have gone by.
    /// </summary>
    const int ComingEvent = 9;

    static GameEventState Slice => StateStore.State.GameEvents;

    static GameEventsList List => Stage.Root.AllBelow<GameEventsList>().Single();

    public GameEventListTests() => app.UseLanguage("en");

    void OpenPage()
    {
        app.GoOnline();
        app.OpenScreen(AllEvents.Name);
        // The fetched list has to be in first, or it could arrive later and replace the one a test
        // dispatches.
        app.WaitUntil(() => Slice.ListExist());
    }

    List<string> Headings() =>
        List
            .eventBoxParent.Children.Where(child => child.Name == "EventLabel")
            .Select(label => label.Require<Text>().Value)
            .ToList();

    [Fact]
    public void EachKindOfEventGetsOneHeadingBeforeTheFirstOfItsKind()
    {
        OpenPage();
        StateStore.Dispatch(
            Events.UpdateGameEventsList([
                new() { id = 1, state = "started" },
                new() { id = 2, state = "upcoming" },
                new() { id = 3, state = "started" },
                new() { id = 4, state = "upcoming" },
            ])
        );
        app.Step();
        // Headings and boxes are siblings under one parent, so reading the children in order gives
        // the page from top to bottom.
        var order = List.eventBoxParent.Children.Select(child =>
            child.Name == "EventLabel" ? child.Require<Text>().Value : $"{child.Require<GameEventBox>().gameEvent!.id}"
        );
        // Events 3 and 4 get no second heading, and they keep their place in the list instead of
        // being moved under their own kind.
        Assert.Equal(["Running now", "1", "Coming soon", "2", "3", "4"], order);
    }

    [Theory]
    [InlineData(false, 0, false, false)]
    [InlineData(true, 2, true, true)]
    [InlineData(true, 0, true, false)]
    public void ABoxShowsProgressOnlyToAPlayerWhoJoinedAndHeartsOnlyWhileTheyLast(
        bool joined,
        int lives,
        bool progressShown,
        bool heartsShown
    )
    {
        OpenPage();
        var entry = new MinGameEvent
        {
            id = 1,
            state = "started",
            num_levels = 6,
            ends_at = Clock.UtcNow.AddDays(1),
            current_event_user = joined ? new() { wins = 3, lives = lives } : null,
        };
        StateStore.Dispatch(Events.UpdateGameEventsList([entry]));
        app.Step();
        var box = List
            .eventBoxParent.Children.Single(child => child.Get<GameEventBox>() is not null)
            .Require<GameEventBox>();
        Assert.Equal(progressShown, box.statusBox.IsShown);
        Assert.Equal(heartsShown, box.live.IsShown);
        // Three wins of six levels give the text 3/6 and a bar filled to 0.5.
        if (joined)
            Assert.Equal(("3/6", 0.5f), (box.progressText.Value, box.progressLevels.Value));
    }

    [Fact]
    public void AnEmptyListTurnsTheCircleUntilTheEmptyMessageTakesItsPlace()
    {
        OpenPage();
        // The other sections must have their lists before these are emptied, since a late answer
        // would fill one again and the page would no longer count as empty.
        app.WaitUntil(() =>
            StateStore.State.Championship.ListExist()
            && StateStore.State.PowerEvents.ListExist()
            && StateStore.State.TreasureHunt.ListExist()
        );
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateChampionshipList(null));
        StateStore.Dispatch(PowerEventReducer.ActionCreator.UpdatePowerEventsList(null));
        StateStore.Dispatch(TreasureHuntReducer.ActionCreator.UpdateTreasureHuntsList(new()));
        StateStore.Dispatch(Events.UpdateGameEventsList([]));
        app.Step();
        Assert.True(List.loadingCircle.IsShown);
        app.Wait(2.6);
        Assert.False(List.loadingCircle.IsShown);
        Assert.True(List.emptyMessage.IsShown);
        // The heading for running events stays even when there is nothing to put under it.
        Assert.Equal(["Running now"], Headings());
    }

    [Fact]
    public void AnotherSectionsListKeepsBothTheCircleAndTheEmptyMessageAway()
    {
        OpenPage();
        // One championship is enough for the page not to be empty, though it has no game events.
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateChampionshipList([new() { id = 1 }]));
        StateStore.Dispatch(Events.UpdateGameEventsList([]));
        app.Step();
        Assert.False(List.loadingCircle.IsShown);
        // The same wait as in the empty case, so the message is looked for at a time when it would
        // have been up.
        app.Wait(2.6);
        Assert.False(List.emptyMessage.IsShown);
    }

    [Fact]
    public void OnlyTheShownLeaderboardsOfListedEventsAreKept()
    {
        app.GoOnline();
        StorageHelper.ES3_Save(GameEventsList.ShownLeaderboardsKey, new List<int> { 5, 9 });
        GameEventsList.ClearLeaderboardCachedIds([new() { id = 9 }, new() { id = 7 }]);
        // 5 is dropped because its event is no longer listed, and 7 is not added because its
        // leaderboard was not stored as shown. That leaves 9.
        Assert.Equal([9], StorageHelper.ES3_Load<List<int>>(GameEventsList.ShownLeaderboardsKey, []));
    }

    [Fact]
    public void LeavingThePageEmptiesTheList()
    {
        OpenPage();
        app.OpenScreen(Home);
        app.WaitUntil(() => !Slice.ListExist());
    }

    const string Home = "Home";

    [Fact]
    public void ACountdownThatStepsPastTheStartStillRefreshesTheList()
    {
        OpenPage();
        Assert.Equal("upcoming", StateOf(ComingEvent));
        // Frames of five seconds never land on the very second of the start.
        app.Wait(125, frameSeconds: 5);
        app.WaitUntil(() => StateOf(ComingEvent) == "started");
    }

    /// <summary>
    /// Gives null while there is no list, so a wait that meets a refresh in progress goes on
    /// instead of failing.
    /// </summary>
    static string? StateOf(int id) => Slice.eventsList?.Single(each => each.id == id).state;
}
