namespace Zelvora.Engine;

/// <summary>Toggles of which at most one is on. The old one reports off before the new one reports on.</summary>
public sealed class ToggleGroup
{
    /// <summary>Whether a tap on the selected toggle turns it off.</summary>
    public bool AllowsNone { get; set; }

    public Toggle? Selected => Members.Find(toggle => toggle.IsOn);

    internal List<Toggle> Members { get; } = [];
}
