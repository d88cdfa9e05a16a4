using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The widest step between two cards of a canvas stack, as a share of the stack's length.</summary>
public static class StackSpacing
{
    public const string TablePrefix = "stack_t_";

    const string HandPrefix = "stack_p_";
    const string OtherFire = "stack_fire";
    const float Usual = 0.15f;

    /// <summary>Whether the running module lays its table stacks out as the rows of Trix.</summary>
    public static bool HasTrixRatios => GamesHelper.IsTrixGame() || GameStore.IsKasra();

    public static float StackSpaceRatioPortrait(string stack, int cards) =>
        stack switch
        {
            StackNames.OwnHand => GameStore.IsRonda() ? 0.2f : Usual,
            _ when Starts(stack, HandPrefix) => 0.1f,
            StackNames.Fire or StackNames.Deck or OtherFire => 0,
            _ when IsTableStack(stack) && HasTrixRatios => cards == GamesHelper.RanksPerSuit ? 0.03f : 0.1f,
            _ when GameStore.IsGameModule("Basra") || GameStore.IsRonda() => 0.3f,
            _ when GamesHelper.IsHouseStack(stack) => 0.2f,
            _ => Usual,
        };

    public static float StackSpaceRatioLandscape(string stack, int cards) =>
        stack switch
        {
            StackNames.OwnHand => 0.08f,
            _ when Starts(stack, HandPrefix) => 0.1f,
            StackNames.Fire or OtherFire when GameStore.IsHandGame() || GameStore.IsJackaroo() => 0,
            StackNames.Fire or OtherFire when GameStore.IsVadarev() => 0.1f,
            "stack_table_deck" => 0,
            _ when IsTableStack(stack) => cards == GamesHelper.RanksPerSuit ? 0.01f : 0.1f,
            _ when GamesHelper.IsOnTableStack(stack) && GameStore.IsVadarev() => 1,
            _ => Usual,
        };

    public static bool IsTableStack(string stack) => Starts(stack, TablePrefix);

    /// <summary>Whether the stack's cards lie exactly on one another.</summary>
    public static bool IsRovoPile(string stack) =>
        GameStore.IsRovo() && (IsTableStack(stack) || stack is "stack_p_0_fire" or "stack_p_2_fire");

    static bool Starts(string stack, string prefix) => stack.StartsWith(prefix, StringComparison.Ordinal);
}
