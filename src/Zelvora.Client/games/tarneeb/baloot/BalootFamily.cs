using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>What the modules of Baloot and Tito share, which is nearly everything.</summary>
/// <param name="folder">The module's name, which leads the names of its pop-ups.</param>
public abstract partial class BalootFamily(string folder) : Tarneeb
{
    protected const int Players = 4;

    const int FullHand = 8;
    const int MostCardsForSiwa = 4;

    /// <summary>What the player has declared for this hand. It goes out with the first card.</summary>
    JObject projects = [];

    /// <summary>Empty until somebody has offered to buy.</summary>
    public static string Contract => GameStore.ReadText("buying_hash.sheryeh");

    protected virtual bool KnowsTito => false;

    BalootRules Rules =>
        new(
            Contract == BalootRules.Tito && !KnowsTito ? "" : Contract,
            hokmSuit(),
            GameStore.ReadBool("hokm_closed"),
            GameStore.ReadBool("is_ikka")
        );

    public static bool isSun() => Contract == BalootRules.Sun;

    public static bool isHokm() => Contract == BalootRules.Hokm;

    public static int hokmSuit() =>
        isHokm() && int.TryParse(GameStore.ReadText("buying_hash.hokm_suit"), out var suit) ? suit : BalootRules.NoSuit;

    /// <summary>The player's closed cards, and then the open ones.</summary>
    public static JArray getMyCards() => GameStore.GetMyStack();

    public override JObject InvalidCards() =>
        GameStore.InState(GameStates.InHand) && GameStore.IsMyTurn() && !GameStore.IsQoyodGame()
            ? Forbid(Rules.Forbidden(getMyCards(), GameStore.GetStack(StackNames.Table)))
            : [];

    public override void DropCard(JObject drop)
    {
        var open = StackNames.OpenHand(GameStore.GetMyIndex());
        if (GameStore.GetStack(open).Any(card => GamesHelper.CardValue(card) == GamesHelper.CardValue(drop)))
            drop["fromStack"] = open;

        DropCard(drop, new JObject { ["projects"] = projects });
        if (getMyCards().Count < FullHand)
            projects = [];
    }

    public override void SetProjects(JObject p) => projects = p;

    public override bool CanSiwa() =>
        getMyCards().Count is > 1 and <= MostCardsForSiwa
        && GameStore.IsMyTurn()
        && GameStore.InState(GameStates.InHand)
        && GameStore.GetStack(StackNames.Table).Count == 0;

    public override List<JToken> GetStackCards(string stkName, string realStackName)
    {
        if (!IsHand(realStackName))
            return OwnCards(stkName, realStackName);

        var (seat, rules) = (GameStore.GetStackNum(realStackName), Rules);
        var sorted = OwnCards(stkName, StackNames.Hand(seat))
            .Concat(OpenCards(seat))
            .OrderBy(card => rules.GetCardSortedValue(GamesHelper.CardValue(card), playMode: false));
        return [.. stkName == StackNames.Hand(Players - 1) ? sorted.Reverse() : sorted];
    }

    public override List<JToken> GetCircleStackCards(string stkName, string realStackName, bool closeCards) =>
        IsHand(realStackName) && !closeCards
            ? [.. OpenCards(GameStore.GetStackNum(realStackName)).OrderBy(GamesHelper.CardValue)]
            : OwnCards(stkName, realStackName);

    static bool IsHand(string stack) => stack.Contains("stack_p");

    // The card that is up for sale is the one stack that lies outside "hs".
    static List<JToken> OwnCards(string stkName, string realStackName) =>
        [
            .. stkName == BalootUIController.ShownCardStack
                ? GameStore.ReadArray($"{stkName}.contains_new")
                : GameStore.GetStack(realStackName),
        ];

    /// <summary>Marks them in the document itself, so that every stack that draws them gives them a corner.</summary>
    static List<JToken> OpenCards(int seat)
    {
        var cards = GameStore.GetStack(StackNames.OpenHand(seat)).ToList();
        foreach (var card in cards)
            card["doubled"] = true;
        return cards;
    }
}
