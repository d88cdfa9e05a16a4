/*
 * Plays searches for a table from both ends: the client's pop-up, full-screen view and search
 * screen, and the server's tables, fees and prizes. Some tests tap through Home and let the
 * simulated server seat the player, while others push queue messages directly to drive the views.
 * Time is the main lever: app.Wait runs the client, whereas advancing the server's clock plays
 * games out without it. The outcome is read from the account, the table and the calls recorded on
 * the link.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class MatchmakingTests : AtHomeTest
{
    int Cancels => app.Link.Calls("matchmaking", "cancel").Count;

    [Fact]
    public void ARoomTakesItsFeeWithTheSeatAndPaysItsWinner()
    {
        OpenHome("Tarneeb400");
        var (tokens, level) = (app.Account.Tokens, app.Account.Level);
        EnterRoom();
        // Searching costs nothing yet; the fee of 1000 is taken only when the player is seated.
        Assert.Equal(tokens, app.Account.Tokens);

        WaitForTable();
        Assert.Null(MatchmakingFullScreen.instance);
        Assert.Equal(tokens - 1000, User.Current.game_tokens);

        var table = app.Server.Get<Tables>().Of(app.Account)!;
        // With the link cut the player is away, and the six hours let the table finish without
        // them.
        app.Link.Cut();
        app.Server.Clock.Advance(TimeSpan.FromHours(6));
        Assert.Equal(TablePhase.Finished, table.Phase);
        // Each level that the game and the prize bring pays its own.
        var levels = Levels.TokensPerLevel * (app.Account.Level - level);
        // A winner in seat 0 gets 1800, so a start of 5000 ends at 5800 plus the level rewards,
        // and a loser's at 4000 plus those rewards. The level is compared with the one noted
        // before the game.
        Assert.Equal(
            tokens - 1000 + (table.Dealer.Result!.Winners.Contains(0) ? 1800 : 0) + levels,
            app.Account.Tokens
        );
    }

    [Fact]
    public void OnlyThoseWhoChoseTheSameRoomShareATable()
    {
        // The first and third player choose room 1 and share a table, while the second sits
        // without another person. Room 1 is free and room 2 costs 1000, which is why only the
        // second account ends at zero.
        int[] rooms = [1, 2, 1];
        var players = Array.ConvertAll(rooms, _ => new WirePlayer(app.Server));
        foreach (var (player, room_id) in players.Zip(rooms))
        {
            player.Account.Tokens = 1000;
            player.Call("matchmaking", "join", "rooms", "Baloot", new { room_id });
            app.Server.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        app.Server.Clock.Advance(TimeSpan.FromSeconds(Matchmaking.SecondsToSearch));

        var tables = Array.ConvertAll(players, player => app.Server.Get<Tables>().Of(player.Account)!);
        Assert.Equal([2, 1, 2], tables.Select(table => table.People.Count()));
        Assert.Equal([1000, 0, 1000], players.Select(player => player.Account.Tokens));
    }

    [Fact]
    public void ACancelledSearchSeatsNobodyAndDoesNotCutTheNextOneShort()
    {
        OpenHome();

        Tap("home.play_now", "QuickGameButton", "cancel", "QuickGameButton");
        // This ends 1.5 seconds short of a full search, about when a timer left over from the
        // cancelled search would strike. The pop-up must still be there.
        app.Wait(Matchmaking.SecondsToSearch - 1.5);
        Assert.True(LB.Exists("matchmaking_popup"));
        Tap("cancel");
        // A whole search period passes after the cancel, so a search still alive on the server
        // would have seated the player by now.
        app.Wait(Matchmaking.SecondsToSearch);

        Assert.Null(app.Server.Get<Tables>().Of(app.Account));
    }

    [Fact]
    public void TheBackKeyEndsASearchAtNoCost()
    {
        OpenHome("Tarneeb400");
        var tokens = app.Account.Tokens;
        EnterRoom();

        app.PressBack();
        app.Wait(Matchmaking.SecondsToSearch + 1);

        Assert.Null(MatchmakingFullScreen.instance);
        Assert.Null(app.Server.Get<Tables>().Of(app.Account));
        Assert.Equal(tokens, app.Account.Tokens);
    }

    /// <summary>
    /// 999 is one token short of the fee. In the second row the tokens suffice, but the id of a
    /// running game blocks the join; 0 means no game.
    /// </summary>
    [Theory]
    [InlineData(999, 0, "instant_tokens_buy_popup")]
    [InlineData(5000, 812, "already_ingame_popup")]
    public void ARoomIsRefusedWithoutItsFeeOrFromAnotherSeat(int tokens, int gameId, string refusal)
    {
        OpenHome("Tarneeb400", answer => answer["user"]!["game_tokens"] = tokens);
        StateStore.State.GameList.currentGame["id"] = gameId;

        Tap("home.rooms", "PlayRoomButton");
        app.Wait(1);

        Assert.True(LB.Exists(refusal));
        // The client refuses by itself, before anything is sent to the server.
        Assert.Empty(app.Link.Calls("matchmaking", "join"));
    }

    [Fact]
    public void APrizeThatFailsToLoadKeepsNoRoomWaiting()
    {
        OpenHome("Tarneeb400");
        // Item 99,999 cannot be loaded, yet the room must still be listed with its name and its
        // two seats.
        app.Link.Answer(
            "rooms",
            new
            {
                rooms = new[]
                {
                    new
                    {
                        name = "Duel",
                        room_game_options = new { num_seats = 2 },
                        reward_bundle = new { items = new[] { 99_999 } },
                    },
                },
            }
        );

        Tap("home.rooms");

        app.WaitFor("Duel");
        Assert.True(app.Shows("rooms.two_players"));
    }

    [Fact]
    public void ASecondPushOpensNoSecondFullScreenView()
    {
        OpenHome();
        Push("matchmaking_enqueued", new { number_of_players = 3 });
        Push("matchmaking_enqueued", new { queue_type = "rooms", number_of_players = 2 });
        Assert.Equal(5, Stage.Root.Subtree().Count(node => node.Name == "FreeSeat"));

        Push("matchmaking_dequeued");

        Assert.False(app.Shows("matchmaking.searching"));
        // The client answers the server's dequeue with a cancel of its own, and two enqueues must
        // not make it send two.
        Assert.Equal(1, Cancels);
    }

    [Fact]
    public void TheSearchPopUpCountsItsTimeAndClosesFromUnderAnother()
    {
        OpenHome();
        Push("matchmaking_enqueued", new { queue_type = "championship_ranked" });
        // Quarter-second frames keep the long wait cheap; 75 seconds must read as 01:15.
        app.Wait(75, frameSeconds: 0.25f);
        Assert.Contains(app.Texts, text => text.StartsWith("01:15", StringComparison.Ordinal));

        LB.SomethingWentWrong();
        Push("matchmaking_dequeued");

        // The search pop-up goes from beneath the error box, which stays open, and again only one
        // cancel is sent.
        Assert.Equal((false, true, 1), (LB.Exists("matchmaking_popup"), LB.Exists("something_went_wrong"), Cancels));
    }

    /// <summary>
    /// Only a dequeue that reports a match keeps the screen up for a moment, and two seconds later
    /// that is gone too. The other two pushes close it at once, although two searches were
    /// announced.
    /// </summary>
    [Theory]
    [InlineData("voice_chat_dequeued", true, true)]
    [InlineData("game_events_dequeued", false, false)]
    [InlineData("voice_chat_timeout", false, false)]
    public void TheSearchScreenLingersOnlyToShowAMatch(string push, bool found, bool lingers)
    {
        OpenHome();
        Push("voice_chat_queued", new { number_of_players = 4 });
        Push("game_events_queued", new { number_of_players = 4 });

        Push(push, found);
        Assert.Equal(lingers, app.Shows("Searching"));
        app.Wait(2);
        Assert.False(app.Shows("Searching"));
    }

    // A search that the server dropped with a lost connection, or never held, still ends when the player cancels it.
    [Fact]
    public void AVoiceSearchThatTheServerNoLongerHoldsClosesWhenCancelled()
    {
        OpenHome();
        Push("voice_chat_queued", new { number_of_players = 4 });
        Assert.True(app.Shows("Searching"));

        app.Tap("voice_chat.matchmaking.cancel");
        app.Wait(1);
        Assert.False(app.Shows("Searching"));
    }

    [Fact]
    public void TheSearchScreenDoesNotCoverTheSplashScreen()
    {
        OpenHome();
        Push("voice_chat_queued", new { number_of_players = 4 });

        App.ZelvoraAuth.ResetToSplash();
        app.Step(2);

        Assert.False(app.Shows("Searching"));
    }

    [Fact]
    public void ARoomWonOpensTheChestOfItsPrize()
    {
        OpenHome("Tarneeb400");
        EnterRoom();
        WaitForTable();
        var table = app.Server.Get<Tables>().Of(app.Account)!;
        // The server moves a minute at a time with a little client time in between, so the
        // connected client can follow the game to its end. The limit of 360 turns, six hours of
        // play, stops a stuck table from hanging the test.
        for (var minutes = 0; table.Phase != TablePhase.Finished && minutes < 360; minutes++)
        {
            app.Server.Clock.Advance(TimeSpan.FromMinutes(1));
            app.Wait(0.2);
        }
        Assert.Equal(TablePhase.Finished, table.Phase);
        // With this seed the player's side wins.
        Assert.Contains(0, table.Dealer.Result!.Winners);
        app.WaitUntil(() => Engine.Stage.Find<Economy.RewardBundlePopup>() is not null);

        // The number of taps depends on what the chest holds, so the loop goes on until the exit
        // button shows, ten times at most.
        for (var taps = 0; !app.Shows("ExitButton") && taps < 10; taps++)
        {
            app.Tap("PanelButton");
            app.Wait(2);
        }
        app.Tap("ExitButton");
        app.WaitUntil(() => Engine.Stage.Find<Economy.RewardBundlePopup>() is null);
        // The middle room gives a badge, which the winner wears at once.
        Assert.Equal(401, app.Server.Get<OwnedItems>().InUse(app.Account, Kinds.Badge)?.Id);
    }

    // The carousel opens on the middle room.
    void EnterRoom()
    {
        Tap("home.rooms");
        app.Wait(1);
        Tap("PlayRoomButton");
        // Returns once the search is visibly running, so callers can measure their waits from
        // here.
        app.WaitFor("matchmaking.searching");
    }
}
