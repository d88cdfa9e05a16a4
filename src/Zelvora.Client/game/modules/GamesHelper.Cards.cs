using Newtonsoft.Json.Linq;
using Zelvora.Table;

namespace Zelvora.Gameplay;

// A card's value is suit × 13 + rank, with the suits in the order hearts, spades, diamonds, clubs; then two jokers.
public static partial class GamesHelper
{
    public const int RanksPerSuit = 13;
    public const int DeckSize = 52;
    public const int DeckWithJokers = 54;

    /// <summary>0 to 3, and 4 for a joker. A second deck's values count as the first's.</summary>
    public static int CardSuit(int card) => card % DeckWithJokers / RanksPerSuit;

    public static int CardSuit(JToken card) => CardSuit(CardValue(card));

    public static int CardRank(int card) => card % RanksPerSuit;

    public static int CardRank(JToken card) => CardRank(CardValue(card) % DeckWithJokers);

    public static int CardValue(JToken card) => (int)card["val"]!;

    public static int CardId(JToken card) => (int)card["id"]!;

    public static bool isJoker(int val) => val is >= DeckSize and < DeckWithJokers;

    public static bool isJoker(JToken card) => isJoker(CardValue(card));

    public static bool AreSameColors(int card1, int card2) => CardSuit(card1) % 2 == CardSuit(card2) % 2;

    public static bool IsHouseStack(string stackName) => stackName.StartsWith("stack_h_", StringComparison.Ordinal);

    public static bool IsOnTableStack(string stack) => stack.StartsWith("stack_ontable", StringComparison.Ordinal);

    /// <summary>Whether a rummy card is being dragged over a stack other than its own.</summary>
    public static bool IsHandOrVadarevDragging() => GameStore.IsHandOrVadarev() && StacksManager.IsDraggedAway;

    /// <summary>Whether enough people sit at the table to start with computers in the other seats.</summary>
    public static bool CanStartWithOnePlayer() =>
        !int.TryParse(GameStore.ReadText("players_to_start"), out var needed) || CountAllPlayerInTheGame() >= needed;

    public static int CountAllPlayerInTheGame() =>
        GameStore
            .ReadArray("players_info")
            .Count(player => GameStore.IsRealPlayer(player) && (long?)player["id"] != -1);

    public static bool DisableJoiningAfterGameStarts() =>
        !GameStore.InState(GameStates.NewGame) && GameStore.ReadBool("disable_joining_after_start");
}
