using System.Numerics;

namespace Zelvora.Engine;

/// <summary>
/// A button that picks one of its options from a list, which opens over everything else until an option or any other
/// place is tapped.
/// </summary>
/// <param name="buildList">Makes the open list, whose rows call <see cref="Choose"/>. It is given the button's width.</param>
public sealed class DropDown(Func<DropDown, Node> buildList) : Button
{
    const float Gap = 12;

    int value;
    Node? overlay;

    /// <summary>The new index, after a choice or a write of <see cref="Value"/> that changed it.</summary>
    public event Action<int>? Changed;

    /// <summary>The player picked an option, which may be the one already selected.</summary>
    public event Action<int>? Chosen;

    /// <summary>The text to show on the button, whenever it may have changed.</summary>
    public event Action<string>? CaptionChanged;

    public IReadOnlyList<string> Options { get; private set; } = [];
    public string Caption => Options.Count > 0 ? Options[value] : "";
    public bool IsOpen => overlay is not null;

    public int Value
    {
        get => value;
        set
        {
            var before = this.value;
            SetSilently(value);
            if (this.value != before)
                Changed?.Invoke(this.value);
        }
    }

    /// <summary>Replaces the options and selects one without reporting it.</summary>
    public void SetOptions(IEnumerable<string> options, int selected = 0)
    {
        Close();
        Options = [.. options];
        SetSilently(selected);
    }

    public void SetSilently(int index)
    {
        value = Math.Clamp(index, 0, Math.Max(0, Options.Count - 1));
        CaptionChanged?.Invoke(Caption);
    }

    public void ClearListeners() => Changed = null;

    public void Choose(int index)
    {
        Close();
        Value = index;
        Chosen?.Invoke(value);
    }

    public void Open()
    {
        if (IsOpen || Options.Count == 0)
            return;
        overlay = Canvas.Create("DropDownList", layer: int.MaxValue).Node;
        var blocker = overlay.AddChild("Blocker").Stretch();
        blocker.Add(new Image { Color = Rgba.Clear });
        blocker.Add(Plain()).Clicked += Close;
        PlaceBeside(overlay.AddChild(buildList(this)), overlay);
    }

    public void Close()
    {
        overlay?.Destroy();
        overlay = null;
    }

    protected override void OnWake() => Clicked += Open;

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    /// <summary>Below the button, or above it when there is more room there and too little below.</summary>
    void PlaceBeside(Node list, Node screen)
    {
        var button = Camera.ScreenRectOf(Node);
        list.Width = button.Width;
        Layout.Refresh(list);
        var opensUp = list.Height + Gap > button.Bottom && Screen.Height - button.Top > button.Bottom;
        list.Pivot = new(0.5f, opensUp ? 0 : 1);
        list.Position =
            screen.Rect.Min + new Vector2(button.Center.X, opensUp ? button.Top + Gap : button.Bottom - Gap);
    }
}
