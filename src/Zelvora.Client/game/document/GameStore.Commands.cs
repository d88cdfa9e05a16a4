/*
 * Turns server commands into sounds and acts on a gained or lost seat. HandleCmdSounds and
 * HandleMoveSounds read the commands and pass the chosen sound to the current module.
 * HandlePlayersInfoChanges compares oldGs with gs, so it has to run after its batch is applied and
 * before another batch replaces oldGs.
 */
using System.Collections.Immutable;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Games;

namespace Zelvora.Gameplay;

// What a batch calls for besides its changes: sounds before them, and a look at the player's seat after them.
public static partial class GameStore
{
    const int KingOfHearts = 11;

    /// <summary>The queen of spades and the ten of diamonds.</summary>
    public static readonly ImmutableArray<int> leekhaCards = [23, 34];

    /// <summary>
    /// The numbers are 13 apart, one for each suit: 23 % 13 and 36 % 13 are both 10.
    /// </summary>
    public static readonly ImmutableArray<int> queens = [10, 23, 36, 49];

    public static void HandleCmdSounds(IEnumerable<JToken> cmds)
    {
        foreach (var command in cmds)
        {
            switch ((string?)command[0])
            {
                case "reShuffle":
                    Module.PlayGameSound("shuffle");
                    break;
                case "pass":
                    Module.PlayGameSound("pass");
                    break;
                case "playSound":
                    PlayFamilySound(command);
                    break;
            }
        }
    }

    /// <summary>Plays the sound of the first of the "move" commands.</summary>
    public static void HandleMoveSounds(IEnumerable<JToken> moves)
    {
        if (moves.FirstOrDefault() is not { } move)
            return;
        // A card comes as an object with "val" or as a bare number. The remainder folds a further
        // deck onto the first, so DeckWithJokers + 23 is matched as 23.
        var card = move[3] is JObject face ? (int)face["val"]! % GamesHelper.DeckWithJokers : (int)move[3]!;
        if (MoveSound((string)move[2]!, card) is { } sound)
            Module.PlayGameSound(sound);
    }

    /// <summary>Leaves the table when the applied batch took the player's seat, and reloads it when it gave one.</summary>
    public static void HandlePlayersInfoChanges(IEnumerable<JToken> cmds)
    {
        if (!cmds.Any(change => (string?)change[1]![0] == playerInfoElementStr))
            return;
        var wasSeated = SeatOf(oldGs, MyId) != Nobody;
        var isSeated = SeatOf(gs, MyId) != Nobody;
        // A dead game is left even by someone who had no seat. A move from one seat to another
        // meets neither branch.
        if ((wasSeated && !isSeated) || InState(GameStates.Dead))
            LeaveLostTable();
        else if (!wasSeated && isSeated)
            ReloadGame();
    }

    static void LeaveLostTable()
    {
        // Away from the game screen, a step back would close some other screen.
        if (!OurSceneManager.IsOnGameScreen)
            return;
        ClearTableChat();
        GameScreenRoutes.LeaveWithNotice("idle_kickout", "kicked", "choose_game");
    }

    static void PlayFamilySound(JToken command)
    {
        // The members after the family name differ by family: [2] is a sound for most, but the
        // number handed to the bubble for "baloot_projects" and "rovo". An unlisted family plays
        // nothing.
        switch ((string?)command[1])
        {
            case "Biriba" or "handgame" or "uno" or "uno_plus" or "arab_deal" or "viduz_deal" or "chess" or "shayeb":
                Module.PlayGameSound((string)command[2]!);
                break;
            case "jackaroo":
                Module.PlayGameSound($"jackaroo_{command[2]}");
                break;
            case "baloot_projects":
                Module.EmitActionBubble(I18n.T($"baloot.{command[4]}"), (int)command[2]!);
                Module.PlayGameSound((string)command[3]!);
                break;
            case "rovo":
                Module.PlayGameSound("rovo");
                Module.EmitActionBubble(I18n.T("games.rovo"), (int)command[2]!);
                RovoStamps.RovoStamp();
                break;
        }
    }

    /// <summary>
    /// The order matters: Leekha's cards come before the contract, and a named contract settles a
    /// move to the table even when its answer is null, which means silence.
    /// </summary>
    static string? MoveSound(string destination, int card)
    {
        var toTable = destination.Contains(tableElementStr);
        if (toTable && IsGameModule("Leekha") && leekhaCards.Contains(card))
            return "trix_queen";
        if (toTable && Module.GetHandName() is { Length: > 0 } hand)
            return ContractSound(hand, card);
        if (destination.Contains(stackOnTableElementStr))
            return "handgame_tarkeeb";
        return IsDominoesFamily() ? "dominoes_take_stone" : "card_played";
    }

    /// <summary>
    /// "Complex" joins both contracts: 11 gives "trix_king" and 23 gives "trix_queen". Under
    /// "King", 23 is an ordinary card.
    /// </summary>
    static string? ContractSound(string hand, int card) =>
        hand switch
        {
            "King" or "Complex" when card == KingOfHearts => "trix_king",
            "Queens" or "Complex" when queens.Contains(card) => "trix_queen",
            _ => IsDominoesFamily() ? null : "card_played",
        };
}
