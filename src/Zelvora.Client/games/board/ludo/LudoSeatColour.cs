using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>A pawn of the seat's colour beside its avatar, so that each player sees which pawns are whose.</summary>
public sealed class LudoSeatColour(int index) : Component
{
    const float Side = 64;

    Image pawn = null!;

    public static Node Build(int index)
    {
        var badge = new LudoSeatColour(index);
        return Picture(out badge.pawn)
            .Named("SeatColour")
            .Sized(Side)
            .Untouchable()
            .AtFixed(Alignment.Center, PlayerUI.Size / 2, -PlayerUI.Size / 2 + Side / 4)
            .With(badge);
    }

    /// <summary>The colour of a seat of the document: by seat, but the second of two plays across the board.</summary>
    public static int ColourOf(int realSeat, int seats) => seats == 2 && realSeat == 1 ? 2 : realSeat;

    protected override void OnEnable() => this.Follow(Change, TableWidgets.DocumentAnd("players"));

    void Change()
    {
        var real = GameStore.MapIndexToRealIndex(index);
        var seated = real != TableWidgets.NoSeat && real < GameStore.GetNumPlayers();
        pawn.Node.Active = seated;
        if (seated)
            pawn.Sprite = LudoArt.Pawns[ColourOf(real, GameStore.GetNumPlayers())];
    }
}
