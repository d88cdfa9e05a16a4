/*
 * Shows one language as a row with a tick. Create lays the row out and attaches the component, and
 * Render must follow to fill it and join the toggle group. A change of the toggle writes the
 * language's name into the pop-up.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>One language in the language pop-up.</summary>
public sealed class ChooseLanguagePanel(ChooseLanguagePopup chooseLanguagePopup) : Component
{
    Toggle panelToggle = null!;
    Text text = null!;

    public static ChooseLanguagePanel Create(ChooseLanguagePopup popup, float height)
    {
        var panel = new ChooseLanguagePanel(popup);
        var tick = Icon(MaterialIconKind.CheckCircle).Tinted(Theme.Accent);
        var row = ListRow(null, Heading(out panel.text).OneLine(), tick)
            .AtLeast(height: height)
            .With(out panel.panelToggle, new Toggle { Mark = tick });
        return row.Add(panel);
    }

    /// <summary>A language goes by its own name, which a player can find whatever the app speaks now.</summary>
    public void Render(ToggleGroup group, Language language, bool isOn)
    {
        text.Value = language.OwnName;
        panelToggle.Group = group;
        // Highlight is attached before IsOn is set and the choice after it, so the opening state
        // can tint the row without writing to the pop-up.
        panelToggle.Changed += Highlight;
        panelToggle.IsOn = isOn;
        panelToggle.Changed += _ => chooseLanguagePopup.ChoosenLanguage = language.Name;
    }

    void Highlight(bool isOn) => Node.Tinted(isOn ? Theme.Highlight : Theme.Panel);
}
