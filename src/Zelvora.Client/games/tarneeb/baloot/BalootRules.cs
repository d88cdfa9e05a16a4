using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>How the cards rank under a contract of Baloot or Tito, and which of them may not be played.</summary>
/// <param name="Contract">"sun", "hokm" or "tito"; anything else is no contract yet.</param>
/// <param name="HokmSuit">The trump suit, or <see cref="NoSuit"/>.</param>
/// <param name="IsClosed">Trumps may not be led by a player who holds another suit.</param>
/// <param name="IsIkka">The card that was led counts as an ace would.</param>
public sealed record BalootRules(string Contract, int HokmSuit, bool IsClosed = false, bool IsIkka = false)
{
    public const string Sun = "sun";
    public const string Hokm = "hokm";
    public const string Tito = "tito";
    public const int NoSuit = -1;

    const int Seven = 5;
    const int Eight = 6;
    const int Nine = 7;
    const int Ten = 8;
    const int Jack = 9;
    const int Queen = 10;
    const int King = 11;
    const int Ace = 12;
    const int TrumpBonus = 1000;

    static readonly IReadOnlyDictionary<int, int> normalRankMapper = Ranking(
        Seven,
        Eight,
        Nine,
        Jack,
        Queen,
        King,
        Ten,
        Ace
    );
    static readonly IReadOnlyDictionary<int, int> hokmRankMapper = Ranking(
        Seven,
        Eight,
        Queen,
        King,
        Ten,
        Ace,
        Nine,
        Jack
    );
    static readonly IReadOnlyDictionary<int, int> titoRankMapper = hokmRankMapper;

    /// <summary>Orders cards by suit and then by rank, face-down ones first. In play mode trumps come above all.</summary>
    public int GetCardSortedValue(int card, bool playMode)
    {
        if (card < 0)
            return 0;
        var isTrump = GamesHelper.CardSuit(card) == HokmSuit;
        var ranking =
            isTrump ? hokmRankMapper
            : Contract == Tito ? titoRankMapper
            : normalRankMapper;
        var order = ranking[GamesHelper.CardRank(card)];
        return order + (playMode && isTrump ? TrumpBonus : card - GamesHelper.CardRank(card));
    }

    /// <summary>The cards of the hand that may not go onto the trick, whose cards are in the order of play.</summary>
    public IEnumerable<JToken> Forbidden(IList<JToken> hand, IList<JToken> table)
    {
        if (Contract is not (Sun or Hokm or Tito))
            return [];
        if (table.Count == 0)
            return Contract == Hokm && IsClosed ? AllBut(hand, card => !IsTrump(card)) : [];

        var led = GamesHelper.CardSuit(table[0]);
        var following = hand.Where(card => GamesHelper.CardSuit(card) == led).ToList();
        var allowed = following.Count > 0 ? following : hand;
        if (!MustBeat(table))
            return hand.Except(allowed);

        var best = Strength(table[BestPosition(table)], led);
        return hand.Except(allowed).Concat(AllBut(allowed, card => Strength(card, led) > best && MustPlayHigh(card)));
    }

    /// <summary>Whether the partner of the player whose turn it is can be trusted to take the trick.</summary>
    public bool isPartnerIkka(IList<JToken> table) =>
        IsPartnersBest(table)
        && (table.Count > 2 || IsTrump(table[0]) || GamesHelper.CardRank(table[0]) == Ace || IsIkka);

    static Dictionary<int, int> Ranking(params int[] lowestFirst) =>
        lowestFirst.Index().ToDictionary(rank => rank.Item, rank => rank.Index + 1);

    /// <summary>The cards that are not wanted, or none if no card is.</summary>
    static IEnumerable<JToken> AllBut(IList<JToken> cards, Func<JToken, bool> isWanted) =>
        cards.Any(isWanted) ? cards.Where(card => !isWanted(card)) : [];

    bool IsTrump(JToken card) => GamesHelper.CardSuit(card) == HokmSuit;

    bool MustBeat(IList<JToken> table) =>
        Contract switch
        {
            Hokm => !isPartnerIkka(table),
            Tito => !IsPartnersBest(table),
            _ => false,
        };

    // In a hokm, a plain suit may be followed with any of its cards.
    bool MustPlayHigh(JToken card) => Contract == Tito || IsTrump(card);

    bool IsPartnersBest(IList<JToken> table) => table.Count > 1 && BestPosition(table) == table.Count - 2;

    int BestPosition(IList<JToken> table) =>
        table.Index().MaxBy(played => Strength(played.Item, GamesHelper.CardSuit(table[0]))).Index;

    int Strength(JToken card, int led) =>
        IsTrump(card) || GamesHelper.CardSuit(card) == led
            ? GetCardSortedValue(GamesHelper.CardValue(card), playMode: true)
            : 0;
}
