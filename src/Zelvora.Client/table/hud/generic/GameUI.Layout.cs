/*
 * Builds the node tree of the shared table for both orientations, and fills the fields through
 * which the rest of GameUI shows and hides its parts. Build composes the canvas from Cards, Seats,
 * SeatBadges and Corners, each of which lays out one layer and stores its nodes as it goes. Parts
 * for several game families are made side by side, many of them hidden, and OnEnable and Change
 * later pick those that fit the running game. A new part therefore needs both a place here and a
 * rule there.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

public sealed partial class GameUI
{
    /// <summary>
    /// Seats 4 and 5 have no coordinates of their own in SixSeatPlace: they mirror seats 2 and 1
    /// across the vertical axis. In portrait, seat 4 asks for seat 6 - 4 = 2, gets (395, 290) and
    /// becomes (-395, 290).
    /// </summary>
    const int KoutSeats = 6;

    /// <summary>Where a seat of the six-seat table lies, in pixels from the middle of the screen.</summary>
    public static Vector2 SixSeatPlace(int seat, bool landscape) =>
        (seat, landscape) switch
        {
            (0, _) => TableSeats.PlaceOf(0, landscape),
            (3, _) => TableSeats.PlaceOf(Opposite, landscape),
            (1, false) => new(395, -190),
            (2, false) => new(395, 290),
            (1, true) => new(987, 60),
            (2, true) => new(400, 350),
            _ => SixSeatPlace(KoutSeats - seat, landscape) * new Vector2(-1, 1),
        };

    [Template("Scenes/Games/GamesPortrait")]
    static Node BuildPortrait() => new GameUI().Build(landscape: false);

    [Template("Scenes/Games/GamesLandscape")]
    static Node BuildLandscape() => new GameUI().Build(landscape: true);

    Node Build(bool landscape)
    {
        // Built before the actions panel, which takes this same node as one of its buttons.
        quickChatButton = QuickGameChatController.BuildButton();
        // The one actions node is both handed to the recording controller and held by the canvas,
        // so the controller works on the buttons that are on screen.
        var actions = HudPlates.Controls("Actions").Holding(ActionsPanel.Build(landscape, quickChatButton));
        var game = CanvasRender
            .Create("Game", SortingLayers.InGame)
            .Holding(GameTable.OnCanvas())
            .Holding(Cards(landscape))
            .Holding(Seats(landscape), SeatBadges(landscape))
            .Holding(Corners(landscape))
            .Holding(handSum = HandSumUI.Build(landscape).Hidden())
            .Holding(rovoStamps = RovoStamps.Build().Hidden())
            .Holding(CrowdRecordingUIController.Build(landscape, recordingCircle: null, [actions]), actions)
            .Holding(
                landscape
                    ? ToggleGameScene.Build(withHint: true, atTop: true).AtFixed(Alignment.TopRight, 420, Space.Tight)
                    : null
            )
            .With(new ActionBubblesManager())
            .With(new EmotesManager())
            .With(new InGameChatBubble())
            .With(this);
        return new Node("Table").Holding(game);
    }

    /// <summary>
    /// Makes the mats, hands and trick areas. The hands of seat 0 come in two variants, one for a
    /// watcher and one for a player, of which ChooseVariant later shows one.
    /// </summary>
    IEnumerable<Node> Cards(bool landscape)
    {
        var table = new CanvasTable(landscape);
        (stackP0, stackP0Playing) = (table.SeatHand(0).Hidden(), table.OwnHand().Hidden());
        (stack1, stack2, stack3) = (table.SeatHand(1), table.SeatHand(Opposite), table.SeatHand(3));
        (regularTable, koutBo6Table) = (table.Mat(seats: 4), table.Mat(KoutSeats).Hidden());
        // These modules start without the four-seat mat. Later steps can still switch it:
        // LayOwnSeats and EnableTrickMarks both set its visibility.
        regularTable.Active = !(GameStore.IsHandOrVadarev() || Module is "Basra" or "Ronda");
        saneTable = table.Trick(seats: 4);
        // The range gives seats 1 to 5. The bottom hand is missing here because Seats hangs it
        // below its own seat, to be shown and hidden together with it.
        koutBo6Stacks = CanvasStacks
            .Group("KoutBo6Stacks", Enumerable.Range(1, KoutSeats - 1).Select(seat => table.SeatHand(seat, KoutSeats)))
            .Holding(table.Trick(KoutSeats))
            .Hidden();
        (rovoTable, rovoStacks) = (RovoMat(landscape).Hidden(), RovoPiles(landscape).Hidden());
        // The board's 108 holes are made only for the game that is played on it.
        if (GameStore.IsJackaroo())
        {
            // Outside Jackaroo these fields stay null, which Show and Hide pass over.
            jackarooTable = JackarooTable.Board().Hidden();
            jackarooStacks = JackarooTable.Stacks(table, landscape, out var watchersHand, out var ownHand).Hidden();
            (jackarooStack0, jackarooStack0Playing) = (watchersHand, ownHand);
        }
        // An empty array lets the spread below add nothing when there are no Jackaroo stacks,
        // instead of a null entry.
        Node[] jackaroo = jackarooStacks is null ? [] : [jackarooStacks];
        return
        [
            new Node("Table").Holding(regularTable, koutBo6Table, jackarooTable),
            rovoTable,
            table.Root(
                [stackP0, stack1, stack2, stack3],
                [saneTable, koutBo6Stacks, stackP0Playing, rovoStacks, .. jackaroo]
            ),
        ];
    }

    /// <summary>
    /// The height of a card, from which its width follows. RovoPlace also steps the houses down by
    /// 170, so in portrait they stand one card height apart.
    /// </summary>
    const float RovoCard = 170;
    const float RovoPitch = 130;
    const int RovoFoundations = 8;
    const int RovoHouses = 8;
    /// <summary>
    /// A house gets more width than a single card, as it is laid out by HouseStackUI and not by the
    /// plain StackUI.
    /// </summary>
    static readonly Vector2 RovoHouseRoom = new(250, RovoCard);

    /// <summary>Where a Rovo pile lies: the players' own rows at the top and bottom, the foundations between the houses.</summary>
    static Vector2 RovoPlace(string pile, bool landscape)
    {
        // The places are worked out for portrait and then stretched sideways and halved in height
        // for landscape. Foundation 0 lies at (-195, 175) in portrait and at (-370.5, 87.5) in
        // landscape.
        var scale = landscape ? new Vector2(1.9f, 0.5f) : Vector2.One;
        // Both prefixes are eight characters long, so the slice leaves only the number. House 5
        // goes to the right column, second from the top: x is 400 and y is 260 - 1 * 170 = 90. A
        // name that matches neither prefix, or whose number does not parse, falls to the last arm
        // and is placed as a player's pile.
        var at = pile switch
        {
            _ when pile.StartsWith("stack_t_", StringComparison.Ordinal)
                    && int.TryParse(pile[8..], out var foundation) => new Vector2(
                (foundation % 4 - 1.5f) * RovoPitch,
                foundation < 4 ? 175 : -5
            ),
            _ when pile.StartsWith("stack_h_", StringComparison.Ordinal) && int.TryParse(pile[8..], out var house) =>
                new Vector2(house < 4 ? -400 : 400, 260 - house % 4 * 170),
            _ => new Vector2(
                pile.EndsWith("_deck", StringComparison.Ordinal) ? -300
                    : pile.EndsWith("_starter", StringComparison.Ordinal) ? 0
                    : 300,
                pile.StartsWith("stack_p_0", StringComparison.Ordinal) ? -460 : 440
            ),
        };
        return at * scale;
    }

    /// <summary>
    /// The names carry the seat, kind or number that RovoPlace reads back to find the position, so
    /// a new kind of pile needs a case there too.
    /// </summary>
    static Node RovoPiles(bool landscape)
    {
        var card = CanvasStacks.CardOfHeight(RovoCard);
        var piles = new List<Node>();
        // Only seats 0 and 2 have piles, as the game is for two who sit opposite each other.
        foreach (var seat in (int[])[0, Opposite])
        foreach (var kind in (string[])["deck", "starter", "fire"])
            piles.Add(Pile($"stack_p_{seat}_{kind}", new StackUI { landscape = landscape }, card));
        for (var foundation = 0; foundation < RovoFoundations; foundation++)
            piles.Add(Pile($"stack_t_{foundation}", new StackUI { landscape = landscape }, card));
        for (var house = 0; house < RovoHouses; house++)
            piles.Add(Pile($"stack_h_{house}", new HouseStackUI { landscape = landscape }, RovoHouseRoom));
        return CanvasStacks.Group("RovoStacks", piles);

        Node Pile(string name, StackUI layout, Vector2 room) =>
            CanvasStacks.Create(name, layout, RovoPlace(name, landscape), room);
    }

    /// <summary>A faint place for each pile, so that an empty one can be found.</summary>
    static Node RovoMat(bool landscape)
    {
        var card = CanvasStacks.CardOfHeight(RovoCard);
        // This list has to name the same 22 piles as RovoPiles. Both take their positions from
        // RovoPlace, which keeps each mark under its pile.
        string[] piles =
        [
            .. ((int[])[0, Opposite]).SelectMany(seat =>
                ((string[])["deck", "starter", "fire"]).Select(kind => $"stack_p_{seat}_{kind}")
            ),
            .. Enumerable.Range(0, RovoFoundations).Select(foundation => $"stack_t_{foundation}"),
            .. Enumerable.Range(0, RovoHouses).Select(house => $"stack_h_{house}"),
        ];
        // The marks are not hittable, so they take no taps meant for the piles. Houses are marked
        // with one card as well, though their piles have wider room.
        return new Node("RovoTable").Holding(
            piles.Select(pile =>
                new Node($"{pile}Mark") { Position = RovoPlace(pile, landscape), Size = card }.With(
                    new Image(CardArt.Blank) { Color = Theme.Smoke.Faded(0.3f), Hittable = false }
                )
            )
        );
    }

    /// <summary>
    /// Makes the seats of all layouts. Seat 0 exists as player0 for a watcher and player0Playing
    /// for a player, and the two-player and six-seat layouts have separate nodes, so a change to
    /// one seat does not reach its counterparts.
    /// </summary>
    Node Seats(bool landscape)
    {
        (player0, player0Playing) = (Seat(0), PlayerUI.AsOwnSeat(Seat(0)));
        (player1, player2, player3) = (Seat(1), Seat(2), Seat(3));
        (rovoPlayer0, rovoPlayer2) = (Seat(0).Hidden(), Seat(Opposite).Hidden());
        // The children are added in seat order, and the code below relies on a child's index being
        // its seat number.
        koutBo6Players = Box(
                Enumerable
                    .Range(0, KoutSeats)
                    .Select(seat => PlayerUI.Build(seat, SixSeatPlace(seat, landscape), landscape, withRing: false))
            )
            .Named("KoutBo6Players")
            .Filling()
            .Hidden();
        // Index comes before Skip, so the first node handled is still numbered 1. Seat 0 gets no
        // badge here, because SeatBadges makes those of the bottom seat.
        foreach (var (seat, node) in koutBo6Players.Children.Index().Skip(1))
            node.Holding(PlayerHandInfo.Build(seat).Hidden());
        TableSeats.MakeWayForReplayBar(player0, landscape);
        TableSeats.MakeWayForReplayBar(koutBo6Players.Children[0], landscape);
        // A watcher's bottom hand comes and goes with its seat.
        var bottomHand = new CanvasTable(landscape).SeatHand(0, KoutSeats);
        // The hand becomes a child of the seat, so the seat's own place is taken off to leave it
        // where CanvasTable put it on the screen. In a portrait replay another offset is used,
        // since the seat has made way for the replay bar.
        bottomHand.Position -=
            GameStore.recording && !landscape ? TableSeats.AboveReplayedHand : SixSeatPlace(0, landscape);
        // Moved to the back so that the cards lie behind the rest of the seat.
        koutBo6Players.Children[0].AddChild(bottomHand).MoveToBack();
        jackarooPlayers = GameStore.IsJackaroo() ? JackarooTable.Seats(landscape).Hidden() : null;
        return Box(
                player0,
                player0Playing,
                player1,
                player2,
                player3,
                rovoPlayer0,
                rovoPlayer2,
                koutBo6Players,
                jackarooPlayers
            )
            .Named("Players")
            .Filling();

        // Each call builds a new node, which is why seat 0 and its opposite can appear in several
        // layouts at once.
        Node Seat(int seat) => PlayerUI.Build(seat, TableSeats.PlaceOf(seat, landscape), landscape, withRing: false);
    }

    // The badges lie apart from the seats, so that they serve whichever seat is shown at their place.
    Node SeatBadges(bool landscape)
    {
        (player0Score, player0ScorePlaying) = (PlayerHandScore.Build(0).Hidden(), PlayerHandScore.Build(0).Hidden());
        var handBeside = landscape && GameStore.IsHandOrVadarev();
        (playerHandInfo0Watcher, playerHandInfo0Playing) = (
            PlayerHandInfo.Build(0, handBeside, buttonsBeside: !landscape).Hidden(),
            PlayerHandInfo.Build(0, handBeside, buttonsBeside: !landscape).Hidden()
        );
        // Both variants of the score and of the hand info share one box, so whichever is shown
        // appears at the same place.
        var badges = Box(At(0, player0Score, player0ScorePlaying, playerHandInfo0Watcher, playerHandInfo0Playing));
        // The first child is the bottom seat's box, which has to move along with player0 when
        // there is a replay bar.
        TableSeats.MakeWayForReplayBar(badges.Children[0], landscape);
        foreach (var seat in Enumerable.Range(1, 3))
        {
            var score = PlayerHandScore.Build(seat).Hidden();
            // EnableScores goes through this list to choose the scores that fit the number of
            // players.
            otherPlayersScores.Add(score.Require<PlayerHandScore>());
            // With six seats the hand infos hang on the seats themselves, so none are made here.
            // Holding passes over the null.
            badges.Holding(At(seat, score, GameStore.IsKoutbo6() ? null : PlayerHandInfo.Build(seat).Hidden()));
        }
        return badges.Named("Scores").Filling();

        // The box has the size of a PlayerUI and the same centre as the seat, so a badge can align
        // itself as if it were inside the seat.
        Node At(int seat, params IEnumerable<Node?> parts)
        {
            var place = TableSeats.PlaceOf(seat, landscape);
            return Box(parts).Named($"Badges{seat}").Sized(PlayerUI.Size).AtFixed(Alignment.Center, place.X, place.Y);
        }
    }

    /// <summary>
    /// Fills the two top corners. Most plates start hidden and wait for Change, while the score
    /// table button and the regular last-round plate start visible and are hidden where they do not
    /// belong.
    /// </summary>
    IEnumerable<Node> Corners(bool landscape)
    {
        scoresTableObj = ScoreTableButton.Build();
        // Where every seat bids for itself there is no bidder whose suit could be shown.
        var bid =
            GameStore.Module is TarneebSyrian41
                ? BidUI.Build()
                : HudPlates.Corner("ingame.trump", SuitBiddingInfo.Build());
        koutBoPointsIndicator = KoutBoPointsIndicator.Build().Hidden();
        // Either content ends up under the same name and field, so EnableCorner need not know
        // which was built.
        biddingCorner = bid.Named("BiddingCorner").Hidden();
        cardsLeftCorner = CardsLeft.Build().Hidden();
        dealerName = DealerNameUI.Build().Hidden();
        (regularLastRound, koutBo6LastRound) = (LastRoundUI.Plate(), LastRoundUI.Plate(KoutSeats).Hidden());
        recording = RecordingMark();
        return
        [
            HudPlates.TopCorner(
                Alignment.Left,
                landscape,
                scoresTableObj,
                koutBoPointsIndicator,
                dealerName,
                GameWatchersController.Build(),
                recording
            ),
            HudPlates.TopCorner(
                Alignment.Right,
                landscape,
                biddingCorner,
                cardsLeftCorner,
                regularLastRound,
                koutBo6LastRound
            ),
        ];
    }
}
