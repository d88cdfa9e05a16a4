using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// A fishing game for two on the generic table: a card is thrown onto the table rows at once, and the server's next
/// batch says what it took. Every card may be thrown.
/// </summary>
public abstract class CaptureGame : Game
{
    /// <summary>The table rows, "stack_t_0" first.</summary>
    protected abstract int Rows { get; }

    public override bool UsePreSummaryPopup => false;

    protected static int CardsOn(int row) => GameStore.GetStack(Row(row)).Count;

    protected static string Row(int row) => $"{StackSpacing.TablePrefix}{row}";

    /// <summary>The own hand keeps the server's order, as the table does.</summary>
    public override List<JToken> GetStackCards(string stkName, string realStackName) =>
        [.. GameStore.GetStack(realStackName)];

    public override List<JToken> GetTableStack() =>
        [.. Enumerable.Range(0, Rows).SelectMany(row => GameStore.GetStack(Row(row)))];

    public override List<List<JToken>> GetRoundScores() => [];

    public override bool ShouldHavePreDrop() => false;

    /// <summary>Throws the card onto the row that takes throws, and shows it there before the server answers.</summary>
    public override void DropCard(JObject drop, JObject extraArgs)
    {
        if (!GameStore.IsMyTurn() || GameStore.InState(GameStates.Paused))
            return;
        var row = GetThrowDestination();
        var source = (string?)drop["fromStack"] ?? Drops.MyHand;
        var id = GamesHelper.CardId(drop);
        if (GameStore.GetStack(source).FirstOrDefault(card => GamesHelper.CardId(card) == id) is not { } thrown)
            return;
        var value = GamesHelper.CardValue(thrown);
        var move = new JObject
        {
            ["action"] = "move",
            ["from_name"] = source,
            ["to_name"] = row,
            ["card"] = value,
            ["source"] = GameStore.Source,
        };
        move.Merge(extraArgs);
        GameStore.clientExec = true;
        GameStore.UpdateGameState(move);
        GameStore.HandleMoveSounds([new JArray("move", source, StackNames.Table, value)]);

        thrown.Remove();
        LayOn(GameStore.GetStack(row), thrown);
        GameStore.ChangeTurnAndTimeout();
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
    }

    /// <summary>A card higher than the row's last goes at its end, and any other at its front, as the server lays it.</summary>
    public static void LayOn(JArray row, JToken card)
    {
        if (row.Count > 0 && GamesHelper.CardValue(row[^1]!) < GamesHelper.CardValue(card))
            row.Add(card);
        else
            row.Insert(0, card);
    }
}
