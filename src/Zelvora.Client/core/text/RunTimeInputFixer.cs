using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// Keeps the text field on this node on the side where its text starts. An empty
/// field starts on the side of the current language; a centred one stays centred.
/// </summary>
public sealed class RunTimeInputFixer : Component
{
    Text Label => field ??= Node.Require<TextField>().Label;

    public void OnValueChanged()
    {
        var cells = Markup.Read(Label.Value, rich: false);
        var rightToLeft = cells.Exists(cell => char.IsLetter(cell.First))
            ? Script.RunsRightToLeft(cells)
            : I18n.IsCurrentLangRTL();
        if (Label.Alignment.Share(Axis.Horizontal) == (rightToLeft ? 0 : 1))
            Label.Alignment = Label.Alignment.Mirrored();
    }

    protected override void OnWake() => Label.Changed += OnValueChanged;

    // By now the screen has been mirrored, which swaps alignments.
    protected override void OnStart() => OnValueChanged();
}
