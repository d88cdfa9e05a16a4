/*
 * Decides which parts of the shared table are visible for the running module, the state of the
 * game and the viewer's role. OnEnable makes the choices that depend on the module alone, such as
 * swapping in the six-seat, Jackaroo or Rovo layout. Change then runs through the seats, corners,
 * scores and badges again whenever it is called. Visibility goes through SetActive, mostly by way
 * of Show, Hide and ChooseVariant, so a part that a layout lacks can stay null.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// The root of the two generic tables. They hold the parts of every module that is played on them, and this decides
/// which of those exist for the running one.
/// </summary>
public sealed partial class GameUI : TitledGameRoot
{
    /// <summary>
    /// The seat across the table from seat 0, and the only other one taken in a game for two.
    /// </summary>
    const int Opposite = 2;

    /// <summary>
    /// Some modules are matched by their whole name and others by a part or prefix, so a new module
    /// whose name contains Trix or starts with Kout is included without a change here.
    /// </summary>
    static bool ShowsHandInfos =>
        Module is "Estimation" or "Ronda" or "Baloot" or "Tarneeb" or "Basra" or "Concan"
        || Module.Contains("Trix")
        || Module.Contains("Complex")
        || Module.StartsWith("Kout", StringComparison.Ordinal)
        || Module.StartsWith("Kasra", StringComparison.Ordinal);

    /// <summary>
    /// Empty when no module is known, so the name tests fail quietly instead of meeting a null.
    /// </summary>
    static string Module => GameStore.GetGameModuleName() ?? "";

    static bool IsInHand => GameStore.InState(GameStates.InHand);

    /// <summary>
    /// Without a module only the base's part runs, as the choices below all depend on which game it
    /// is.
    /// </summary>
    public override void Change()
    {
        base.Change();
        if (GameStore.gameModule is null)
            return;
        if (GameStore.IAmPlaying())
            SeatPlayer();
        else
            SeatWatcher();

        EnableDealerName();
        EnableTrickMarks();
        EnableCorner();
        CheckHandRendering();
        EnableScores();
        EnableHandInfos();
        EnableScoresTable();
        EnableKoutBoPointsIndicator();
    }

    /// <summary>
    /// A module without a board template is passed over.
    /// </summary>
    public void InstantiateBoard(string module) =>
        Templates.TryCreate($"InGame/Boards/{module}Board", Node)?.Active = true;

    protected override void OnWake() => Camera.Reset();

    protected override void OnEnable()
    {
        header = OurSceneManager.GetActiveHeaderTitle()?.Node;
        base.OnEnable();
        // A board game brings its own board, so the card mats, stacks and badges are hidden and
        // the card layouts below are skipped.
        if (GameStore.IsBoardGame())
        {
            InstantiateBoard(Module);
            Hide(Node.Find("Table"), Node.Find("Stacks"), Node.Find("Scores"));
            return;
        }

        if (GameStore.IsJackaroo() || GameStore.IsKoutbo6())
            LayOwnSeats();
        else if (GameStore.IsRovo())
            LayRovo();
        SetActive(recording, GameStore.recording);
    }

    static void Show(params IEnumerable<Node?> parts) => SetAll(true, parts);

    static void Hide(params IEnumerable<Node?> parts) => SetAll(false, parts);

    static void SetAll(bool shown, params IEnumerable<Node?> parts)
    {
        foreach (var part in parts)
            SetActive(part, shown);
    }

    void HideCentreStacks() => Hide(Node.FindBelow("stack_more_deck"), Node.FindBelow("stack_table_center"));

    /// <summary>
    /// Clears away the four-seat parts before showing those of the six-seat or Jackaroo table. The
    /// bottom seat is left alone, because SeatPlayer and SeatWatcher choose it.
    /// </summary>
    void LayOwnSeats()
    {
        HideCentreStacks();
        Hide(player1, player2, player3, stack1, stack2, stack3, regularTable);
        if (GameStore.IsJackaroo())
        {
            Show(jackarooTable, jackarooPlayers, jackarooStacks);
            Hide(Node.FindBelow(StackNames.Deck));
        }
        else
        {
            Show(koutBo6Table, koutBo6Players, koutBo6Stacks, koutBo6LastRound);
            Hide(regularLastRound);
        }
    }

    void LayRovo()
    {
        HideCentreStacks();
        // This hides the node that groups the regular mats. The Rovo mat is its sibling, not its
        // child, and so can still be shown.
        Hide(Node.FindBelow("Table"), saneTable);
        Show(rovoTable, rovoStacks, rovoStamps);
    }

    // While the layout is played, the cards go to the rows, which outline their own places.
    void EnableTrickMarks()
    {
        if (StackSpacing.HasTrixRatios)
            SetActive(regularTable, !(Games.Trix.IsLayout && IsInHand));
    }

    void EnableDealerName() => SetActive(dealerName, GameStore.IsRonda() && IsInHand);

    void EnableCorner()
    {
        // Only the text after the last colon counts: "a:Tarneeb" and plain "Tarneeb" both match,
        // while "Tarneeb:a" does not.
        var isTarneebHand = GameStore.IsKasra() && GameStore.ReadText("current_hand").Split(':')[^1] == "Tarneeb";
        var hasBid =
            GameStore.InState("hand_more", GameStates.InHand, "estimation")
            && (GameStore.IsTarneebSyrian41() || GameStore.IsEstimation() || isTarneebHand);
        // Tarneeb 400 shows the corner in every state unless it is a quick game; the others need
        // one of the states above.
        SetActive(biddingCorner, hasBid || (GameStore.IsTarneeb400() && !GameStore.IsQuickGame()));
        // The pattern binds tighter than the and, so both modules show the count only while a hand
        // is played.
        SetActive(cardsLeftCorner, Module is "Basra" or "Ronda" && IsInHand);
    }

    void CheckHandRendering()
    {
        if (GameStore.IsHandOrVadarev())
            Hide(regularLastRound);
        SetActive(handSum, GameStore.IsHandOrVadarev() && IsInHand);
    }

    void EnableScores()
    {
        // Leaving early keeps the scores as they were; it does not hide them.
        if (
            !GameStore.Module.HasPlayerScore()
            || GameStore.InState(GameStates.NewGame, GameStates.Partnering, "hand_more", "blind_dashing", "avoiding")
        )
            return;
        foreach (var score in otherPlayersScores)
        {
            // Two players leave only seat 2 shown, and three leave seats 1 and 3. Any other count
            // but four hides them all.
            score.Node.Active = GameStore.GetNumPlayers() switch
            {
                2 => score.Index == Opposite,
                3 => score.Index != Opposite,
                4 => true,
                _ => false,
            };
        }
        ChooseVariant(player0Score, player0ScorePlaying);
    }

    void EnableHandInfos()
    {
        if (!ShowsHandInfos)
            return;
        // The bottom seat's two are set once only: a badge that is hidden and shown again comes back blank.
        var badges = Node.AllBelow<PlayerHandInfo>(includeInactive: true).Select(badge => badge.Node);
        // The list is completed before any badge is switched, so the search does not run over
        // nodes while they change. Inactive ones are included because the badges are built hidden.
        Show(badges.Except([playerHandInfo0Watcher, playerHandInfo0Playing]).ToList());
        ChooseVariant(playerHandInfo0Watcher, playerHandInfo0Playing);
    }

    void EnableScoresTable()
    {
        if (
            Module.StartsWith("Kout", StringComparison.Ordinal)
            || GameStore.IsJackaroo()
            || GameStore.IsRovo()
            || GameStore.IsBoardGame()
        )
            Hide(scoresTableObj);
    }

    void EnableKoutBoPointsIndicator() =>
        SetActive(koutBoPointsIndicator, Module.Contains("Kout") && !GameStore.IsQuickGame());

    /// <summary>
    /// Shows one of a pair and hides the other by whether the viewer plays, so a pair needs no
    /// other code to keep it exclusive.
    /// </summary>
    static void ChooseVariant(Node? forWatcher, Node? forPlayer)
    {
        SetActive(forWatcher, !GameStore.IAmPlaying());
        SetActive(forPlayer, GameStore.IAmPlaying());
    }
}
