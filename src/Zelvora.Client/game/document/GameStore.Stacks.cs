using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

// Stacks of cards. The screen names them after UI seats, and the document after real seats.
public static partial class GameStore
{
    const int MeldPlaces = 16;
    const int MeldPlacesPerSeat = 4;

    /// <summary>The number that ends a stack's name.</summary>
    public static int GetStackNum(string stack)
    {
        if (stack.LastIndexOf('_') is var underscore and >= 0)
            return int.Parse(stack.AsSpan(underscore + 1));
        Log.Error("Underscore not found in stack string " + stack);
        return 0;
    }

    /// <summary>The document's name for a stack on screen.</summary>
    public static string MapStackNameToRealStackName(string stkName) =>
        stkName.Split('_') switch
        {
            ["stack", "p", var seat, var part] => $"{HandAt(seat)}_{part}",
            ["stack", "p", var seat, ..] => HandAt(seat),
            ["stack", "ontable", _, ..] when IsHandGame() && !GamesHelper.IsNewGameSystem() => MeldStack(stkName),
            _ when stkName.StartsWith(StackNames.Deck, StringComparison.Ordinal) && !IsJackaroo() => StackNames.Deck,
            _ => stkName,
        };

    public static JArray GetStack(string stk) => ReadArray(CardsPath(stk));

    public static JArray GetOldStack(string stk) => (JArray?)ReadOld(CardsPath(stk)) ?? [];

    /// <summary>A new array of the player's cards, the open ones last.</summary>
    public static JArray GetMyStack() => WholeHand(GetStack);

    public static JArray GetMyOldStack() => WholeHand(GetOldStack);

    /// <summary>The deal's tricks; the last is the current one.</summary>
    public static JArray GetSaneTable() =>
        (JArray?)Read(CardsPath(saneElementStr)) ?? [new JObject { ["cards"] = new JArray() }];

    public static bool IsMyStack(string stack) => stack == StackNames.OwnHand && IAmPlaying();

    public static List<T> Flatten<T>(IEnumerable<IEnumerable<T>> list) => [.. list.SelectMany(group => group)];

    /// <summary>The list of a stack that holds its cards as arranged: a competition game keeps them in "contains".</summary>
    public static string CardListKey() => IsCompetition() ? "contains" : "contains_new";

    static string CardsPath(string stack) => $"hs.stacks.{stack}.contains_new";

    static string HandAt(string place) => StackNames.Hand(MapIndexToRealIndex(int.Parse(place)));

    // The two places after the seats' own belong to nobody.
    static string MeldStack(string stack) =>
        GetStackNum(stack) is var place and not (MeldPlaces or MeldPlaces + 1)
            ? $"{stackOnTableElementStr}_{(place + MeldPlacesPerSeat * GetMyIndex()) % MeldPlaces}"
            : stack;

    static JArray WholeHand(Func<string, JArray> read)
    {
        var seat = GetMyIndex();
        return new(read(StackNames.Hand(seat)).Concat(read(StackNames.OpenHand(seat))));
    }
}
