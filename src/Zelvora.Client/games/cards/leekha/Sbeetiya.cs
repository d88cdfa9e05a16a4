using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Sbeetiya: Leekha in which every player plays for themselves. Before the tricks the players pass three cards, may
/// double the queen of spades or the ten of diamonds, and may announce that they will take nothing. The lowest total leads.
/// </summary>
[GameModule("Sbeetiya")]
public class Sbeetiya : Leekha
{
    public const string DoublingState = "doubling";
    public const string AnnouncingState = "announcing";

    static string Layout(string id) => GamesHelper.IsNewGameSystem() ? $"{id}New" : id;

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB(suppressOwn: true);
        if (shared != "" || !GameStore.IAmPlaying())
            return shared;
        bool Done(string path) => (bool?)GameStore.ReadFromArray($"{path}.{Me}", false) == true;
        if (GameStore.InState(ExchangingState) && !Done("hs.finished_exchange"))
            return Layout("SbeetiyaPassCardsPopup");
        if (GameStore.InState(DoublingState) && !Done("hs.finished_doubling"))
            return "DoublingCardsPopUp";
        if (
            GameStore.InState(AnnouncingState)
            && GameStore.ReadFromArray($"hs.has_announced_no_eat.{Me}", null) is null or { Type: JTokenType.Null }
        )
            return Layout("SbeetiyaAnnouncementPopup");
        return shared;
    }

    /// <summary>Follow suit; there is no duty to give a costly card away.</summary>
    public override JObject InvalidCards() =>
        GameStore.InState(GameStates.InHand) && GameStore.IsMyTurn() ? FollowSuit.Invalid(MyCards()) : [];

    public override List<JToken> GetCircleStackCards(string stkName, string realStackName, bool closeCards)
    {
        if (!realStackName.StartsWith("stack_p_", StringComparison.Ordinal))
            return [.. GameStore.GetStack(realStackName)];
        var seat = GameStore.GetStackNum(realStackName);
        List<JToken> open = [.. GameStore.GetStack(StackNames.OpenHand(seat))];
        foreach (var card in open.OfType<JObject>())
            card["doubled"] = true;
        var cards = closeCards ? [.. GameStore.GetStack(StackNames.Hand(seat))] : open;
        return [.. cards.OrderBy(GamesHelper.CardValue)];
    }

    /// <summary>The lowest total leads, and the highest trails.</summary>
    public override JObject ScoresInfo(JArray scores) =>
        scores.Values<int>().Distinct().ToList() is { Count: > 1 } distinct
            ? new JObject { ["min"] = distinct.Max(), ["max"] = distinct.Min() }
            : [];

    public override List<List<JToken>> GetRoundScores() =>
        [
            .. GameStore
                .ReadArray("track_scores")
                .Select(row =>
                {
                    var scores = row[0]!.Values<int>().ToArray();
                    var marked = (int?)row.ElementAtOrDefault(1) ?? -1;
                    return (List<JToken>)
                        [
                            "",
                            .. scores
                                .Take(GameStore.GetNumPlayers())
                                .Select((score, seat) => Cell(scores, seat, marked)),
                        ];
                }),
        ];
}
