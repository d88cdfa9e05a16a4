/*
 * Applies the follow-suit rule on the client and shows trick counts and scores, reading them from
 * the game store that the dealer's document fills.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Rig;

/// <summary>The client's rule object for <see cref="PracticeDealer"/>. It keeps the sounds that it plays.</summary>
public sealed class PracticeGame : Game
{
    public const string Name = "Practice";

    public List<string> Sounds { get; } = [];

    public override JObject InvalidCards()
    {
        var hand = GameStore.GetMyStack();
        // The round index is the leader's seat; until that seat has a card on the table, nothing
        // is barred.
        if (GetSaneTable()?["cards"]?.ElementAtOrDefault(GameStore.ReadInt("hs.round_index")) is not JObject lead)
            return [];
        var offSuit = hand.Where(card => GamesHelper.CardSuit(card) != GamesHelper.CardSuit(lead)).ToList();
        // With three of five cards off suit, those three are barred; with all five off suit, none
        // is.
        return offSuit.Count == hand.Count ? [] : new(offSuit.Select(card => new JProperty($"{card["id"]}", true)));
    }

    public override JObject PlayerHandScore(int playerIndex) =>
        new() { ["score"] = GameStore.ReadFromArray($"hs.num_eaten.{playerIndex}", 0), ["state"] = "" };

    /// <summary>
    /// Gives no rows until the game is finished, then one row with a blank first cell.
    /// </summary>
    public override List<List<JToken>> GetRoundScores() =>
        GameStore.IsFinished()
            ?
            [
                ["", .. GameStore.ReadArray("team_scores").Select(score => new JObject { ["score"] = score })],
            ]
            : [];

    public override bool ShouldHavePreDrop() => true;

    public override void PlayGameSound(string sound, bool lang = false)
    {
        Sounds.Add(sound);
        base.PlayGameSound(sound, lang);
    }
}
