using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>The melds of the games played by sides, which belong to the side whose seats laid them.</summary>
public static class SideMelds
{
    const string MeldPrefix = "stack_ontable_";
    const int PerSeat = 100;

    /// <summary>
    /// Whether a meld belongs to the player's side: seats 0 and 2 number theirs in the hundreds of 0 and 200, seats 1
    /// and 3 in those of 100 and 300. A seat beyond the four has no side.
    /// </summary>
    public static bool IsMyTeamStack(string name) => IsTeamStack(name, GameStore.GetMyIndex());

    public static bool IsTeamStack(string name, int seat)
    {
        var number = GameStore.GetStackNum(name);
        return seat is >= 0 and <= 3 && number is >= 0 and < 4 * PerSeat && number / PerSeat % 2 == seat % 2;
    }

    /// <summary>The melds that hold cards, in the document's order.</summary>
    public static List<string> Listing()
    {
        var stacks = GameStore.Read("hs.stacks") as JObject ?? [];
        var listKey = GameStore.CardListKey();
        return
        [
            .. stacks
                .Properties()
                .Where(stack =>
                    stack.Name.StartsWith(MeldPrefix, StringComparison.Ordinal)
                    && stack.Value[listKey] is JArray { Count: > 0 }
                )
                .Select(stack => stack.Name),
        ];
    }
}
