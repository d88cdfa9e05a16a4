using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Colours the holes as the viewer's seat sees them and puts a pawn in the hole of each pawn of the document. Once the
/// pawns are there, each follows its own pawn, and this lays the board afresh only when it is shown again.
/// </summary>
public sealed class PawnsManager : Component
{
    /// <summary>The plain hole's colour; the seats' holes take the seat's colour.</summary>
    public static readonly Rgba PlainHole = Rgba.Hex("#4A2A18");

    static readonly string[] events =
    [
        ChangeEvents.Document,
        ChangeEvents.Of("hs"),
        ChangeEvents.Of("hs.pawns"),
        ChangeEvents.Players,
    ];

    readonly Dictionary<int, Node> holesHash = [];
    readonly List<Node> allPawnsObj = [];
    bool listening;

    /// <summary>Where the tags stand above the board.</summary>
    public Node stackLocations = null!;

    /// <summary>The pawns of the last redraw.</summary>
    public List<Pawn?> allPawns { get; private set; } = [];

    public Node? HoleAt(int name) => holesHash.GetValueOrDefault(name) ?? Node.Find($"{name}");

    public static Rgba GetHoleColor(int p)
    {
        var m = GameStore.GetMyIndex();
        return p switch
        {
            > 76 => Jackaroo.pawnColors[(m + (p - 77) / 4) % 4].Faded(0.55f),
            < 0 => Jackaroo.pawnColors[(m + (-p - 1) / 4) % 4].Faded(0.55f),
            1 or 20 or 39 or 58 => Jackaroo.pawnColors[(m + p / 19) % 4].Faded(0.8f),
            _ => PlainHole,
        };
    }

    protected override void OnEnable()
    {
        listening = true;
        GameEventManager.On(events, Change);
        Change();
    }

    protected override void OnDisable()
    {
        StopListening();
        ResetBoard();
    }

    void StopListening()
    {
        if (listening)
            GameEventManager.RemoveListener(events, Change);
        listening = false;
    }

    public void Change()
    {
        if (GameStore.ReadOld("hs.pawns") is not null && GameStore.GetMyIndex() == GameStore.GetMyOldIndex())
            StopListening();
        foreach (var p in JackarooBoardLayout.HoleNames)
        {
            if (Node.Find($"{p}") is not { } hole)
                continue;
            hole.Get<HoleUI>()?.Paint(GetHoleColor(p));
            holesHash[p] = hole;
        }
        ResetBoard();
        allPawns = Pawn.JTokenListToPawns(GameStore.Read("hs.pawns"));
        foreach (var pawn in allPawns.OfType<Pawn>())
        {
            if (pawn.pos is not { } pos || pawn.id is not { } id)
                continue;
            if (!holesHash.TryGetValue(JackarooHelpers.GetModifiedPosition(pos, GameStore.GetMyIndex()), out var hole))
                continue;
            var node = PawnsUI.Build(pawn, id / 4);
            hole.AddChild(node);
            allPawnsObj.Add(node);
        }
    }

    void ResetBoard()
    {
        foreach (var pawn in allPawnsObj)
            if (!pawn.IsDestroyed)
                pawn.Destroy();
        allPawnsObj.Clear();
    }
}

/// <summary>A hole of the board, whose colour a preview may change for a while.</summary>
public sealed class HoleUI : Component
{
    Rgba painted = PawnsManager.PlainHole;

    public void Paint(Rgba color)
    {
        painted = color;
        Tint(color);
    }

    public void Tint(Rgba color) => Node.Require<Shape>().Fill = color;

    /// <summary>Back to its own colour.</summary>
    public void Untint() => Tint(painted);
}
