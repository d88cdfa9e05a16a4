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
        quickChatButton = QuickGameChatController.BuildButton();
        var actions = HudPlates.Controls("Actions").Holding(ActionsPanel.Build(landscape, quickChatButton));
        var game = CanvasRender
            .Create("Game", SortingLayers.InGame)
            .Holding(GameTable.OnCanvas())
            .Holding(Cards(landscape))
            .Holding(Seats(landscape), SeatBadges(landscape))
            .Holding(Corners(landscape))
            .Holding(CrowdRecordingUIController.Build(landscape, recordingCircle: null, [actions]), actions)
            .Holding(landscape ? ToggleGameScene.Build().AtFixed(Alignment.TopRight, 420, Space.Tight) : null)
            .With(new ActionBubblesManager())
            .With(new EmotesManager())
            .With(new InGameChatBubble())
            .With(this);
        return new Node("Table").Holding(game);
    }

    IEnumerable<Node> Cards(bool landscape)
    {
        var table = new CanvasTable(landscape);
        (stackP0, stackP0Playing) = (table.SeatHand(0).Hidden(), table.OwnHand().Hidden());
        (stack1, stack2, stack3) = (table.SeatHand(1), table.SeatHand(Opposite), table.SeatHand(3));
        (regularTable, koutBo6Table) = (table.Mat(seats: 4), table.Mat(KoutSeats).Hidden());
        regularTable.Active = !(GameStore.IsHandOrVadarev() || Module is "Basra" or "Ronda");
        saneTable = table.Trick(seats: 4);
        koutBo6Stacks = CanvasStacks
            .Group("KoutBo6Stacks", Enumerable.Range(1, KoutSeats - 1).Select(seat => table.SeatHand(seat, KoutSeats)))
            .Holding(table.Trick(KoutSeats))
            .Hidden();
        return
        [
            new Node("Table").Holding(regularTable, koutBo6Table),
            table.Root([stackP0, stack1, stack2, stack3], saneTable, koutBo6Stacks, stackP0Playing),
        ];
    }

    Node Seats(bool landscape)
    {
        (player0, player0Playing) = (Seat(0), PlayerUI.AsOwnSeat(Seat(0)));
        (player1, player2, player3) = (Seat(1), Seat(2), Seat(3));
        (rovoPlayer0, rovoPlayer2) = (Seat(0).Hidden(), Seat(Opposite).Hidden());
        koutBo6Players = Box(
                Enumerable
                    .Range(0, KoutSeats)
                    .Select(seat => PlayerUI.Build(seat, SixSeatPlace(seat, landscape), landscape, withRing: false))
            )
            .Named("KoutBo6Players")
            .Filling()
            .Hidden();
        foreach (var (seat, node) in koutBo6Players.Children.Index().Skip(1))
            node.Holding(PlayerHandInfo.Build(seat).Hidden());
        TableSeats.MakeWayForReplayBar(player0, landscape);
        TableSeats.MakeWayForReplayBar(koutBo6Players.Children[0], landscape);
        // A watcher's bottom hand comes and goes with its seat.
        var bottomHand = new CanvasTable(landscape).SeatHand(0, KoutSeats);
        bottomHand.Position -=
            GameStore.recording && !landscape ? TableSeats.AboveReplayedHand : SixSeatPlace(0, landscape);
        koutBo6Players.Children[0].AddChild(bottomHand).MoveToBack();
        return Box(player0, player0Playing, player1, player2, player3, rovoPlayer0, rovoPlayer2, koutBo6Players)
            .Named("Players")
            .Filling();

        Node Seat(int seat) => PlayerUI.Build(seat, TableSeats.PlaceOf(seat, landscape), landscape, withRing: false);
    }

    // The badges lie apart from the seats, so that they serve whichever seat is shown at their place.
    Node SeatBadges(bool landscape)
    {
        (player0Score, player0ScorePlaying) = (PlayerHandScore.Build(0).Hidden(), PlayerHandScore.Build(0).Hidden());
        (playerHandInfo0Watcher, playerHandInfo0Playing) = (
            PlayerHandInfo.Build(0).Hidden(),
            PlayerHandInfo.Build(0).Hidden()
        );
        var badges = Box(At(0, player0Score, player0ScorePlaying, playerHandInfo0Watcher, playerHandInfo0Playing));
        TableSeats.MakeWayForReplayBar(badges.Children[0], landscape);
        foreach (var seat in Enumerable.Range(1, 3))
        {
            var score = PlayerHandScore.Build(seat).Hidden();
            otherPlayersScores.Add(score.Require<PlayerHandScore>());
            badges.Holding(At(seat, score, GameStore.IsKoutbo6() ? null : PlayerHandInfo.Build(seat).Hidden()));
        }
        return badges.Named("Scores").Filling();

        Node At(int seat, params IEnumerable<Node?> parts)
        {
            var place = TableSeats.PlaceOf(seat, landscape);
            return Box(parts).Named($"Badges{seat}").Sized(PlayerUI.Size).AtFixed(Alignment.Center, place.X, place.Y);
        }
    }

    IEnumerable<Node> Corners(bool landscape)
    {
        scoresTableObj = ScoreTableButton.Build();
        // Where every seat bids for itself there is no bidder whose suit could be shown.
        var bid =
            GameStore.Module is TarneebSyrian41
                ? BidUI.Build()
                : HudPlates.Corner("ingame.trump", SuitBiddingInfo.Build());
        koutBoPointsIndicator = KoutBoPointsIndicator.Build().Hidden();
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
