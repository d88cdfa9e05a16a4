using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The dice of a Tawla table: the opening roll that decides who starts, which a seated player sends by itself, the
/// roll button, the throw of each roll and the dimming of dice that are used or that the chosen pawn cannot use.
/// </summary>
public sealed class TawlaDiceController : Component
{
    const string ChoosingDealer = "choosing_dealer";
    const int DoubleEntries = 4;

    sealed class Fields
    {
        public TawlaDiceController? ins;
    }

    public Node rollDiceButton = null!;
    public TawlaDiceAnimation dice0 = null!;
    public TawlaDiceAnimation dice1 = null!;
    public TawlaWhoStarts uiWhoStarts = null!;

    public int myIndex;
    public bool isWhoStartRollingPlayedFirst;
    public bool isAnimationPlayedBefore;
    public bool canRollChoosingDealer = true;
    public bool canRoll;

    public static TawlaDiceController? ins => AppScope.Get<Fields>().ins;

    /// <summary>Asks for the roll. The button shows only while the dealer waits for it.</summary>
    public void RollADice()
    {
        TawlaSounds.ins?.PlayRollButton();
        rollDiceButton.Active = false;
        GameStore.SendAction("roll");
    }

    public void StartingRoll() => GameStore.SendAction("starting_roll");

    public void DimDices()
    {
        var dices = Dices();
        if (dices.Count == 0)
            return;
        var usable = UsableValues();
        dice0.EnableDimDice(IsUsed(dices, 0), usable, isDouble: false);
        dice1.EnableDimDice(IsUsed(dices, 1), usable, isDouble: false);
        if (dices.Count == DoubleEntries)
        {
            dice0.EnableDimDice(IsUsed(dices, 2), usable, isDouble: true);
            dice1.EnableDimDice(IsUsed(dices, 3), usable, isDouble: true);
        }
    }

    protected override void OnWake()
    {
        AppScope.Get<Fields>().ins = this;
        rollDiceButton.Require<ZelvoraGenericButton>().OnClick(RollADice);
        rollDiceButton.Active = false;
    }

