using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// The Tawla board: it sets up the pawns, the cells and the graveyards, keeps them for the other parts of the table,
/// and answers their questions about the document. It computes nothing of the rules: what may move comes from the
/// server's "valid_moves".
/// </summary>
public sealed class TawlaBoardController : Component
{
    /// <summary>The hierarchy positions of the upper points; all others hang from the lower edge.</summary>
    const int LastUpperPosition = 12;

    const int SortingStep = 1;
    const float OwnPawnsStartY = 5.95f;
    const float OtherPawnsStartY = -6.95f;

    sealed class Fields
    {
        public TawlaBoardController? ins;
        public List<TawlaPawnController> pawns = [];
        public Dictionary<int, TawlaCellController> cells = [];
        public string state = "";
    }

    public Node pawnsRoot = null!;
    public Node cellsRoot = null!;
    public Node pawnRing = null!;
    public Node wrongPawnObj = null!;
    public TawlaSheeshbeeshGraveyard[] graveyard = [];

    /// <summary>The burst over the die that won the opening roll.</summary>
    public Func<Node>? diceWonParticle;

    /// <summary>The board is seen from seat 0: the local player sits there, or nobody at this table is local.</summary>
    public bool isItUIIndex0;

    static Fields Own => AppScope.Get<Fields>();

    public static TawlaBoardController? ins => Own.ins;

    public static IReadOnlyList<TawlaPawnController> pawns => Own.pawns;

    public static IReadOnlyDictionary<int, TawlaCellController> cells => Own.cells;

    /// <summary>The last "state" of the document.</summary>
    public static string State => Own.state;

    public static bool IsValidRoll() => IsTrue("valid_roll");

    public static bool IsAnimtionTurn() => IsTrue("animation");

    public static bool IsSecondAnimtionTurn() => IsTrue("second_animation");

    /// <summary>Whether the player in turn could act on the board now, rather than roll or wait for the dice.</summary>
    public static bool IsBoardOpen => !IsValidRoll() && !IsAnimtionTurn();

    /// <summary>A flag of the document: a JSON true or the text "True".</summary>
    public static bool IsTrue(string key) => GameStore.Read(key)?.ToString() == "True";

    /// <summary>Where the pawns of that cell may go; null when none of them may move.</summary>
    public static JArray? GetValidMoves(int index) =>
        ValidMoves().FirstOrDefault(entry => CellIndexOf(entry) == index)?["cell_valid_moves"] as JArray;

    /// <summary>The moves of a captured pawn, which the server lists first.</summary>
    public static JArray? GetValidMovesFromGraveyard() => ValidMoves().FirstOrDefault()?["cell_valid_moves"] as JArray;

    public static Sprite GetLargePawnSprite(int index) => index < 15 ? TawlaArt.WhitePawn : TawlaArt.BlackPawn;

    public static Sprite GetSmallPawnSprite(int index) =>
        index == TawlaCellController.SeatZeroTray ? TawlaArt.WhiteSmallPawn : TawlaArt.BlackSmallPawn;

    public void ShowDestinationsCells(int cellIndex) => MarkDestinations(GetValidMoves(cellIndex));

    public void ShowGraveyardDestinations() => MarkDestinations(GetValidMovesFromGraveyard());

    public void TunrOffAllDestinationsIndicators()
    {
        foreach (var cell in Own.cells.Values)
            cell.SetValidDestination(false);
    }

    public void EnableAllSourcesIndicators(bool value)
    {
        foreach (var cell in Own.cells.Values)
            cell.EnableValidSourceIndicator(value);
    }

    public void EnableGravyardSourceIndicator(bool value)
    {
        if (graveyard.Length > 0 && graveyard[0].Node.Active)
            graveyard[0].EnableAllSourcesIndeicators(value);
    }

    public void SetPawnRingToCell(int lastPawnIndex)
    {
        var pawn = Own.pawns[lastPawnIndex];
        pawnRing.SetParent(pawn.Node);
        pawnRing.Position = Vector2.Zero;
        pawnRing.Scale = Vector2.One;
        pawnRing.Require<SpriteView>().SortingOrder = pawn.SortingOrder - SortingStep;
        pawnRing.Active = true;
    }

    public void EnablePawnRing(bool value) => pawnRing.Active = value;

    public void SetWrongPawnSelected(int lastPawnIndex)
    {
        var pawn = Own.pawns[lastPawnIndex];
        wrongPawnObj.SetParent(pawn.Node);
        (wrongPawnObj.Position, wrongPawnObj.Scale) = (Vector2.Zero, Vector2.One);
        var marker = wrongPawnObj.Require<SpriteView>();
        (marker.Sprite, marker.SortingOrder) = (pawn.Sprite, pawn.SortingOrder);
        wrongPawnObj.Children[0].Require<SpriteView>().SortingOrder = pawn.SortingOrder - SortingStep;
        wrongPawnObj.Active = false;
        wrongPawnObj.Active = true;
    }

    protected override void OnWake()
    {
        Own.ins = this;
        isItUIIndex0 = GameStore.GetMyIndex() == 0 || !GameStore.IAmPlaying();
        SetUpPawns();
        SetUpCells();
        SetUpGraveyards();
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, CacheState, ChangeEvents.State, ChangeEvents.Document);
        CacheState();
    }

    protected override void OnDestroy()
    {
        if (Own.ins == this)
            (Own.ins, Own.pawns, Own.cells) = (null, [], []);
    }

    void SetUpPawns()
    {
        Own.pawns = [.. pawnsRoot.Children.Select(child => child.Require<TawlaPawnController>())];
        foreach (var (id, pawn) in Own.pawns.Index())
        {
            pawn.ID = id;
            if (!isItUIIndex0)
                pawn.Node.Position = pawn.Node.Position with { Y = id < 15 ? OwnPawnsStartY : OtherPawnsStartY };
        }
    }

    void SetUpCells()
    {
        Own.cells.Clear();
        foreach (var (position, child) in cellsRoot.Children.Index())
        {
            var cell = child.Require<TawlaCellController>();
            var index = isItUIIndex0 ? position : TawlaCellController.Cells - 1 - position;
            cell.Init(index, position is >= 1 and <= LastUpperPosition);
            Own.cells[index] = cell;
        }
    }

    void SetUpGraveyards()
    {
        if (!GameStore.IsTawlaSheeshbeesh())
            return;
        foreach (var (place, grave) in graveyard.Index())
        {
            grave.Node.Active = true;
            grave.Init(isItUIIndex0 ? place : 1 - place);
        }
    }

    void CacheState() => Own.state = GameStore.ReadText("state");

    void MarkDestinations(JArray? moves)
    {
        TunrOffAllDestinationsIndicators();
        foreach (var move in moves ?? [])
        {
            if (Own.cells.TryGetValue((int?)move["destination"] ?? -1, out var cell))
                cell.SetValidDestination(true);
        }
    }

    static JArray ValidMoves() => GameStore.ReadArray("valid_moves");

    /// <summary>A source cell, given as a number or as its text; the graveyard's name is none.</summary>
    static int? CellIndexOf(JToken entry) =>
        int.TryParse(entry["cell_index"]?.ToString(), out var index) ? index : null;
}
