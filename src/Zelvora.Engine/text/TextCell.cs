namespace Zelvora.Engine;

/// <summary>What the tags around a character say about it. The default is the label's own style.</summary>
/// <param name="Color">The colour as its tag spells it.</param>
/// <param name="Size">The size as its tag spells it: "50" or "120%".</param>
/// <param name="Link">The address that the character links to.</param>
public readonly record struct TagStyle(string? Color, string? Size, bool Bold, string? Link);

/// <summary>One character as a reader sees it: a letter with its marks, a whole emoji or an inline picture.</summary>
/// <param name="Start">Where it starts in the text that it was read from.</param>
/// <param name="End">Where the next one starts in that text.</param>
public readonly record struct TextCell(string Text, int Start, int End, TagStyle Style = default)
{
    /// <summary>The name of the picture that stands here, if one does.</summary>
    public string? Picture { get; init; }

    /// <summary>Whether reading passes through this cell from its right edge to its left.</summary>
    public bool RightToLeft { get; init; }

    public char First => Text[0];

    public bool IsSpace => char.IsWhiteSpace(First);

    public bool IsLineBreak => First is '\n' or '\r';
}
