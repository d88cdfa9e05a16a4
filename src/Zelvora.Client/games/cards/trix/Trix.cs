using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Trix: in each kingdom the owner chooses the contracts one by one. Four are played in tricks, following suit, and in
/// the last one the cards are laid out on four rows that grow from their jacks. The rest of the family derives from it.
/// </summary>
[GameModule("Trix")]
public partial class Trix : Game
{
    public const string ChoosingState = "before_hands";
    public const string DoublingState = "hand_more";
    public const string LayOut = "Trix";
    public const string Preparing = "Prep";

    protected const int JackRank = 9;
    const int Rows = 4;

    /// <summary>The contracts whose announcement has a sound of its own.</summary>
    static readonly string[] Announced =
    [
        "King",
        "Queens",
        "Diamonds",
        "Ltoosh",
        "Trix",
        "Complex",
        "Latsheen",
        "Tarneeb",
    ];

    protected readonly string stackT = "stack_t";
    protected readonly Regex dropRegex = new("(stack_t_)|(sane)");

    public static bool IsLayout => GameStore.Module.GetHandName() == LayOut;

    protected static int Me => GameStore.GetMyIndex();

    /// <summary>The contract's name, the third part of "current_hand"; empty when it has none.</summary>
    public override string GetHandName() =>
        GameStore.ReadText("current_hand").Split("::") is [_, _, var name, ..]
            ? name == "Ltoosh" && GameStore.IsKasra()
                ? "Latsheen"
                : name
            : "";

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB(suppressOwn);
        if (shared != "" || suppressOwn || !GameStore.IAmPlaying())
            return shared;
        if (GameStore.InState(ChoosingState) && GameStore.IAmDealer())
            return "ChoosingHandPopUp";
        if (
            GameStore.InState(DoublingState)
            && GameStore.Exists("hs.more_ready")
            && GameStore.ReadFromArray($"hs.more_ready.{Me}", true)?.Value<bool>() == false
        )
            return "DoublingCardsPopUp";
        return "";
    }

    public override JObject InvalidCards()
    {
        if (!GameStore.InState(GameStates.InHand) || !GameStore.IsMyTurn())
            return [];
        var mine = MyCards();
        return IsLayout ? LayoutInvalid(mine) : FollowSuit.Invalid(mine);
    }

    static JObject LayoutInvalid(List<JToken> mine)
    {
        var invalid = new JObject();
        foreach (var card in mine)
            invalid[$"{GamesHelper.CardId(card)}"] = GamesHelper.CardValue(card) % GamesHelper.RanksPerSuit != JackRank;
        for (var row = 0; row < Rows; row++)
        {
            var laid = GameStore.GetStack($"stack_t_{row}").Select(GamesHelper.CardValue).Order().ToList();
            if (laid.Count == 0)
                continue;
            var (low, high) = (laid[0], laid[^1]);
            foreach (var card in mine)
            {
                var value = GamesHelper.CardValue(card);
                if (
                    value / GamesHelper.RanksPerSuit == low / GamesHelper.RanksPerSuit
                    && (value == low - 1 || value == high + 1)
                )
                    invalid[$"{GamesHelper.CardId(card)}"] = false;
            }
        }
        return invalid;
    }

    /// <summary>The player's hand with the doubled cards that lie open in front of them.</summary>
    protected static List<JToken> MyCards() =>
        [.. GameStore.GetStack(StackNames.Hand(Me)), .. GameStore.GetStack(StackNames.OpenHand(Me))];

    /// <summary>In the layout, passes for the player who cannot lay a card. Only in play: a paused table never passes.</summary>
    public bool CheckTrixPass()
    {
        if (!GameStore.InState(GameStates.InHand) || !GameStore.IsMyTurn() || !IsLayout)
            return false;
        if (InvalidCards().PropertyValues().Any(flag => (bool?)flag != true))
            return false;
        GameStore.UpdateGameState(new JObject { ["action"] = "pass" });
        GameStore.ChangeTurnAndTimeout();
        return true;
    }

    public override void OnChange(bool silent)
    {
        if (silent)
            return;
        PlaySounds(suppressOwn: false);
        ActionBubble();
        if (CheckTrixPass())
            return;
        HandlePreDrop();
        HandleLastCard();
    }

    /// <summary>The row that takes the card: an empty one for a jack, else the one of its suit; empty if none does.</summary>
    public string FindDestinationStack(int card)
    {
        for (var row = 0; row < Rows; row++)
        {
            var laid = GameStore.GetStack($"stack_t_{row}");
            var takes =
                card % GamesHelper.RanksPerSuit == JackRank
                    ? laid.Count == 0
                    : GameStore.ReadArray($"hs.stacks.stack_t_{row}.contains").Values<int>().Order().ToList()
                        is [var first, ..]
                        && first / GamesHelper.RanksPerSuit == card / GamesHelper.RanksPerSuit;
            if (takes)
                return $"{stackT}_{row}";
        }
        return "";
    }

    public override void DropCard(JObject drop)
    {
        var name = GetHandName();
        if (name == "")
            return;
        if (name is "Ltoosh" or "Diamonds" or "Latsheen")
        {
            base.DropCard(drop);
            return;
        }
        var value = GamesHelper.CardValue(drop);
        var open = StackNames.OpenHand(Me);
        var isOpen = GameStore.GetStack(open).Any(card => GamesHelper.CardValue(card) == value);
        if (name != LayOut)
        {
            if (isOpen)
                drop["fromStack"] = open;
            base.DropCard(drop);
            return;
        }
        if (!dropRegex.IsMatch($"{drop["toStack"]}"))
            return;
        var row = FindDestinationStack(value);
        drop["toStack"] = row;
        var id = GamesHelper.CardId(drop);
        if (!GameStore.IsMyTurn() || (bool?)InvalidCards()[$"{id}"] != false || row == "")
        {
            GameEventManager.TriggerEvent(ChangeEvents.Stacks);
            return;
        }
        var source = isOpen ? open : $"{drop["fromStack"]}";
        if (GameStore.GetStack(source).FirstOrDefault(card => GamesHelper.CardId(card) == id) is not { } played)
            return;

        GameStore.clientExec = true;
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = "move",
                ["from_name"] = source,
                ["to_name"] = row,
                ["card"] = value,
                ["source"] = GameStore.Source,
            }
        );
        GameStore.HandleMoveSounds([new JArray("move", source, row, value)]);
        LayOnRow(played, row);
    }

    /// <summary>
    /// Keeps the row ascending: a card above its last goes last, and any other first. The turn passes in the same
    /// batch, or the hand that is left would be judged as the player's to pass.
    /// </summary>
    static void LayOnRow(JToken card, string row)
    {
        card.Remove();
        var laid = GameStore.GetStack(row);
        if (laid.Count > 0 && GamesHelper.CardValue(laid[^1]!) < GamesHelper.CardValue(card))
            laid.Add(card);
        else
            laid.Insert(0, card);
        GameStore.UpdateKeys([GameStore.Change("hs.stacks", GameStore.Read("hs.stacks")), .. GameStore.TurnPassed()]);
    }

    public override bool ShouldHavePreDrop() => true;

    /// <summary>Announces the contract that the owner has just chosen.</summary>
    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(false);
        var name = GetHandName();
        if (GameStore.HasChanged("state") && WasChoosing && name != Preparing && Announced.Contains(name))
            PlayGameSound($"trix_{name.ToLowerInvariant()}", lang: true);
    }

    public override void ActionBubble()
    {
        if (WasChoosing && GetHandName() is var name && name is not (Preparing or ""))
            EmitActionBubble(name, GameStore.ReadInt("dealer"), "image");
    }

    static bool WasChoosing =>
        $"{GameStore.ReadOld("state", "")}" == ChoosingState && !GameStore.InState(ChoosingState);
}
