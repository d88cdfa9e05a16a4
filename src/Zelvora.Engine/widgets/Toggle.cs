namespace Zelvora.Engine;

/// <summary>A control that a tap turns on or off.</summary>
public sealed class Toggle : Component, IPointerClick
{
    bool isOn;

    /// <summary>The new state, after a tap or a write of <see cref="IsOn"/> that changed it.</summary>
    public event Action<bool>? Changed;

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while the toggle is on.</summary>
    public Node? Mark
    {
        get;
        set
        {
            field = value;
            value?.Active = isOn;
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            value?.Members.Add(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, announce: true);
    }

    public void SetSilently(bool on) => Set(on, announce: false);

    public void ClearListeners() => Changed = null;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable && GraphicGroup.AllowsInteraction(Node) && (!isOn || Group is not { AllowsNone: false }))
            IsOn = !isOn;
    }

    protected override void OnDestroy() => Group = null;

    void Set(bool on, bool announce)
    {
        if (isOn == on)
            return;
        var previous = on ? Group?.Selected : null;
        isOn = on;
        Mark?.Active = on;
        previous?.Set(false, announce);
        if (announce)
            Changed?.Invoke(on);
    }
}
