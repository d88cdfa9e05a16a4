using Zelvora.Engine;

namespace Zelvora.Gameplay;

// What the card table asks of the games that are not played in tricks.
public abstract partial class Game
{
    /// <summary>The picture of a value, in a game with cards of its own. Such a game also sets <see cref="NumOfCards"/>.</summary>
    public virtual Sprite? CatalogueFace(int value) => null;

    /// <summary>Whether the card may go onto the discard pile now.</summary>
    public virtual bool CanDiscard(int value) => false;

    /// <summary>Whether a card of a hand that holds so many may be added to a meld now.</summary>
    public virtual bool CanAddToMeld(int cardsInHand) => false;

    /// <summary>The player tried to play a card that the table keeps back in his turn; a game may tell him why.</summary>
    public virtual void CardRefused(int value) { }
}
