using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Vadarev: two sides, two packs and two jokers, the twos and the jokers wild. The player draws from the deck or takes
/// from the pile any card with all those thrown after it, goes down with any group, adds to the melds and discards.
/// Moves name cards by their ids.
/// </summary>
[GameModule("Vadarev")]
public sealed class Vadarev : RummyGame
{
    public const string TakePopupId = "vadarev_take_popup";
    public const string TakePopupPath = "Prefabs/Popups/Games/Vadarev/VadarevTakePopUp";

    readonly int[] jokers = [52, 53];
    readonly int[] vadarev = [0, 13, 26, 39];

    protected override string DropFailure => "Vadarev Drop Card Exception";

    protected override int CardOnWire(JToken card) => GamesHelper.CardId(card);

    public override float GroupSum(IReadOnlyList<int> values) => VadarevMeldRules.CardsSum(values);

    /// <summary>A Vadarev hand lies in two rows wherever the table lays it so.</summary>
    protected override IReadOnlyList<int> RowsOfMyHand(int count) => RowsOfTwoRowHand(count);

    public bool IsBankalOrJoker(int value) => vadarev.Contains(value % 54) || jokers.Contains(value % 54);

    /// <summary>One group is enough to go down.</summary>
    public override bool CanGoDown(List<List<JToken>> groups) => groups.Count > 0;

    /// <summary>A seat that has gone down has an entry, whatever it holds.</summary>
    public override bool IWentDown() => GameStore.ReadObject("hs.player_went_down").ContainsKey(My.ToString());

    public override bool CanDiscard(int value) => VadarevHelper.CanDropToStackTableFire();

    public override bool CanAddToMeld(int cardsInHand) => VadarevHelper.CanTarkeeb();

    public override void TakeFromFire()
    {
        if (!GameStore.IAmPlaying())
            return;
        if (!GameStore.IsMyTurn())
            ShowError("not_your_turn");
        else if (IStabbed() || ITookFromTable())
            ShowError("already_took_card");
        else
            LB.Show(LBOptions.For(TakePopupId, TakePopupPath));
    }

    /// <summary>The sides' scores, each seat's under its side's winner mark when the row says who won.</summary>
    public override List<List<JToken>> GetRoundScores() =>
        [
            .. GameStore
                .ReadArray("track_scores")
                .Select(row =>
                {
                    var (scores, winner, flag) = (row[0] as JArray ?? [], (int?)row[1] ?? 0, (bool?)row[2] ?? false);
                    List<JToken> cells = [flag];
                    foreach (var (seat, score) in scores.Index())
                    {
                        var won = seat % 2 == winner % 2;
                        var cell = new JObject { ["score"] = score, ["status"] = won };
                        if (won && flag)
                            cell["wIndex"] = true;
                        cells.Add(cell);
                    }
                    return cells;
                }),
        ];
}

/// <summary>The checks that the table asks before a card is dropped on the pile or a meld of Vadarev.</summary>
public static class VadarevHelper
{
    public static bool CanDropToStackTableFire()
    {
        if (GameStore.Module.IStabbed())
            return true;
        GameStore.Module.ShowError("draw_before_burn");
        return false;
    }

    public static bool CanTarkeeb()
    {
        if (GameStore.Module.IWentDown())
            return true;
        GameStore.Module.ShowError("down_before_tarkeeb");
        return false;
    }
}