    protected override void OnDestroy()
    {
        if (ins == this)
            AppScope.Get<Fields>().ins = null;
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.Turn);
        GameEventManager.Listen(this, Reload, ChangeEvents.Document);
        Change();
    }

    /// <summary>
    /// A whole document, after a reconnection or a refusal, may follow lost batches: the dice are laid afresh, and an
    /// opening roll that may have been lost is sent again, which the server ignores if it has one.
    /// </summary>
    void Reload()
    {
        (canRollChoosingDealer, isAnimationPlayedBefore) = (true, false);
        Change();
    }

    void Change()
    {
        myIndex = GameStore.GetMyIndex();
        var state = GameStore.ReadText("state");
        if (state == GameStates.AfterHands)
            return;
        uiWhoStarts.Node.Active = state == ChoosingDealer;
        if (state == ChoosingDealer)
            OpeningRoll();
        else if (state == GameStates.InHand)
            GameRoll();
    }

    void OpeningRoll()
    {
        var dice = GameStore.ReadArray("starting_dice").Select(die => (int)die).ToList();
        if (dice.Count < 2)
        {
            PlaceForOpening();
            // Only a seated player rolls; a watcher waits for the players' roll.
            if (canRollChoosingDealer && GameStore.IAmPlaying())
            {
                canRollChoosingDealer = false;
                StartingRoll();
            }
            return;
        }
        canRollChoosingDealer = true;
        var (mine, theirs) = (dice[myIndex], dice[1 - myIndex]);
        if (!isWhoStartRollingPlayedFirst)
        {
            PlaceForOpening();
            dice0.InitFixedPosition(new(2.75f, 0.5f), mine, false);
            dice1.InitFixedPosition(new(-2.75f, 0.5f), theirs, false);
            if (TawlaBoardController.IsSecondAnimtionTurn())
                ShowOpeningResult(mine, theirs, withBanner: false);
            return;
        }
        if (TawlaBoardController.IsAnimtionTurn())
        {
            dice0.RoleTheDice(mine, false);
            dice1.RoleTheDice(theirs, false);
            TawlaSounds.ins?.PlayStartingDice();
        }
        else if (TawlaBoardController.IsSecondAnimtionTurn())
            ShowOpeningResult(mine, theirs, withBanner: true);
    }

    void PlaceForOpening()
    {
        isWhoStartRollingPlayedFirst = true;
        dice0.Init(9, 11, -3.5f, -4, 0);
        dice1.Init(-9, -11, 3.5f, 4, 1);
    }

    void ShowOpeningResult(int mine, int theirs, bool withBanner)
    {
        if (mine == theirs)
        {
            dice0.ShakeAnimation();
            dice1.ShakeAnimation();
            TawlaSounds.ins?.PlayDrawDices();
            uiWhoStarts.ShowTie();
            return;
        }
        var winner = mine > theirs ? dice0 : dice1;
        winner.StartWonAnimation();
        if (withBanner)
            uiWhoStarts.Trigger(winner == dice0 ? "player0" : "player1");
    }

    void GameRoll()
    {
        var dices = Dices();
        var (first, second) = (ValueOf(dices, 0), ValueOf(dices, 1));
        var doubled = dices.Count == DoubleEntries;
        var animation = TawlaBoardController.IsAnimtionTurn();
        var board = TawlaBoardController.ins;
        if (GameStore.IsMyTurn())
        {
            rollDiceButton.Active = TawlaBoardController.IsValidRoll();
            if (TawlaBoardController.IsValidRoll())
            {
                canRoll = true;
                dice0.Init(9, 11, -3.5f, -4, 0);
                dice1.Init(10.5f, 13, -5.5f, -5.75f, 0);
                TawlaRaycastInputController.Reset();
                return;
            }
            if (!animation)
            {
                LayDiceIfNew(new(2, 0.5f), new(2.5f, -0.75f), first, second, doubled);
                if (AnyUsed(dices))
                {
                    TawlaRaycastInputController.Reset();
                    DimDices();
                    board?.EnablePawnRing(false);
                    board?.TunrOffAllDestinationsIndicators();
                }
                return;
            }
        }
        else
        {
            rollDiceButton.Active = false;
            board?.EnablePawnRing(false);
            TawlaRaycastInputController.Reset();
            if (TawlaBoardController.IsValidRoll())
            {
                canRoll = true;
                dice0.Init(-9, -11, 3.5f, 4, 1);
                dice1.Init(-10.5f, -13, 5.5f, 5.75f, 1);
                return;
            }
            if (!animation)
            {
                LayDiceIfNew(new(-2, 0.5f), new(-2.5f, -0.75f), first, second, doubled);
                if (AnyUsed(dices))
                    DimDices();
                return;
            }
        }
        isAnimationPlayedBefore = true;
        if (!canRoll)
            return;
        canRoll = false;
        dice0.RoleTheDice(first, doubled);
        dice1.RoleTheDice(second, doubled);
    }

    /// <summary>A table opened in the middle of a turn shows the dice lying, without a throw.</summary>
    void LayDiceIfNew(Vector2 place0, Vector2 place1, int first, int second, bool doubled)
    {
        if (isAnimationPlayedBefore || first == 0)
            return;
        isAnimationPlayedBefore = true;
        dice0.InitFixedPosition(place0, first, doubled);
        dice1.InitFixedPosition(place1, second, doubled);
        TawlaRaycastInputController.Reset();
    }

    /// <summary>The values that the chosen pawn could play; every value while none is chosen.</summary>
    List<int> UsableValues()
    {
        var source = TawlaRaycastInputController.sourceCell;
        if (source < 0)
            return [.. Enumerable.Range(1, 6)];
        var moves =
            source < TawlaCellController.Cells
                ? TawlaBoardController.GetValidMoves(source)
                : TawlaBoardController.GetValidMovesFromGraveyard();
        if (moves is null)
            return [];
        // A list of three or five also names the sum of the dice last, which is no die of its own.
        var counted = moves.Count is 3 or 5 ? moves.Take(moves.Count - 1) : moves;
        return [.. counted.Select(move => (int?)(move["dices_values"] as JArray)?.FirstOrDefault() ?? 0)];
    }

    static JArray Dices() => GameStore.ReadArray("dices");

    static int ValueOf(JArray dices, int index) => (int?)dices.ElementAtOrDefault(index)?[0] ?? 0;

    static bool IsUsed(JArray dices, int index) => dices.ElementAtOrDefault(index)?[1]?.ToString() == "True";

    static bool AnyUsed(JArray dices) => Enumerable.Range(0, dices.Count).Any(index => IsUsed(dices, index));
}
