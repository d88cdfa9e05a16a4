namespace Zelvora.Engine;

/// <summary>
/// Turns the text of a label from the order in which it is read into the order in which it is drawn. The label
/// joins a paragraph, wraps it with the widths of the joined letters, and then has each line put in order.
/// </summary>
public abstract class TextShaper
{
    /// <summary>Rewrites a label's value before its tags are read.</summary>
    public virtual string Prepare(string value, bool rich) => value;

    /// <summary>Whether the paragraph needs shaping at all. One that does not is drawn as it stands.</summary>
    public abstract bool Applies(IReadOnlyList<TextCell> paragraph);

    /// <summary>Gives the letters their joined forms, still in reading order.</summary>
    /// <returns>Whether the paragraph runs from right to left.</returns>
    public abstract bool Join(List<TextCell> paragraph);

    /// <summary>Puts one line of a joined paragraph in display order.</summary>
    public abstract void Order(List<TextCell> line, bool rightToLeft);
}
