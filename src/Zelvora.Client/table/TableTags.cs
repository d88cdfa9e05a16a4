namespace Zelvora.Table;

/// <summary>The tags that tell the input and the layouts what a stack is.</summary>
public static class TableTags
{
    /// <summary>The player's own hand.</summary>
    public const string PlayerStack = "PlayerStack";

    /// <summary>The trick area.</summary>
    public const string SaneTable = "SaneTable";

    /// <summary>A meld on the table.</summary>
    public const string NzoolStack = "NzoolStack";

    /// <summary>The parent of the melds.</summary>
    public const string Stacks = "Stacks";

    /// <summary>A row of the table that cards are laid off on, in order.</summary>
    public const string TrixStack = "TrixStack";

    /// <summary>The discard pile, which has this name as well.</summary>
    public const string Fire = "stack_table_fire";

    /// <summary>A group of stacks on the canvas table.</summary>
    public const string Stacker = "Stacker";

    public const string Bank = "bank_0";
    public const string Properties = "prop_0";
    public const string Stack = "Stack";

    /// <summary>A pile of a patience table.</summary>
    public const string Patience = "SolitaireStack";

    public static bool TakesDrops(string tag) =>
        tag is Stack or SaneTable or NzoolStack or Bank or Properties or Fire or TrixStack or Patience;
}
