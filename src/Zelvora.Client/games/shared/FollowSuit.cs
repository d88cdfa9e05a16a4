using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>The cards that a trick forbids: those of another suit than the one led, while the player holds that suit.</summary>
public static class FollowSuit
{
    /// <summary>By id, each forbidden card true; empty while nothing is led or every card may be played.</summary>
    /// <param name="hand">The cards that the player may play from.</param>
    /// <param name="dueWhenVoid">Values of which a player without the suit led must play one, if they hold any.</param>
    public static JObject Invalid(IReadOnlyList<JToken> hand, params int[] dueWhenVoid)
    {
        var cards = GameStore.GetSaneTable().Last?["cards"] as JArray ?? [];
        var leader = GameStore.ReadInt("hs.round_index", -1);
        if (leader < 0 || leader >= cards.Count || cards[leader] is not JObject led)
            return [];
        var suit = GamesHelper.CardSuit(led);
        Func<JToken, bool> isAllowed = hand.Any(card => GamesHelper.CardSuit(card) == suit)
            ? card => GamesHelper.CardSuit(card) == suit
            : card => dueWhenVoid.Contains(GamesHelper.CardValue(card));
        if (!hand.Any(isAllowed))
            return [];
        return new(
            hand.Where(card => !isAllowed(card)).Select(card => new JProperty($"{GamesHelper.CardId(card)}", true))
        );
    }
}
