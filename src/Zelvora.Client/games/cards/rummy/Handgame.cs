using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Hand: two packs and two jokers, fourteen cards each. The player draws from the deck or takes the pile's top, goes
/// down with the groups that neighbouring cards of the hand form, adds to melds and discards. The server judges; the
/// module refuses at once what it would refuse, so that the card snaps back, and shows a move before the answer.
/// </summary>
[GameModule("Handgame")]
public class Handgame : RummyGame
{
    protected readonly List<int> jokers = [HandMeldRules.LowJoker, HandMeldRules.HighJoker];

    protected override string DropFailure => "Hand Drop Card Exception";

    protected override int CardOnWire(JToken card) => GamesHelper.CardValue(card);

    protected override int PlaceOnMeld(JObject drop) => AddToStack(drop);

    public override void TakeFromFire()
    {
        if (!GameStore.IAmPlaying())
            return;
        if (!GameStore.IsMyTurn())
        {
            ShowError("not_your_turn");
            return;
        }
        if (IStabbed() || ITookFromTable())
        {
            ShowError("already_took_card");
            return;
        }
        var pile = GameStore.GetStack(StackNames.Fire);
        if (pile.Count == 0)
            return;
        var top = GamesHelper.CardValue(pile[^1]!);
        if (jokers.Contains(top))
        {
            ShowError("no_joker_draw");
            return;
        }
        GameStore.SendAction(
            "move",
            ("from_name", StackNames.Fire),
            ("to_name", MyHand),
            ("card", top),
            ("card_index", pile.Count - 1),
            ("source", GameStore.Source)
        );
    }

    public override bool IWentDown() => SeatFlag("hs.player_went_down");

    public override bool CanHand() =>
        GetPossibleGroups().Sum(group => group.Count) == 14 && GameStore.GetStack(MyHand).Count == 15;

    public override bool CanDiscard(int value)
    {
        if (!IStabbed())
        {
            ShowError("draw_before_burn");
            return false;
        }
        if (ITookFromTable() && GameStore.ReadInt("card_took_from_table", -1) != value && !HoldsDeclaration())
        {
            ShowError("down_with_tableCard");
            return false;
        }
        return true;
    }

    public override bool CanAddToMeld(int cardsInHand)
    {
        if (!IWentDown())
        {
            ShowError("down_before_tarkeeb");
            return false;
        }
        if (cardsInHand == 1)
        {
            ShowError("keep_to_burn");
            return false;
        }
        return true;
    }

    /// <summary>Whether the jokers make the group invalid: more than one, in Hand.</summary>
    public virtual bool TwoJokersLimitation(IReadOnlyList<int> cards) => HandMeldRules.MoreThanOneJoker(cards);

    /// <summary>The points of the group in its order, or 0 when it is none.</summary>
    public int CardsSum(IReadOnlyList<int> values) => HandMeldRules.CardsSum(values, TwoJokersLimitation);

    public override float GroupSum(IReadOnlyList<int> values) => CardsSum(values);

    public override bool CanGoDown(List<List<JToken>> groups)
    {
        var sum = GetGroupsSum(groups);
        return sum > 0 && (sum >= SumNeeded() || IWentDown() || groups.Sum(group => group.Count) == 14);
    }

    /// <summary>The place sent with a card dropped on a meld: an end, a joker's place, or -1.</summary>
    public int AddToStack(JObject drop)
    {
        int[] meld = [.. GameStore.GetStack((string)drop["toStack"]!).Select(GamesHelper.CardValue)];
        return HandMeldRules.AddToStack(meld, GamesHelper.CardValue(drop), (int?)drop["index"] ?? 0, CardsSum);
    }

    /// <summary>The highest score is the worst, so the highlights are turned round.</summary>
    public override JObject ScoresInfo(JArray scores) =>
        scores.Values<int>().Distinct().Count() > 1
            ? new JObject { ["min"] = scores.Values<int>().Max(), ["max"] = scores.Values<int>().Min() }
            : [];

    public override List<List<JToken>> GetRoundScores()
    {
        var seats = GameStore.ReadInt("num_players");
        return
        [
            .. GameStore
                .ReadArray("track_scores")
                .Select(row =>
                {
                    var (scores, winner, flag) = (row[0]!, (int?)row[1], (bool?)row[2] ?? false);
                    List<JToken> cells = [flag];
                    for (var seat = 0; seat < seats; seat++)
                    {
                        var cell = new JObject { ["score"] = (int?)scores[seat] ?? 0 };
                        if (seat == winner)
                        {
                            cell["status"] = true;
                            if (flag)
                                cell["wIndex"] = true;
                        }
                        cells.Add(cell);
                    }
                    return cells;
                }),
        ];
    }

    /// <summary>Whether the player has declared a concan, which frees them from discarding the card from the pile.</summary>
    public virtual bool HoldsDeclaration() => false;

    /// <summary>
    /// The upright table lays the hand in two rows, whichever Hand game is played on it, and a group never runs from
    /// one row into the other.
    /// </summary>
    protected override IReadOnlyList<int> RowsOfMyHand(int count) => RowsOfTwoRowHand(count);
}

/// <summary>Hand for two sides; the score list puts partners side by side.</summary>
[GameModule("HandPartner")]
public class HandPartner : Handgame
{
    public override List<List<JToken>> GetRoundScores() => PartnersSideBySide(base.GetRoundScores());

    /// <summary>Rows of [flag, seat 0, seat 1, seat 2, seat 3] read [flag, seat 0, seat 2, seat 1, seat 3].</summary>
    internal static List<List<JToken>> PartnersSideBySide(List<List<JToken>> rows)
    {
        foreach (var row in rows.Where(row => row.Count > 3))
            (row[2], row[3]) = (row[3], row[2]);
        return rows;
    }
}

/// <summary>Hand in which each first going down must be worth more than the last one made in the hand.</summary>
[GameModule("HandViduz")]
public class HandViduz : Handgame
{
    public override int SumNeeded() =>
        GameStore.ReadArray("hs.nzools_so_far") is { Count: > 0 } made
            ? (int)made[^1]! + 1
            : GameStore.ReadInt("min_nzool", DefaultMinimum);

    /// <summary>What a game that names no minimum needs.</summary>
    protected const int DefaultMinimum = 51;
}

/// <summary>Viduz for two sides: a first going down must beat the other side's best in the hand.</summary>
[GameModule("HandViduzPartnerNew")]
public class HandViduzPartnerNew : HandViduz
{
    public override int SumNeeded()
    {
        var opponents = (My + 1) % 2;
        return
            GameStore.Read("hs.nzools_so_far") is JArray { Count: > 0 } sides
            && sides.ElementAtOrDefault(opponents) is JArray { Count: > 0 } made
            ? made.Values<int>().Max() + 1
            : GameStore.ReadInt("min_nzool", DefaultMinimum);
    }

    public override List<List<JToken>> GetRoundScores() => HandPartner.PartnersSideBySide(base.GetRoundScores());
}
