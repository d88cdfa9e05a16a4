namespace Zelvora.Table;

/// <summary>The ways in which a stack lays out its cards.</summary>
public enum StacksType
{
    /// <summary>The player's hand in one row.</summary>
    PlayerStack,

    /// <summary>A centred row within the stack's boundary.</summary>
    PlayersStack,

    /// <summary>A fan.</summary>
    CircleStack,

    /// <summary>A pile on one spot.</summary>
    Zero,

    /// <summary>A meld: a centred row that sizes the collider.</summary>
    NzoolStack,
    HorizontaLeft,
    HorizontalCenter,
    HorizontalRight,
    VerticalTop,
    VerticalCenter,
    VerticalBottom,
    Grid,

    /// <summary>A pile whose first cards are spread out, the first on top.</summary>
    DeckStack,
    PlayerStackTwoRows,
    VerticalCenterWithoutCollider,

    /// <summary>A pile whose newest cards are spread out, the newest on top.</summary>
    FireStack,

    /// <summary>A column that runs down in fixed steps.</summary>
    VerticalTopFixed,
    FoundationStack,
    SpiderTableauStack,
    SpiderFoundationStack,

    /// <summary>A meld read from the top down within the stack's boundary, with its set-apart card given room.</summary>
    MeldColumn,
}
