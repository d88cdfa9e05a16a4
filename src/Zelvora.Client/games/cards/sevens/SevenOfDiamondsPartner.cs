/*
 * Reads the state held in GameStore to decide what the table shows, says and plays, and sends the
 * player's moves back through SevenOfDiamondsActions. It keeps no state of its own: the overrides
 * work out their answers afresh from the current values, and those that react to a change compare
 * them with the values before it. A hand passes through the doubling state, where the stake may
 * rise, then play, then the pause between hands, and OnChange watches those steps to announce a
 * finish and open the summary.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Seven of Diamonds: two partnerships lay their cards on rows that open with the sevens; the side of the first seat to
/// lay its last card wins the hand. The server judges every card, and says which may be laid.
/// </summary>
[GameModule("SevenOfDiamondsPartner")]
public class SevenOfDiamondsPartner : Game
{
    public const string DoublingState = "doubling";
    const int HighestStake = 3;
    const string BetweenHands = "between_hands";
    /// <summary>
    /// Used only for the text shown on a finish with a seven; the totals come from the server.
    /// </summary>
    const int SevenFinish = 200;

    static int Me => GameStore.GetMyIndex();

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        // A pop-up chosen by the base class comes first; the doubling one is offered only when
        // that is empty.
        var shared = base.GetCurrentLB(suppressOwn);
        if (
            shared != ""
            || suppressOwn
            || !GameStore.IAmPlaying()
            || !GameStore.IsMyTurn()
            || !GameStore.InState(DoublingState)
        )
            return shared;
        // A missing or non-Boolean entry counts as having passed, so the choice appears only once
        // the state holds an explicit false for this seat.
        var hasPassed =
            GameStore.ReadFromArray($"passed.{Me}", null) is not { Type: JTokenType.Boolean } entry || (bool)entry;
        // At stakes 1 and 2 there is still a step to offer; at 3 there is none.
        return !hasPassed && GameStore.ReadInt("multiplier", 1) < HighestStake ? "DoublingPopup" : shared;
    }

    /// <summary>Every card of the hand, and whether the server lets it be laid now.</summary>
    public override JObject InvalidCards()
    {
        if (!GameStore.InState(GameStates.InHand) || !GameStore.IsMyTurn())
            return [];
        var valid = GameStore.ReadArray("valid_cards").Values<int>().ToHashSet();
        // True means the card may not be laid. Keys and valid_cards are both card ids, not values:
        // a hand of ids 5 and 9 with valid_cards [9] gives "5": true, "9": false.
        return new(
            GameStore
                .GetStack(StackNames.Hand(Me))
                .Select(card => new JProperty($"{GamesHelper.CardId(card)}", !valid.Contains(GamesHelper.CardId(card))))
        );
    }

    /// <summary>Sends the card; the server lays it, or leaves it in the hand.</summary>
    public override void DropCard(JObject drop) =>
        SevenOfDiamondsActions.Move(new JObject { ["action"] = "move", ["card"] = GamesHelper.CardId(drop) });

    public override JObject? PlayerHandScore(int playerIndex)
    {
        if (!GameStore.Exists("hs.scores"))
            return null;
        var scores = Tarneeb.ReadNumbers("hs.scores");
        var own = scores.ElementAtOrDefault(playerIndex);
        // Seats are compared by score, so those sharing the highest score are all marked as
        // winning, and those sharing the lowest as losing.
        return Tarneeb.HandScore(own, isWinning: own == scores.Max(), isLosing: own == scores.Min());
    }

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn);
        if (GameStore.HasChanged("hs.stacks"))
            PlayGameSound("card_played");
    }

    public override void ActionBubble()
    {
        // The default of -1 stands for no seat or no card, and a missing multiplier counts as the
        // basic stake of 1.
        var (passer, stake, raiser, last) = (
            GameStore.ReadInt("pass_player", -1),
            GameStore.ReadInt("multiplier", 1),
            GameStore.ReadInt("multiplier_changed_by", -1),
            GameStore.ReadInt("last_card_remaining", -1)
        );
        // A pass goes first: while pass_player names a seat, neither a raise nor a last card is
        // announced. The wording and sound depend on whether the pass came during play or before
        // it.
        if (passer != -1)
        {
            var inPlay = GameStore.InState(GameStates.InHand);
            EmitActionBubble(I18n.TFixer(inPlay ? "games.jala" : "baloot.bas"), passer);
            PlayGameSound(inPlay ? "svndiamonds_jala" : "svndiamonds_bas");
        }
        else if (stake > 1 && GameStore.HasChanged("multiplier"))
        {
            if (raiser < 0)
                return;
            EmitActionBubble(I18n.TFixer(stake == 2 ? "svndiamond.double" : "svndiamond.three"), raiser);
            PlayGameSound(stake == 2 ? "svndiamonds_double" : "svndiamonds_three");
        }
        else if (last != -1 && GameStore.HasChanged("last_card_remaining"))
            PlayGameSound("svndiamonds_waraga");
    }

    /// <summary>A row for each hand: each side's points, with the stake and whether a seven finished it.</summary>
    public override List<List<JToken>> GetRoundScores() =>
        [
            .. GameStore
                .ReadArray("track_scores")
                .Select(row =>
                    (List<JToken>)
                        [
                            "",
                            .. row[0]!.Select(score =>
                                (JToken)
                                    new JObject
                                    {
                                        // The score list reads these keys, so their spelling must
                                        // match there. A row [[120, 0], 2, …, true] becomes "",
                                        // then 120 and 0, both with stake 2 and the seven flag;
                                        // the list skips the leading "" and shows the marks on the
                                        // winning side only.
                                        ["score"] = score,
                                        ["multiplaier"] = row[1],
                                        ["sevenFinish"] = (bool?)row[3] == true,
                                    }
                            ),
                        ]
                ),
        ];

    public override bool ShouldHavePreDrop() => true;

    public override bool ShowCardStylePopup() => true;

    /// <summary>Who raised the stake, and to what, beside that seat.</summary>
    public override JObject? PlayerHandInfo(int playerIndex)
    {
        var stake = GameStore.ReadInt("multiplier", 1);
        // The default of -1 matches no seat, so without a known raiser nobody gets the label.
        if (stake < 2 || GameStore.ReadInt("multiplier_changed_by", -1) != playerIndex)
            return null;
        return new JObject
        {
            ["hand_info"] = I18n.T(stake == 2 ? "svndiamond.double" : "svndiamond.treble", 35, true),
            ["suit"] = "",
        };
    }

    /// <summary>As a new hand begins, the summary of the last one opens.</summary>
    public override void OnChange(bool silent)
    {
        base.OnChange(silent);
        // Both steps below depend on a change of state, so a silent update or one that leaves the
        // state alone ends here.
        if (silent || !GameStore.HasChanged("state"))
            return;
        var before = $"{GameStore.ReadOld("state", "")}";
        // Stands before the check for a playing seat, so onlookers get it too.
        if (GameStore.InState(BetweenHands) && before == GameStates.InHand && GameStore.ReadBool("finished_with_seven"))
            Say($"+{SevenFinish}");
        if (!GameStore.IAmPlaying())
            return;
        if (!GameStore.InState(DoublingState) || $"{GameStore.ReadOld("state", "")}" != BetweenHands)
            return;
        // Needs at least one finished hand, and a last row whose stake is -1 opens nothing. The
        // path must equal the one in the template of SevenOfDiamondsRoundPopup, which reads this
        // same last row.
        if (GameStore.ReadArray("track_scores").LastOrDefault() is { } last && (int?)last[1] != -1)
            LB.Show(
                LBOptions.For(
                    "SevenDiamondsRoundPopUp",
                    "Prefabs/Popups/Games/SevenOfDiamondsPartner/SevenDiamondsRoundPopup"
                )
            );
    }
}

/// <summary>The actions of Seven of Diamonds.</summary>
public static class SevenOfDiamondsActions
{
    /// <summary>
    /// The arguments go out as given, so the caller must already have set "action"; the other two
    /// build theirs here.
    /// </summary>
    public static void Move(JObject args) => Send(args);

    public static void Double() => Send(new JObject { ["action"] = "double" });

    public static void PassOnDoubling() => Send(new JObject { ["action"] = "pass_double" });

    static void Send(JObject action) => GameStore.UpdateGameState(action);
}
