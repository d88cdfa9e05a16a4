/*
 * Holds the move rules of a two-player card game and applies the player's own moves to the local
 * document. DropCard asks Check for the pile a card may really go to, passes the move on, then
 * moves the card between the local stacks and raises the stacks event so that the table redraws.
 * Check only reads the document, and its answer may name another pile than the one the card was
 * dropped on.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Rovo, a race of two with a pack each on the generic table. The table checks each move as the server does and shows
/// it at once; the server's next batch has the last word.
/// </summary>
[GameModule("Rovo")]
public sealed class Rovo : Game
{
    /// <summary>
    /// Ranks count from 0 within a suit, so the ace is the highest number although it starts a
    /// foundation.
    /// </summary>
    const int Ace = 12;
    const int Faces = GamesHelper.DeckWithJokers;
    /// <summary>
    /// The distance between the two foundations of one suit: suit 1 has stack_t_1 and stack_t_5.
    /// </summary>
    const int SuitsPerPair = 4;
    const string House = "stack_h_";
    const string Foundation = "stack_t_";

    static readonly string[] droppableStacks = ["stack_p_2_starter", "stack_p_2_fire", "stack_p_0_fire"];
    static readonly string[] draggableStacks = ["stack_p_0_deck", "stack_p_0_starter"];

    public override int NumOfCards => 2 * GamesHelper.DeckSize;

    public override bool HasMultiOwnedStacks => true;

    public override bool UsePreSummaryPopup => false;

    public override bool DroppableStack(string stackName) =>
        droppableStacks.Contains(stackName)
        || stackName.StartsWith(House, StringComparison.Ordinal)
        || stackName.StartsWith(Foundation, StringComparison.Ordinal);

    /// <summary>
    /// While deck_play is set, the card from the deck is the only one that may be dragged.
    /// </summary>
    public override bool DraggableStack(string stackName) =>
        GameStore.ReadBool("deck_play")
            ? stackName == draggableStacks[0]
            : draggableStacks.Contains(stackName) || stackName.StartsWith(House, StringComparison.Ordinal);

    public override JObject InvalidCards() => [];

    public override void TakeFromDeck()
    {
        if (GameStore.IsMyTurn())
            GameStore.SendAction("open_card", ("source", GameStore.Source));
    }

    public override void DropCard(JObject drop, JObject extraArgs)
    {
        var (from, to) = ((string?)drop["fromStack"] ?? "", (string?)drop["toStack"] ?? "");
        var card = GamesHelper.CardValue(drop);
        if (Check(from, to, card) is not { } target)
            return;
        // The card is looked up by its id in the local stack before anything is sent, so a drop
        // that no longer matches the document does nothing.
        if (
            GameStore.GetStack(from).FirstOrDefault(held => GamesHelper.CardId(held) == GamesHelper.CardId(drop))
            is not { } moved
        )
            return;
        var move = new JObject
        {
            ["action"] = "move",
            ["from_name"] = from,
            ["to_name"] = target,
            ["card"] = card,
            ["source"] = GameStore.Source,
        };
        move.Merge(extraArgs);
        GameStore.UpdateGameState(move);

        // The token has to leave its old array first: Json.NET adds a copy of a token that still
        // has a parent, which would leave the card in both piles.
        moved.Remove();
        // A pile may be absent from the document or lack its card array, so both levels are
        // created before the card is added.
        if (GameStore.Read($"hs.stacks.{target}") is not JObject)
            GameStore.Write($"hs.stacks.{target}", new JObject { ["contains_new"] = new JArray() }, currentGame: true);
        if (GameStore.Read($"hs.stacks.{target}.contains_new") is not JArray)
            GameStore.Write($"hs.stacks.{target}.contains_new", new JArray(), currentGame: true);
        GameStore.GetStack(target).Add(moved);
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
    }

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn);
        if (GameStore.InState(GameStates.InHand) && GameStore.HasChanged("hs.stacks"))
            PlayGameSound("card_played");
    }

    public override List<List<JToken>> GetRoundScores() => [];

    public override bool ShouldHavePreDrop() => false;

    public override bool HasPlayerScore() => false;

    /// <summary>The pile that the card may go to, where an ace finds its own foundation; null when the move is refused.</summary>
    public static string? Check(string from, string to, int card)
    {
        if (!GameStore.IsMyTurn() || GameStore.InState(GameStates.Paused) || from == to)
            return null;
        var target = GameStore.GetStack(to);
        var (rank, suit) = (card % GamesHelper.RanksPerSuit, card % Faces / GamesHelper.RanksPerSuit);
        // Only an ace may open a foundation.
        if (to.StartsWith(Foundation, StringComparison.Ordinal) && target.Count == 0 && rank != Ace)
            return null;
        // An ace starts either foundation of its suit where it is dropped on one, and the first free one otherwise.
        var (first, second) = ($"{Foundation}{suit}", $"{Foundation}{suit + SuitsPerPair}");
        if (rank == Ace && !((to == first || to == second) && target.Count == 0))
        {
            // When the ace goes on to the second pile, target still holds the first pile's cards,
            // so the move passes the empty-pile test below and is allowed by the last case.
            target = GameStore.GetStack(first);
            to = target.Count == 0 ? first : second;
        }
        var me = GameStore.GetMyIndex();
        var opponent = (me + 1) % 2;
        if (from == $"stack_p_{me}_starter" && to == $"stack_p_{me}_fire")
            return null;
        if (to == $"stack_p_{opponent}_fire" && target.Count == 0)
            return null;
        // Past the refusals above, an empty pile takes any card.
        if (target.Count == 0)
            return to;
        var top = GamesHelper.CardValue(target[^1]!) % Faces;
        var (topRank, value) = (top % GamesHelper.RanksPerSuit, card % Faces);
        // Suits of equal parity share a colour, so 0 goes with 2 and 1 with 3.
        var sameColour = top / GamesHelper.RanksPerSuit % 2 == suit % 2;
        // Houses go down in alternating colours. Foundations go up within the suit, with the step
        // after the ace wrapping to rank 0: in suit 1 the ace is 25, so 13 follows, then 14. The
        // opponent's piles take a neighbour up or down; 12 and 13 are neighbours by number, but
        // their suits differ in colour, so they are refused.
        var allowed =
            to.StartsWith(House, StringComparison.Ordinal) ? rank == topRank - 1 && !sameColour
            : to.StartsWith(Foundation, StringComparison.Ordinal) && rank != Ace
                ? sameColour && value == (topRank == Ace ? top - Ace : top + 1)
            : to == $"stack_p_{opponent}_starter" || to == $"stack_p_{opponent}_fire"
                ? sameColour && Math.Abs(value - top) == 1
            : true;
        return allowed ? to : null;
    }
}
