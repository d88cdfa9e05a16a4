using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>What a fixed label is aligned by.</summary>
public enum TypeOfFix
{
    /// <summary>By its own text, if at all.</summary>
    Fix,

    /// <summary>By the current language.</summary>
    FixWithLanguageDir,
}

/// <summary>
/// Lets screen code assign logical text to the label on this node and still see it shaped and in order, and aligns the
/// label by its text or the language.
/// </summary>
public sealed class OurTextFixer : Component
{
    public TypeOfFix typeOfFix;

    /// <summary>With <see cref="TypeOfFix.Fix"/>, aligns the label to the side on which its text starts.</summary>
    public bool fixAlignment;

    /// <summary>Draws codes such as ":1f600:" in a rich label as the emoji that they name.</summary>
    public bool renderEmojis;

    /// <summary>The logical text, as it was assigned.</summary>
    public string OriginalText => Label.Value;

    Text Label => field ??= Node.Require<Text>();

    public void UseFixAlignmentBasedOnLanguage(bool value)
    {
        typeOfFix = value ? TypeOfFix.FixWithLanguageDir : TypeOfFix.Fix;
        Fix();
    }

    public void Fix()
    {
        Label.Preparer = renderEmojis ? LabelPreparer.WithEmojiCodes : LabelPreparer.Standard;
        if (typeOfFix == TypeOfFix.FixWithLanguageDir)
            RunTimeTextFixer.ForceFixAlignment(Label);
        else if (fixAlignment)
            RunTimeTextFixer.FixAlignment(Label, Label.Value);
    }

    protected override void OnEnable()
    {
        Label.Changed += Fix;
        LocalizationTable.Changed += Fix;
        Fix();
    }

    // Mirroring and the opener's settings both come after the node is first shown.
    protected override void OnStart() => Fix();

    protected override void OnDisable()
    {
        Label.Changed -= Fix;
        LocalizationTable.Changed -= Fix;
    }
}
