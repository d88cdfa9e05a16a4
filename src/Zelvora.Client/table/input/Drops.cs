using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The objects that tell a module's <see cref="Game.DropCard(JObject)"/> which card went where.</summary>
public static class Drops
{
    /// <summary>The document's name for the player's hand.</summary>
    public static string MyHand => StackNames.Hand(GameStore.GetMyIndex());

    public static JObject OnTrick(int id, int value) =>
        Between(id, value, MyHand, StackNames.Trick, GameStore.GetMyIndex());

    /// <summary>The card's own value decides its row, so no target is named.</summary>
    public static JObject OnTableRows(int id, int value) => From(MyHand, id, value);

    /// <summary>From the player's hand to a stack, given by its name on screen.</summary>
    public static JObject OnStack(int id, int value, string stack, int index)
    {
        var source = GameStore.Module.HasMultiOwnedStacks
            ? GameStore.MapStackNameToRealStackName(StackNames.OwnHand)
            : MyHand;
        return Between(id, value, source, GameStore.MapStackNameToRealStackName(stack), index);
    }

    /// <summary>Between two stacks, given by their names in the document.</summary>
    public static JObject Between(int id, int value, string fromStack, string toStack, int index)
    {
        var drop = From(fromStack, id, value);
        (drop["index"], drop["toStack"]) = (index, toStack);
        return drop;
    }

    static JObject From(string stack, int id, int value) =>
        new()
        {
            ["id"] = id,
            ["val"] = value,
            ["fromStack"] = stack,
        };
}
