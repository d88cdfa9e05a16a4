/*
 * Turns the actions that a card allows into a preview on the board. BeginDrawing reduces each
 * action to pairs of a pawn's id and a signed number of steps, Draw finds those pawns in their
 * holes, and DrawSteps walks from hole to hole with GetNextPos, tinting as it goes. The holes
 * touched are remembered in Fields, from which ResetAll restores them before the next preview.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>While a card is dragged, tints the holes that each pawn would walk through with it, in the pawn's colour.</summary>
public static class StepsUI
{
    const float Shrunk = 0.6f;

    sealed class Fields
    {
        /// <summary>
        /// A hole is added each time a walk crosses it, so it can stand here more than once;
        /// restoring it twice changes nothing.
        /// </summary>
        public List<HoleUI> oldObjs = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The seat whose pawns the viewer moves: the partner's once all four of the viewer's are home.</summary>
    public static int GetMyIndex() =>
        JackarooHelpers.GetMyRealIndex(Pawn.JTokenListToPawns(GameStore.Read("hs.pawns")), GameStore.GetMyIndex());

    public static void BeginDrawing(int id, int value, bool reset)
    {
        if (GameStore.ReadBool("hs.next_should_burn") && GameStore.IsMyTurn())
            return;
        ResetAll();
        if (reset)
            return;
        var card = new Newtonsoft.Json.Linq.JObject { ["id"] = id, ["val"] = value };
        var complex = GameStore.GetGameModuleName() == "JackarooComplex";
        var actions = JackarooStateMachine.DropCard(card, silent: false, complex, GetMyIndex());
        List<(int Pawn, int Steps)> pairs = [];
        foreach (var action in actions)
        {
            var pawn = (int)action["id"]!;
            switch ((string?)action["action"])
            {
                case "move_pawn":
                    var steps = action["options"]![0]![0]!
                        .Where(step => step.Type != Newtonsoft.Json.Linq.JTokenType.Null)
                        .Select(step => (int)step)
                        .ToList();
                    // With a seven, a listed 3 becomes 4 and a listed 7 stays 7.
                    if (JackarooHelpers.GetValue(card) == JackarooHelpers.Seven)
                        steps = [.. steps.Select(v => v == JackarooHelpers.Seven ? v : JackarooHelpers.Seven - v)];
                    // The walk is drawn for the last listed step alone.
                    if (steps.Count > 0)
                        pairs.Add((pawn, steps[^1]));
                    break;
                case "switch":
                    // Zero steps tint just the hole where a pawn stands, so a swap marks both
                    // pawns' holes, each in its own pawn's colour.
                    foreach (var target in action["options"]![0]!)
                        pairs.AddRange([((int)target, 0), (pawn, 0)]);
                    break;
            }
        }
        Draw(pairs);
    }

    static void Draw(List<(int Pawn, int Steps)> pairs)
    {
        if (Stage.Find<PawnsManager>() is not { } board)
            return;
        List<PawnsUI> pawns = [];
        // Pawns are looked up through the holes, and a hole gives its first pawn at most.
        foreach (var name in JackarooBoardLayout.HoleNames)
            if (
                board
                    .HoleAt(name)
                    ?.Children.Select(child => child.Get<PawnsUI>())
                    .FirstOrDefault(ui => ui is not null) is
                { } pawn
            )
                pawns.Add(pawn);
        foreach (var (id, steps) in pairs)
        foreach (var pawn in pawns.Where(pawn => pawn.myPawn.id == id))
            DrawSteps(board, pawn, steps);
    }

    static void DrawSteps(PawnsManager board, PawnsUI pawn, int steps)
    {
        var colour = PawnsUI.GetColor(pawn.color);
        // A hole's name is its number as the viewer sees the board, so the walk below counts in
        // those numbers and not in the document's.
        if (pawn.Node.Parent is not { } start || !int.TryParse(start.Name, out var p))
            return;
        // The pawn's own hole is included: from 2 with −4 steps the walk tints 2, 1, 0, 75 and 74.
        for (var i = 0; i <= Math.Abs(steps); i++)
        {
            if (board.HoleAt(p)?.Get<HoleUI>() is { } hole)
            {
                Own.oldObjs.Add(hole);
                hole.Tint(colour);
                foreach (var inHole in hole.Node.Children.Select(child => child.Get<PawnsUI>()).OfType<PawnsUI>())
                    inHole.Node.Scale = new(Shrunk);
            }
            p = GetNextPos(p, steps < 0, pawn.myPawn.id ?? -1);
        }
    }

    /// <summary>
    /// Takes and returns hole numbers as the viewer sees them. Going forward, the viewer's own
    /// pawns turn from 75 into their home at 77, and the partner's from 37 into theirs at 85.
    /// Otherwise the track closes on itself, 75 to 0 forward and 0 to 75 backward.
    /// </summary>
    public static int GetNextPos(int p, bool backwards, int pawnID)
    {
        if (backwards)
            return p == 0 ? 75 : p - 1;
        var me = GameStore.GetMyIndex();
        // Ids run in fours by seat, so pawn 9 belongs to seat 2.
        var owner = pawnID / 4;
        var partners = owner == (me + 2) % 4 || GetMyIndex() != me;
        if (p == 37 && partners)
            return 85;
        if (p == 75 && owner == me)
            return 77;
        return p + 1 == 76 ? 0 : p + 1;
    }

    /// <summary>
    /// Must run while the list still holds the last preview's holes, since it is the only record of
    /// what was tinted. Holes destroyed in the meantime are skipped.
    /// </summary>
    public static void ResetAll()
    {
        foreach (var hole in Own.oldObjs.Where(hole => !hole.Node.IsDestroyed))
        {
            hole.Untint();
            foreach (var pawn in hole.Node.Children.Select(child => child.Get<PawnsUI>()).OfType<PawnsUI>())
                pawn.Node.Scale = new(1);
        }
        Own.oldObjs = [];
    }
}
