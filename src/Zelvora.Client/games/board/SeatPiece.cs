using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// A piece of the seat's own colour beside its avatar, so that each player sees which pieces on the board are whose.
/// </summary>
/// <param name="pieceOf">The picture of a seat's pieces, from its seat in the document and the number of players.</param>
public sealed class SeatPiece(int index, Func<int, int, Sprite> pieceOf) : Component
{
    const float Side = 64;

    Image piece = null!;

    public static Node Build(int index, Func<int, int, Sprite> pieceOf)
    {
        var badge = new SeatPiece(index, pieceOf);
        return Picture(out badge.piece)
            .Named("SeatPiece")
            .Sized(Side)
            .Untouchable()
            .AtFixed(Alignment.Center, PlayerUI.Size / 2, -PlayerUI.Size / 2 + Side / 4)
            .With(badge);
    }

    protected override void OnEnable() => this.Follow(Change, TableWidgets.DocumentAnd("players"));

    void Change()
    {
        var real = GameStore.MapIndexToRealIndex(index);
        var players = GameStore.GetNumPlayers();
        var seated = real != TableWidgets.NoSeat && real < players;
        piece.Node.Active = seated;
        if (seated)
            piece.Sprite = pieceOf(real, players);
    }
}
