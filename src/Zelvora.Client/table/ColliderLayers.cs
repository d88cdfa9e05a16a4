namespace Zelvora.Table;

/// <summary>The layers of the table's colliders. Only what a card can be dropped on goes on <see cref="Stack"/>.</summary>
public static class ColliderLayers
{
    public const string Card = "Card";
    public const string Stack = "Stack";
}
