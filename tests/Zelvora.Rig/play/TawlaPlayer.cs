using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays Tawla by pointer as the computer would: it presses the roll button, and taps the source and then the
/// destination of the dealer's choice. It fails when the board offers other sources than the dealer accepts, or when a
/// move does not reach the dealer.
/// </summary>
[Plays("Tawla31")]
[Plays("TawlaMahboseh")]
[Plays("Sheeshbeesh")]
sealed class TawlaPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    TawlaDealer Dealer => (TawlaDealer)Table.Dealer;

    protected override bool IsMyMove => base.IsMyMove && !Dealer.IsChoosingDealer;

    protected override void Move()
    {
        // Over a bad network the screen may still show a turn that the dealer has moved on from.
        if (Dealer.Turn != Seat)
            return;
        if (Dealer.AwaitsRoll)
        {
            App.Tap("RollDiceButton");
            return;
        }
        if (Faults is null)
            CheckAgainstDealer();
        var action = JObject.FromObject(Dealer.Choose(Seat));
        var before = Signature();
        var source = (string)action["cell_index"]!;
        App.Tap(PointOf(source.StartsWith("killed_pawns_") ? Graveyard() : Cell(int.Parse(source))));
        App.Step();
        App.Tap(PointOf(Cell((int)action["destination"]!)));
        App.Wait(Moment);
        if (Signature() == before && Dealer.Result is null && Faults is null)
            throw App.Failure(
                $"The board did not pass the dealer's move {action.ToString(Newtonsoft.Json.Formatting.None)}"
            );
    }

    string Signature() =>
        string.Join(
            '|',
            Dealer.Board.CellsOnBoard.Concat(Dealer.Board.CapturedPawns).Select(cell => string.Join(',', cell))
        );

    void CheckAgainstDealer()
    {
        var offered = string.Join(' ', BoardOnScreen.Sources().Order());
        var accepted = string.Join(
            ' ',
            Dealer.Steps.Select(step => step.From < 0 ? "killed" : $"{step.From}").Distinct().Order()
        );
        if (offered != accepted)
            throw App.Failure($"The board offers the sources [{offered}], and the dealer [{accepted}]");
    }

    static Node Cell(int index) =>
        TawlaBoardController.cells.TryGetValue(index, out var cell)
            ? cell.Node
            : throw new RigException($"There is no cell {index} on the board.");

    static Node Graveyard() =>
        Stage.Root.AllBelow<TawlaSheeshbeeshGraveyard>().FirstOrDefault(grave => grave.playerGraveyard)?.Node
        ?? throw new RigException("The board has no graveyard of the player's.");

    /// <summary>The middle of the cell's collider, which no widget may cover.</summary>
    System.Numerics.Vector2 PointOf(Node cell)
    {
        var point = Camera.WorldToScreen(cell.Require<BoxCollider>().WorldBounds.Center);
        if (HitTest.At(point) is { } cover)
            throw App.Failure($"'{cover.Node.Path}' covers the cell '{cell.Name}'");
        return point;
    }
}
