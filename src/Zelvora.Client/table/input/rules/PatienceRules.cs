using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// Cards move between piles until the player's own game is over. Ranks count from the ace, 0, to the king, 12; a pile
/// is judged by its top card in the document.
/// </summary>
public sealed record PatienceRules : RaycasterGame
{
    const int King = 12;

    public PatienceRules() => (PlaysInEveryState, PlaysTo) = (true, PlaysTo.DiscardPile);

    public override bool IsMyTurn => base.IsMyTurn && !GameStore.HasPlayerFinished(GameStore.GetMyIndex());

    public static int Rank(int value) => (value % GamesHelper.RanksPerSuit + 1) % GamesHelper.RanksPerSuit;

    public static int Suit(int value) => value % GamesHelper.DeckWithJokers / GamesHelper.RanksPerSuit;

    /// <summary>A Klondike column takes a king when it is empty, and else a card one lower in the other colour.</summary>
    public static bool ColumnTakes(CardController card, string pile) =>
        TopOf(pile) is not { } top
            ? Rank(card.Value) == King
            : Suit(top) % 2 != Suit(card.Value) % 2 && Rank(top) - Rank(card.Value) == 1;

    /// <summary>A foundation takes an ace when it is empty, and else the next card of its suit.</summary>
    public static bool FoundationTakes(CardController card, string pile) =>
        TopOf(pile) is not { } top
            ? Rank(card.Value) == 0
            : Suit(top) == Suit(card.Value) && Rank(card.Value) == Rank(top) + 1;

    /// <summary>A Spider column takes any card when it is empty, and else one lower in its suit.</summary>
    public static bool SpiderColumnTakes(CardController card, string pile) =>
        TopOf(pile) is not { } top || (Suit(top) == Suit(card.Value) && Rank(top) - Rank(card.Value) == 1);

    /// <summary>The first of the foundations that takes the card alone; null when none does.</summary>
    public static Node? FoundationFor(CardController card, IEnumerable<Node> foundations) =>
        foundations.FirstOrDefault(foundation => FoundationTakes(card, foundation.Name));

    public override void ReChange(CardController card) => card.Node.Parent?.Get<Stacker>()?.ReChange();

    static int? TopOf(string pile) =>
        GameStore.GetStack(pile).LastOrDefault() is { } top ? GamesHelper.CardValue(top) : null;
}
