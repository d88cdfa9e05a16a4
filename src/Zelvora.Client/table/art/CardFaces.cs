using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Chooses a value's picture by the running module and the player's card style.</summary>
public static class CardFaces
{
    /// <summary>The value of a card that lies face down.</summary>
    public const int FaceDown = -1;

    /// <summary>False when the player has chosen the classic design, and the module offers the choice.</summary>
    public static bool IsDefaultCard =>
        StateStore.State.Settings.cardStyle != LocalConsts.CardStyle.Classic
        || GameStore.gameModule?.HasCardStyle() != true;

    /// <summary>Rank and suit alone, for a card that is shown too small for its picture.</summary>
    public static Sprite Small(int value) =>
        value == FaceDown || GameStore.IsRonda() || GameStore.gameModule?.CatalogueFace(value) is not null
            ? Of(value)
            : CardArt.Mini(value);

    public static Sprite Of(int value)
    {
        if (value == FaceDown)
            return CardArt.Back;
        if (GameStore.IsRonda())
            return CardArt.Ronda(value);
        return GameStore.gameModule?.CatalogueFace(value)
            ?? (IsDefaultCard ? CardArt.Face(value) : CardArt.Classic(value));
    }
}
