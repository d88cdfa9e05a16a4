using System.Text.RegularExpressions;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>When a label is rich, marks its links and sets its emoji apart.</summary>
sealed partial class LabelPreparer(bool rendersEmojiCodes) : TextPreparer
{
    public static readonly LabelPreparer Standard = new(rendersEmojiCodes: false);
    public static readonly LabelPreparer WithEmojiCodes = new(rendersEmojiCodes: true);

    /// <summary>Code points between colons, such as ":1f1ef.1f1f4:".</summary>
    [GeneratedRegex(@":(\w+(?:\.\w+)*):")]
    private static partial Regex EmojiCode { get; }

    public override string Prepare(string value, bool rich)
    {
        if (!rich)
            return value;
        if (rendersEmojiCodes)
            value = EmojiCode.Replace(
                value,
                code => Markup.EmojiNamed(code.Groups[1].Value.Replace('.', '-')) ?? code.Value
            );
        if (DeepLinking.HasALink(value))
            return MarkLinks(RunTimeTextFixer.AddSpaceBetweenEmojis(value));
        return RunTimeTextFixer.FixMyText(value) ? RunTimeTextFixer.AddSpaceBetweenEmojis(value) : value;
    }

    static string MarkLinks(string text)
    {
        var words = text.Split(['\n', ' '], StringSplitOptions.RemoveEmptyEntries);
        return words.Any(IsLink)
            ? string.Join(' ', words.Select(word => IsLink(word) ? GetStringWithLinkTags(word) : word))
            : text;
    }

    /// <summary>An address with a quote or an angle bracket in it could break out of its own tag.</summary>
    static bool IsLink(string word) => DeepLinking.IsAUrlMessage(word) && !word.AsSpan().ContainsAny("<>\"");

    /// <summary>Every address is blue, but only one on our own site can be tapped.</summary>
    static string GetStringWithLinkTags(string url)
    {
        var blue = $"<color=blue>{url}</color>";
        return DeepLinking.IsZelvoraURL(url) ? $"<link=\"{url}\">{blue}</link>" : blue;
    }
}
