namespace Zelvora.Gameplay;

/// <summary>The names of the stacks that most modules have.</summary>
public static class StackNames
{
    /// <summary>On screen, the hand at the bottom.</summary>
    public const string OwnHand = "stack_p_0";

    public const string Trick = "sane_table";
    public const string Table = "stack_table";
    public const string Fire = "stack_table_fire";
    public const string Deck = "stack_deck";

    public static string Hand(int seat) => $"stack_p_{seat}";

    /// <summary>The cards that a side has captured.</summary>
    public static string Eaten(int side) => $"stack_e_{side}";

    /// <summary>The part of a hand that lies face up.</summary>
    public static string OpenHand(int seat) => $"stack_pv_{seat}";
}
