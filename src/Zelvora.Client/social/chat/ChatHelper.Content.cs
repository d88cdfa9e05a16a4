using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Social;

public static partial class ChatHelper
{
    /// <summary>The size of a quick chat emoji in a message at the table, and anywhere else.</summary>
    public const int TableEmojiSize = 30;
    public const int EmojiSize = 25;

    /// <summary>
    /// What a player wrote, for a rich label: tags show as typed, and a whole quick chat token shows its phrase or
    /// emoji. A token that names none of them shows as typed too.
    /// </summary>
    public static string AsWritten(string? text, int emojiSize = EmojiSize) =>
        QuickChatContent(text, emojiSize) ?? Markup.Escape(text);

    /// <summary>The phrase or the emoji that a quick chat token stands for, or null for any other text.</summary>
    public static string? QuickChatContent(string? text, int emojiSize = EmojiSize)
    {
        if (!QuickChatHelper.IsAQuickChatMessage(text))
            return null;
        var parts = text!.Split('-');
        var (kind, digits) = (parts[1], parts[2][..^1]);
        if (
            !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            || LocalConsts.msgs[kind] is not JArray known
            || index >= known.Count
        )
            return null;
        return kind == "emojis"
            ? $"<size={emojiSize}><sprite=\"ChatEmojis\" index={index}><size=100%>\n"
            : I18n.TFixer((string)known[index]!);
    }
}
