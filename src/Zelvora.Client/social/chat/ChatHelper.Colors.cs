using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Social;

public static partial class ChatHelper
{
    internal const string TextColorItem = "font_color";

    /// <summary>The colour of a player's messages; clear when its item must first be fetched from the server.</summary>
    public static Rgba ResolveMsgColor(string? activeItems)
    {
        var color = Rgba.Clear;
        ItemsHelpers.GetActiveItem(activeItems, TextColorItem, item => color = ColorOf(item));
        return color;
    }

    public static string ResolveColorString(string? activeItems) => ResolveMsgColor(activeItems).WithAlpha(1).ToHex();

    /// <summary>Reads an HTML colour as an opaque one; a text that is no colour gives black.</summary>
    public static Rgba ResolveColorFromStr(string? color) => ItemsHelpers.ParseHtmlColor(color).WithAlpha(1);

    internal static Rgba ColorOf(Item? textColorItem) => ItemsHelpers.GetChatColor(textColorItem).WithAlpha(1);
}
