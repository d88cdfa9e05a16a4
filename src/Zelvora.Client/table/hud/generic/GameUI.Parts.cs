using Zelvora.Engine;

namespace Zelvora.Table;

// The parts of the shared layout. One that is not set is passed over, so each game family brings its own.
public sealed partial class GameUI
{
    public Node? player0,
        player0Playing,
        player1,
        player2,
        player3;
    public Node? stackP0,
        stackP0Playing,
        stack1,
        stack2,
        stack3;
    public Node? regularTable,
        regularLastRound,
        saneTable;
    public Node? player0Score,
        player0ScorePlaying,
        playerHandInfo0Watcher,
        playerHandInfo0Playing;
    public List<PlayerHandScore> otherPlayersScores = [];
    public Node? biddingCorner,
        cardsLeftCorner,
        dealerName,
        scoresTableObj,
        handSum;

    public Node? koutBo6Table,
        koutBo6Players,
        koutBo6Stacks,
        koutBo6LastRound,
        koutBoPointsIndicator;

    public Node? jackarooTable,
        jackarooPlayers,
        jackarooStacks,
        jackarooStack0,
        jackarooStack0Playing;

    /// <summary>The seats of the games for two.</summary>
    public Node? rovoPlayer0,
        rovoPlayer2;
    public Node? rovoTable,
        rovoStacks,
        rovoStamps;
    public Node? rovoDeckPlaying,
        rovoFirePlaying,
        rovoStarterPlaying;
    public Node? rovoDeckWatcher,
        rovoFireWatcher,
        rovoStarterWatcher;
}
