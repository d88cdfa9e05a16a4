using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Keeps a term of the table in the label on this node, until screen code gives the label another text.</summary>
public sealed class TranslatedText(string key) : Component
{
    string? written;

    protected override void OnEnable()
    {
        LocalizationTable.Changed += Translate;
        Translate();
    }

    protected override void OnDisable() => LocalizationTable.Changed -= Translate;

    /// <summary>Writes the term into a label now, even a hidden one, and again when the language or the sheet changes.</summary>
    public static void Bind(Text label, string key)
    {
        label.Node.Get<TranslatedText>()?.Remove();
        RunTimeTextFixer.Fix(label, I18n.TFixer(key));
        label.Node.Add(new TranslatedText(key) { written = label.Value });
    }

    void Translate()
    {
        var label = Node.Require<Text>();
        if (label.Value == (written ?? ""))
            RunTimeTextFixer.Fix(label, written = I18n.TFixer(key));
    }
}
