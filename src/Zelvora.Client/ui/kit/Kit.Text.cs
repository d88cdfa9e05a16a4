using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

// Labels are centred and wrap. They shape whatever they are given, so code assigns plain text to their Value.
public static partial class Kit
{
    /// <summary>A large number or word.</summary>
    public static Node Display(out Text label, string? key = null) =>
        Label(out label, key, TextSize.Display, Theme.Ink).Bold();

    public static Node Title(out Text label, string? key = null) =>
        Label(out label, key, TextSize.Title, Theme.Ink).Bold();

    public static Node Title(string key) => Title(out _, key);

    /// <summary>A name, a value, or the title of a section.</summary>
    public static Node Heading(out Text label, string? key = null) =>
        Label(out label, key, TextSize.Heading, Theme.Ink).Bold();

    public static Node Heading(string key) => Heading(out _, key);

    public static Node Body(out Text label, string? key = null) => Label(out label, key, TextSize.Body, Theme.Muted);

    public static Node Body(string key) => Body(out _, key);

    public static Node Caption(out Text label, string? key = null) =>
        Label(out label, key, TextSize.Caption, Theme.Muted);

    public static Node Caption(string key) => Caption(out _, key);

    /// <summary>A word or a number on one line, for a badge or a pill.</summary>
    public static Node BoldCaption(out Text label, Tone tone, string? key = null) =>
        Label(out label, key, TextSize.Caption, tone).Bold().Unwrapped();

    public static Node Label(out Text label, string? key, float size, Tone tone)
    {
        label = new Text { FontSize = size, Hittable = false };
        var node = new Node("Label").With(label).With(new OurTextFixer()).Tinted(tone);
        if (key is not null)
            TranslatedText.Bind(label, key);
        return node;
    }
}
