/*
 * Calls CompetitionActions directly, without opening a competition screen, and checks the request
 * sent, the competition slice or the message shown. Competitions come from the sandbox's seeds,
 * found through Seeded, or from answers planted on app.Link where the sandbox's own would not do.
 * When success shows in the slice, a test waits for that change; when nothing should change, it
 * waits for the link to fall idle or for a set time, and then looks.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Gameplay;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;

namespace Zelvora.Tests;

/// <summary>The competition requests reach the sandbox, and their answers land in the slice or in a light box.</summary>
public sealed class CompetitionCallsTests : AppTest
{
    static CompetitionState Slice => StateStore.State.Competition;

    /// <summary>
    /// Ids are asked of the sandbox by game and kind, so no test depends on the numbers given out
    /// in seeding.
    /// </summary>
    long Seeded(string module, Sandbox.Competitions.Seeded kind) =>
        app.Server.Get<Sandbox.Competitions>().IdOf(module, kind);

    /// <summary>
    /// Runs before each test: the messages are compared in English, and the requests need a client
    /// that is online.
    /// </summary>
    public CompetitionCallsTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    [Fact]
    public void AGamesListIsSplitByStateAndTheNewPlayerFindsTheirOwn()
    {
        // GetCompetitions takes no argument; the game comes from the store, so it must be chosen
        // first.
        StateStore.Dispatch(UpdateGameModule("Baloot"));
        CompetitionActions.GetCompetitions();
        app.WaitUntil(() => Slice.Competitions is not null);

        Assert.All(Slice.Competitions!, each => Assert.Equal("Baloot", each.game_module));
        Assert.Contains(Slice.CompetitionsNew!, each => each.rapid_competition == true);
        Assert.Contains(Slice.CompetitionsInProgress!, each => each.round == 2);
        // A finished competition is told by round -1, one in progress by the number of its round,
        // such as 2.
        Assert.All(Slice.CompetitionsFinished!, each => Assert.Equal(-1, each.round));
        Assert.Equal(3, Slice.CompetitionsMine!.Count);

        CompetitionActions.GetMyCompetitions();
        app.WaitUntil(() => Slice.MyCompetitions is not null);
        // The player's own list reaches across games: Tarneeb appears in it although Baloot is the
        // chosen game.
        Assert.Contains(Slice.MyCompetitions!, each => each.game_module == "Tarneeb");
        Assert.All(Slice.MyCompetitions!, each => Assert.True(each.mine));
    }

    [Fact]
    public void OneCompetitionLoadsAfterClearingAndAMissingOneLeavesTheLoadingState()
    {
        // Something must be open beforehand, or the clearing could not be seen.
        StateStore.Dispatch(UpdateCompetition(new Competition { id = 1 }));
        var id = Seeded("Tarneeb", Sandbox.Competitions.Seeded.FirstRound);
        CompetitionActions.GetCompetition(id);
        // Checked with no wait in between: the old competition has to go within the call itself,
        // before the answer comes.
        Assert.Null(Slice.CurrentCompetition);
        app.WaitUntil(() => Slice.CurrentCompetition is not null);
        Assert.Equal(id, Slice.CurrentCompetition!.id);

        CompetitionActions.GetCompetition(999_999);
        // The slice is null both while loading and after the failure, so only the idle link tells
        // that the answer has come.
        app.WaitUntil(() => app.Link.IsIdle);
        app.Wait(1);
        Assert.Null(Slice.CurrentCompetition);
    }

    /// <summary>
    /// The fee of 15 is no multiple of ten, so the sandbox refuses it with words of its own. The
    /// planted 500 has an empty body, which leaves only the general message.
    /// </summary>
    [Fact]
    public void ARefusedCreationShowsTheServersWordsAndAnyOtherFailureSaysSomethingWentWrong()
    {
        CompetitionActions.CreateCompetition(
            new JObject
            {
                ["competition"] = new JObject
                {
                    ["game_module"] = "Tarneeb",
                    ["num_rounds"] = 1,
                    ["play_timeout"] = 20,
                    ["entry_fee"] = "15",
                    ["prize"] = "100",
                    ["options"] = new JObject { ["type"] = "general" },
                },
            }
        );
        app.WaitFor("The fee must be a multiple of ten.");
        Assert.True(app.Shows("Not created"));

        // The first message is cleared away so that the second is looked for on its own.
        UI.LB.DismissAll();
        app.Link.Answer("competitions", new { }, status: 500);
        CompetitionActions.CreateCompetition(new JObject());
        app.WaitFor("Something went wrong. Please try again.");
    }

    [Fact]
    public void TakingBackARequestAsksTheSiteRootTwiceSlashed()
    {
        var id = Seeded("Tarneeb", Sandbox.Competitions.Seeded.ManualStart);
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => Slice.CurrentCompetition is not null);
        // Single also proves that the player has exactly one request here before it is taken back.
        var mine = Slice.CurrentCompetition!.join_requests!.Single(each => each.user?.id == app.Account.Id);

        CompetitionActions.CancelRequest(id, mine.id);
        app.WaitUntil(() => app.Link.IsIdle);
        app.Wait(1);

        var request = app.Link.Requests.Last();
        Assert.Equal("DELETE", request.Method);
        // The double slash is part of what is checked: for competition 7 and request 3 the path
        // ends in "en//competitions/7/competition_users/3".
        Assert.EndsWith($"en//competitions/{id}/competition_users/{mine.id}", request.Url.AbsolutePath);
        Assert.False(app.Shows("Something went wrong. Please try again."));
        // Asks the sandbox and not the slice, so the request is known to be gone on the server's
        // side.
        Assert.DoesNotContain(
            app.Server.Get<Sandbox.Competitions>().Describe(id, app.Account)["join_requests"]!,
            each => (long?)each["user"]?["id"] == app.Account.Id
        );
    }

    /// <summary>
    /// Null counts as not shuffled: the start succeeds silently, just as with false.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(null, false)]
    public void AStartSaysSoOnlyWhenTheSeatsWereShuffled(bool? autoShuffle, bool told)
    {
        // The answer is planted, so competition 5 need not exist in the sandbox.
        app.Link.Answer("competitions/5/start", new { }, status: 204);
        CompetitionActions.StartGame(5, autoShuffle);
        app.WaitUntil(() => app.Link.IsIdle);
        app.Wait(1);
        Assert.Equal(told, app.Shows("The seats have been shuffled."));
        Assert.False(app.Shows("Something went wrong. Please try again."));
    }

    [Fact]
    public void AnInvitationGoesToTheOpenCompetitionOrElseToThatOfTheGameAndReachesTheFriend()
    {
        var client = app.AddClient();
        var friend = client.GoOnline();
        app.Server.Get<Sandbox.Friendships>().Relate(app.Account, friend, Sandbox.Relation.Friends);
        // No competition is open and the game names none, so there is nothing to invite to and no
        // request may go out.
        CompetitionActions.InviteToCompetition([friend.Id]);
        app.Wait(1);
        Assert.Empty(app.Link.RequestsTo("notifications/invite_to_competition"));

        // With no competition open, the id is taken from the game's own store.
        GameStore.gs["competition_id"] = 101;
        CompetitionActions.InviteToCompetition([friend.Id]);
        app.WaitFor("Your invitations have been sent.");
        var sent = app.Link.RequestsTo("notifications/invite_to_competition").Single().Json;
        Assert.Equal(101, (long)sent["id"]!);
        Assert.Equal([friend.Id], sent["friend_ids"]!.Values<long>());
        // Looks into the friend's store, where the notice must arrive with the same competition
        // id.
        using (client.Enter())
            client.WaitUntil(() =>
                StateStore.State.Notification.Notifications.Any(notice =>
                    notice is { sub_category: "competition_invitation", data.competition_id: 101 }
                )
            );
    }

    [Fact]
    public void OnlyTheInvitersFriendsMayBeInvited()
    {
        GameStore.gs["competition_id"] = 101;
        // The last resident has not been made a friend in this test, so the invitation is refused.
        CompetitionActions.InviteToCompetition([app.Server.Accounts.Residents[^1].Id]);
        app.WaitFor("Something went wrong. Please try again.");
    }

    /// <summary>
    /// The check is for equality, so it would catch a seat left empty as well as one player too
    /// many. Each competition is described as the second newcomer sees it.
    /// </summary>
    [Fact]
    public void ASecondNewcomerOverfillsNoCompetition()
    {
        var other = app.AddClient().GoOnline();
        foreach (var kind in new[] { Sandbox.Competitions.Seeded.FirstRound, Sandbox.Competitions.Seeded.Finished })
        {
            var seen = app
                .Server.Get<Sandbox.Competitions>()
                .Describe(Seeded("Tarneeb", kind), other)
                .Read<Competition>();
            Assert.Equal(seen.num_seats, seen.filled_seats);
        }
    }

    [Fact]
    public void AnUpdateForAnotherCompetitionChangesNothing()
    {
        StateStore.Dispatch(UpdateCompetition(new Competition { id = 5, name = "Open" }));
        app.Push("updateCompetition", new Competition { id = 6, name = "Other" });
        // A few frames let the push be handled. There is no change to wait for, since competition
        // 6 must leave the open 5 as it was.
        app.Step(3);
        Assert.Equal("Open", Slice.CurrentCompetition!.name);
    }
}
