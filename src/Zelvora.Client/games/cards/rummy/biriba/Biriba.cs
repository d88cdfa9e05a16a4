using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Biriba: two sides, two packs with their jokers, runs only. The player draws, or takes up the whole pile, which a tap
/// on the deck puts back until some of it has gone down; goes down with every group of the hand at once, adds to the
/// melds and discards. A discard names the card's value, an addition its id.
/// </summary>
[GameModule("Biriba")]
public sealed class Biriba : RummyGame
{
    public const string TakeFirePopupId = "biriba_take_fire_popup";
    public const string TakeFirePopupPath = "Prefabs/Popups/Games/Biriba/BiribaTakeFirePopup";
    const int PackSize = 108;
    const int LongMeld = 5;

    public override int NumOfCards => PackSize;

    protected override string DropFailure => "Biriba Drop Card Exception";

    protected override int CardOnWire(JToken card) => GamesHelper.CardValue(card);

    /// <summary>An addition names the card by its id.</summary>
    protected override int CardOnMeld(JToken card) => GamesHelper.CardId(card);

    public override float GroupSum(IReadOnlyList<int> values) => BiribaMeldRules.CardsSum(values);

    /// <summary>The hand always lies in two rows, and a group never runs from one into the other.</summary>
    protected override IReadOnlyList<int> RowsOfMyHand(int count) => RowsOfTwoRowHand(count);

    public static bool IsWildOrJoker(int value) => BiribaMeldRules.IsWildOrJoker(value);

    public override bool CanGoDown(List<List<JToken>> groups) => groups.Count > 0;

    public override bool IWentDown() => GameStore.ReadObject("hs.player_went_down").ContainsKey(My.ToString());

    public override bool ITookFromFire() => GameStore.ReadInt("player_took_from_fire", -1) == My;

    /// <summary>Any meld may be tried: the server judges where the card goes.</summary>
    public override bool CanAddToMeld(int cardsInHand) => true;

    public override bool CanDiscard(int value)
    {
        if (!IStabbed())
        {
            ShowError("draw_before_burn");
            return false;
        }
        if (ITookFromFire())
        {
            ShowError("down_before_return_fire");
            return false;
        }
        return true;
    }

    /// <summary>A meld reads from the top, and a wild card inside a long one is set apart.</summary>
    public override List<JToken> GetStackCards(string stkName, string realStackName)
    {
        if (!realStackName.StartsWith("stack_ontable_", StringComparison.Ordinal))
            return base.GetStackCards(stkName, realStackName);
        List<JToken> meld = [.. GameStore.GetStack(realStackName).Reverse()];
        if (meld.Count > LongMeld)
        {
            foreach (var (at, card) in meld.Index())
                card["highlighted"] = IsWildOrJoker(GamesHelper.CardValue(card)) && at > 0 && at < meld.Count - 1;
        }
        return meld;
    }

    public override void TakeFromDeck()
    {
        if (!GameStore.IAmPlaying())
            return;
        if (!GameStore.IsMyTurn())
            ShowError("not_your_turn");
        else if (ITookFromFire())
            GameStore.SendAction("return_fire_stack", ("source", GameStore.Source));
        else if (IStabbed() || ITookFromTable())
            ShowError("already_took_card");
        else if (GameStore.GetStack(StackNames.Deck).Count > 0)
            GameStore.SendAction("take_card", ("stack", StackNames.Deck), ("source", GameStore.Source));
    }

    public override void TakeFromFire()
    {
        if (!GameStore.IAmPlaying())
            return;
        if (!GameStore.IsMyTurn())
            ShowError("not_your_turn");
        else if (IStabbed() || ITookFromTable())
            ShowError("already_took_card");
        else
            LB.Show(LBOptions.For(TakeFirePopupId, TakeFirePopupPath));
    }

    public static void Pass() => GameStore.SendAction("pass");

    /// <summary>Each row is [scores, winning side]: the winners' scores show green, the others' red.</summary>
    public override List<List<JToken>> GetRoundScores() =>
        [
            .. GameStore
                .ReadArray("track_scores")
                .Select(row =>
                {
                    var side = int.TryParse((string?)row[1], out var won) ? won : 0;
                    List<JToken> cells = [false];
                    foreach (var (seat, score) in (row[0] as JArray ?? []).Index())
                        cells.Add(new JObject { ["score"] = score, ["status"] = seat % 2 == side % 2 });
                    return cells;
                }),
        ];
}
