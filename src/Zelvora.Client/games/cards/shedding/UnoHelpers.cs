using System.Collections.Immutable;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>A card of the shedding deck. Its value in the game is its place in the catalogue.</summary>
public sealed class UnoCard
{
    public string color { get; init; } = "";
    public string name { get; init; } = "";
    public int value { get; init; }

    /// <summary>Its face; a colourless card's changes to show the colour that was chosen for it.</summary>
    public Sprite? sprite { get; set; }

    public bool IsColourless => color == "";
}

/// <summary>The card catalogue, and the tests that decide which cards the player may play.</summary>
public static class UnoHelpers
{
    public const string PicturesFolder = "Sprites/Cards/Uno/";
    public static readonly ImmutableArray<string> Colors = ["red", "green", "blue", "yellow"];

    sealed class Fields
    {
        public List<UnoCard>? cards;
    }

    static Fields Own => AppScope.Get<Fields>();

    static JArray Top => GameStore.ReadArray("last_card");

    static string TopName => $"{Top.ElementAtOrDefault(1)}";

    public static List<UnoCard> GetAllCards() => Own.cards ??= Load();

    /// <summary>The catalogue's card; a face-down one for -1.</summary>
    public static UnoCard GetCard(int val) => val < 0 ? new UnoCard { sprite = CardArt.Back } : GetAllCards()[val];

    public static Sprite GetDefaultWildCardSprite() => Sprites.TryFind(PicturesFolder + "wildcard") ?? CardArt.Back;

    public static Sprite GetDefaultDrawFourCardSprite() =>
        Sprites.TryFind(PicturesFolder + "draw_four") ?? CardArt.Back;

    /// <summary>The colourless card's face in a chosen colour; null for a colour that has no picture.</summary>
    public static Sprite? GetChangeColorSpriteColor(string type, string color) =>
        Colors.Contains(color)
            ? Sprites.TryFind($"{PicturesFolder}{(type == "wild" ? "wildcard" : "draw_four")}_{color}")
            : null;

    /// <summary>A card matches the colour in force or the top card's name, or has no colour.</summary>
    public static bool CanDrop(int val)
    {
        if (!GameStore.IsMyTurn() || Top.Count < 2 || val < 0)
            return false;
        var card = GetCard(val);
        return $"{Top[0]}" == card.color || TopName == card.name || card.IsColourless;
    }

    /// <summary>While draw cards are stacked, only another may go on them; a draw-four only on a draw-four.</summary>
    public static bool UnoPlusCanDrop(int val)
    {
        if (!GameStore.IsMyTurn())
            return false;
        return IsStacking ? MayStack(val) : CanDrop(val);
    }

    public static bool IsStacking => GameStore.ReadInt("stacked_cards_value") > 0;

    public static bool MayStack(int val) =>
        val >= 0 && (TopName == "draw_four" ? GetCard(val).name == "draw_four" : GetCard(val).name.Contains("draw"));

    public static bool HasPlayableCard()
    {
        var hand = GameStore.GetMyStack();
        Func<int, bool> test = GameStore.Module is UnoPlus ? UnoPlusCanDrop : CanDrop;
        return hand.Count > 0 && hand.Any(card => test(GamesHelper.CardValue(card)));
    }

    /// <summary>One card left, or two of which one can be played, and uno not yet called.</summary>
    public static bool CanUno()
    {
        if (GameStore.Read("uno") is not JArray uno || (bool?)uno.ElementAtOrDefault(GameStore.GetMyIndex()) == true)
            return false;
        var held = GameStore.GetMyStack().Count;
        var may = held == 1 || (held == 2 && HasPlayableCard());
        if (may && UnoGameUI.instance is { } table)
            table.isUnoButtonPressed = true;
        return may;
    }

    public static bool CanChallenge() => GameStore.ReadBool("uno_available") && CaughtSeat() != GameStore.GetMyIndex();

    /// <summary>The table position of the seat that moved before the one to move.</summary>
    public static int LastPlayerPLayed() => GameStore.MapIndexToUIIndex(PreviousSeat());

    public static bool IsFakeTurn() =>
        GameStore.ReadArray("action_on").Any(entry => entry.Type is not (JTokenType.Null or JTokenType.Undefined));

    static int PreviousSeat() => SeatBefore(GameStore.ReadInt("hs.player_turn"));

    /// <summary>
    /// The seat that a catch is against: the seat before the one to move, unless that seat cannot be it, holding more
    /// than one card or having called; then it has only passed a blow, and the catch is against the seat that dealt it.
    /// </summary>
    static int CaughtSeat()
    {
        var previous = PreviousSeat();
        var held = GameStore.GetStack(StackNames.Hand(previous)).Count;
        var called = (bool?)GameStore.ReadArray("uno").ElementAtOrDefault(previous) == true;
        return held == 1 && !called ? previous : SeatBefore(previous);
    }

    static int SeatBefore(int seat)
    {
        var seats = Math.Max(1, GameStore.GetNumPlayers());
        return ((seat - GameStore.ReadInt("direction", -1)) % seats + seats) % seats;
    }

    /// <summary>
    /// The way play goes round: 1 up the seats, -1 down. Any other value is no direction, and fails the batch that
    /// brought it, which then fetches the game again.
    /// </summary>
    public static int Direction(int absent)
    {
        var direction = GameStore.ReadInt("direction", absent);
        return direction is 1 or -1
            ? direction
            : throw new InvalidDataException($"The direction of play is {direction}.");
    }

    static List<UnoCard> Load()
    {
        var cards = JArray.Parse(Content.ReadText("cards/uno_cards.json")).ToObject<List<UnoCard>>()!;
        foreach (var card in cards)
            card.sprite = UnoArt.Face(card.color, card.name);
        return cards;
    }
}

/// <summary>The actions that the table sends.</summary>
public static class UnoActions
{
    public static JObject Move(int val) => new() { ["action"] = "move", ["val"] = val };

    public static void Send(JObject move) => GameStore.UpdateGameState(move);

    public static void Draw() => Send(new() { ["action"] = "draw_card" });

    public static void Pass() => Send(new() { ["action"] = "pass" });

    public static void Uno() => Send(new() { ["action"] = "uno" });

    public static void CatchPlayer() => Send(new() { ["action"] = "uno", ["catch_player"] = true });

    public static void AcceptDrawChallenge() => Send(new() { ["action"] = "accept" });
}
