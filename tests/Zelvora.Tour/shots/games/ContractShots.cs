/*
 * Pictures the trick games with bidding: Batak, Egyptian Tarneeb and Estimation. Each shot follows
 * the bidding by tapping the pop-ups in the order the game raises them, lets TablePlayer play on
 * to the middle of the deal, and uses ChangeGame for scores and calls that would take many rounds
 * to reach. ChangeGame takes pairs of a member's path and its value as JSON text, so strings
 * inside a value carry their own quotes.
 */
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Tour;

static class ContractShots
{
    [Shot("games/Batak", Settle = 0.6)]
    static IEnumerable<string> Batak(TestApp app)
    {
        var player = TablePlayer.For(app, app.SitAt("Batak", seat: 3));
        app.WaitFor("BidPopUp");
        yield return "bid";

        app.Tap("Number9");
        app.WaitFor("TarneebPopUp");
        yield return "trump";

        player.PlayToMidDeal();
        yield return "play";
    }

    [Shot("games/TarneebEgyptian", Settle = 0.6)]
    static IEnumerable<string> Egyptian(TestApp app)
    {
        var player = TablePlayer.For(app, app.SitAt("TarneebEgyptian"));
        app.Tap("Number2");
        app.Tap("Suit1");
        // Marks index 2 as dakek and index 3 as out of the call, so that one picture shows both
        // marks beside the number and suit just chosen.
        app.ChangeGame(("dakek", "[false, false, true, false]"), ("out_of_call", "[false, false, false, true]"));
        yield return "bid";

        app.Tap("CallButton");
        app.WaitFor("BidPopUp");
        yield return "double";

        player.PlayToMidDeal();
        // Applied after the play, so that the picture has the turn at seat 0 and a doubled hand
        // however the deal went.
        app.ChangeGame(("multiplier", "2"), ("hs.player_turn", "0"));
        yield return "play";

        // The totals agree with the rounds below them: 9 - 20 + 0 + 18 = 7 for the first team and
        // 0 + 12 + 10 + 0 = 22 for the second. Keep them in step when changing a round.
        app.ChangeGame(
            ("team_scores", "[7, 22]"),
            (
                "track_scores",
                "[[[9,0],0,8,1,true,1], [[-20,12],2,10,-1,false,2], [[0,10],1,9,2,true,1], [[18,0],0,7,3,true,2]]"
            )
        );
        // The node is found by the name of its type, so renaming TableGameScore changes what is
        // tapped here.
        app.Tap(nameof(TableGameScore));
        yield return "scores";
    }

    [Shot("games/Estimation", Settle = 0.6)]
    static IEnumerable<string> Estimation(TestApp app)
    {
        var table = app.SitAt("Estimation");
        app.WaitFor("DashCallOrBidPopUp");
        yield return "dash";

        // Declining the dash call leads to the waiting pop-up and then to the bid. Each is waited
        // for by name, since the other seats take their own time.
        app.Tap("BidButton");
        app.WaitFor("EstimationDashCallWaiting");
        yield return "waiting";

        app.WaitFor("EstimationBidPopUp");
        yield return "bid";

        app.Tap("Number9");
        app.Tap("Sun");
        app.Tap("CallButton");
        app.WaitFor("EstimationConfirmationBidPopUp");
        yield return "confirm";

        // The player is made only now, as the steps above had to be tapped by hand to stop at each
        // pop-up.
        TablePlayer.For(app, table).PlayToMidDeal();
        yield return "play";

        app.ChangeGame(
            ("overall_scores", "[63, 20, -14, 36]"),
            (
                "track_scores",
                """
                [[[25,13,-1,22],0,[5,3,1,2],1,["b","","","r"],[5,3,2,2],-2,1],
                 [[0,0,0,0],1,[2,6,3,4],-1,["","b","","r"],[3,5,2,3],2,1],
                 [[26,-42,-22,14],1,[3,5,5,1],2,["","b","w",""],[3,4,6,1],1,2]]
                """
            )
        );
        app.Tap(nameof(TableGameScore));
        yield return "scores";
    }

    [Shot("games/Estimation-calls", Settle = 0.6)]
    static IEnumerable<string> EstimationCalls(TestApp app)
    {
        app.SitAt("Estimation");
        // From here on the sandbox waits for the player, and leaves the table to the shot.
        app.WaitUntil(() => GameStore.ReadArray("made_dash_call").Count(done => (bool)done) == 3);
        // Seat 1 holds a bid of 6 and the first entry of ask_for_avoid is the one set, so the
        // question goes to seat 0 alone.
        app.ChangeGame(
            ("state", "'avoiding'"),
            ("hs.ask_for_avoid", "[true, false, false, false]"),
            ("hs.bid", "6"),
            ("hs.bid_suit", "1"),
            ("hs.tarneeb", "1"),
            ("hs.bidder", "1")
        );
        yield return "avoid";

        // Carries on from the bid above: seat 1's estimate is its bid of 6, seat 2 has 0 and seat
        // 3 has 4. Seat 0 is still null, which leaves the player as the next to call.
        app.ChangeGame(
            ("state", "'estimation'"),
            ("hs.next_bidder", "0"),
            ("hs.risk_index", "0"),
            ("hs.estimations", "[null, 6, 0, 4]"),
            ("hs.states", "['', 'b', 'd', '']")
        );
        app.Tap("Number2");
        yield return "estimate";

        // The state is still 'estimation', so the same call is pictured again under round 15 and a
        // multiplier of 2, this time with a suit chosen as well.
        app.ChangeGame(("suit_to_follow", "1"), ("round", "15"), ("multiplier", "2"));
        app.Tap("Number8");
        app.Tap("Suit0");
        yield return "super-call";
    }
}
