namespace Zelvora.Social;

/// <summary>The categories of notices.</summary>
public static class NotificationsActions
{
    public static readonly IReadOnlyList<string> DEFAULT_CATEGORIES = ["generic", "alerts"];
    public static readonly IReadOnlyList<string> COMPETITION_CATEGORY = ["competitions"];
    public static readonly IReadOnlyList<string> Categories = [.. DEFAULT_CATEGORIES, .. COMPETITION_CATEGORY];
}
