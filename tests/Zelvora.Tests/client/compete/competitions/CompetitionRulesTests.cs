/*
 * Checks the rules in CompetitionsHelper that sort and filter lists of competitions and tell the
 * player's role. The sort type, the filters and the open competition live in the state store, so
 * each test dispatches them first and then calls the helper. Lists are compared by id, with small
 * competitions built by Comp that carry only the fields a rule looks at.
 */
using Zelvora.Compete;
using Zelvora.Core;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;

namespace Zelvora.Tests;

/// <summary>Which competitions a list shows, in which order, and where the player stands in the open one.</summary>
public sealed class CompetitionRulesTests : AppTest
{
    static CompetitionState Slice => StateStore.State.Competition;

    /// <summary>
    /// Whatever is not passed stays null, which matters to the sorts: a missing value is treated
    /// differently from zero.
    /// </summary>
    static Competition Comp(
        long id,
        int? fee = null,
        int? start = null,
        int? deadline = null,
        int? filled = null,
        int? seats = null,
        bool? shuffle = null,
        bool? autoStart = null
    ) =>
        new()
        {
            id = id,
            entry_fee = fee,
            start_time = start,
            must_start_before = deadline,
            filled_seats = filled,
            num_seats = seats,
            auto_shuffle = shuffle,
            auto_start = autoStart,
        };

    /// <summary>
    /// The sort type has to be dispatched before Slice is read, because SortComps takes it from the
    /// state and not as an argument.
    /// </summary>
    static long[] Sorted(string? sort, string? list, params Competition[] comps)
    {
        StateStore.Dispatch(UpdateSortType(sort));
        return [.. CompetitionsHelper.SortComps(Slice, list, comps).Select(each => each.id)];
    }

    [Fact]
    public void EachSortPutsTheCompetitionsWithoutItsKeyFirstAndKeepsTiesInOrder()
    {
        // 3 has no fee and leads; 2 and 4 tie at 50 and keep the order they were given in; 1 with
        // 10 is last.
        Assert.Equal([3, 2, 4, 1], Sorted("money_d", null, Comp(1, 10), Comp(2, 50), Comp(3), Comp(4, 50)));
        // Turning the direction round moves only those with a fee: 3 still leads, and 2 still
        // stands before 4.
        Assert.Equal([3, 1, 2, 4], Sorted("money_a", null, Comp(1, 10), Comp(2, 50), Comp(3), Comp(4, 50)));
        // 4 has neither time and leads. 3 has no start, so its deadline of 50 is used, ahead of
        // the starts at 100 and 200.
        Assert.Equal(
            [4, 3, 2, 1],
            Sorted("time", null, Comp(1, start: 200), Comp(2, start: 100), Comp(3, deadline: 50), Comp(4))
        );
        // Three of four taken comes before one of four, a full one first, and no places counts as empty.
        Assert.Equal(
            [5, 3, 1, 2, 4],
            Sorted(
                "me",
                null,
                Comp(1, filled: 3, seats: 4),
                Comp(2, filled: 1, seats: 4),
                Comp(3, filled: 4, seats: 4),
                Comp(4, filled: 0, seats: 0),
                Comp(5, filled: 2)
            )
        );
    }

    [Fact]
    public void TheFinishedListStartsFromTheNewestWhateverTheSortAndTheSliceKeepsItsOrder()
    {
        Competition[] finished = [Comp(1), Comp(2), Comp(3)];
        Assert.Equal([3, 2, 1], Sorted("", CompetitionsHelper.FinishedList, finished));
        Assert.Equal([3, 2, 1], Sorted(null, CompetitionsHelper.FinishedList, finished));
        // Sorting must return a new list: reversing the caller's array in place would turn round
        // the order held in the state.
        Assert.Equal([1, 2, 3], finished.Select(each => each.id));
    }

    [Fact]
    public void FiltersKeepOnlyTheCompetitionsWhoseFlagsAreSet()
    {
        Competition[] comps =
        [
            Comp(1, shuffle: true, autoStart: true),
            Comp(2, shuffle: true),
            Comp(3, autoStart: true),
            Comp(4),
        ];
        Assert.Equal(4, CompetitionsHelper.FilterComps(Slice, comps).Count);
        // Filters stay in the state, so the next one is added to this: shuffle leaves 1 and 2, and
        // auto start then leaves 1 alone.
        StateStore.Dispatch(UpdateShuffleFilter(true));
        Assert.Equal([1, 2], CompetitionsHelper.FilterComps(Slice, comps).Select(each => each.id));
        StateStore.Dispatch(UpdateStartFilter(true));
        Assert.Equal([1], CompetitionsHelper.FilterComps(Slice, comps).Select(each => each.id));
    }

    [Fact]
    public void RolesFollowTheCreatorThePlayersAndTheRequests()
    {
        var me = app.LoadAccount();
        // Makes a new object at each call, so the roles can only be matched by id and not by
        // reference.
        MinUser Me() => new() { id = me.Id };
        StateStore.Dispatch(
            UpdateCompetition(
                new Competition
                {
                    user = new MinUser { id = 9 },
                    organizer = Me(),
                    players = [new CompetitionUser { user = new MinUser { id = 8 } }],
                    join_requests = [new CompetitionUser { user = Me(), source = "competition_list" }],
                    allow_comp_chat = true,
                }
            )
        );
        var open = Slice.CurrentCompetition!;

        // The creator in user decides, here 9; being named in organizer does not make the player
        // one.
        Assert.False(CompetitionsHelper.isOrganizer());
        Assert.True(CompetitionsHelper.isOrganizer(new MinUser { id = 9 }));
        Assert.False(CompetitionsHelper.isPlayer());
        Assert.True(CompetitionsHelper.isRequest());
        // The request does carry a source, but the player is not among the players, so there is
        // none to report.
        Assert.Null(CompetitionsHelper.MyCompetitionSource(open));
        // With chat allowed, someone who is neither creator nor player counts as a watcher, even
        // with a request pending.
        Assert.True(CompetitionsHelper.IAmCompWatcher(open, User.Current));
        Assert.True(CompetitionsHelper.IAmNotAuthorized(open, User.Current));
        // An empty competition, with allow_comp_chat unset, gives no watcher.
        Assert.False(CompetitionsHelper.IAmCompWatcher(new Competition(), User.Current));
    }
}
