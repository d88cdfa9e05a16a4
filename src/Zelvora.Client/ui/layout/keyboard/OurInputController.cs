using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>
/// Keeps a chat area above the keyboard while the text field on this node is selected, and empties the field once its
/// message has gone.
/// </summary>
public sealed class OurInputController : Component
{
    public const string Portrait = "Portrait";

    const float TrackingSeconds = 1;
    const float PortraitRest = 200;
    const float PortraitGap = 210;
    const float LandscapeGap = 10;

    /// <summary>A keyboard that comes up in one step has not counted its bar of suggestions.</summary>
    const float SingleStepGap = 400;

    static readonly Rgba SendTint = Rgba.FromBytes(255, 255, 225);

    public string orientationMode = Portrait;
    public required Node chatArea;

    /// <summary>Shown while the keyboard is up.</summary>
    public Node? hideInputFake;
    public Graphic? buttonSend;

    /// <summary>Scrolls the conversation to its last message, if it has any.</summary>
    public Action? MoveSIRAToTop;

    TextField input = null!;
    float currentNewHeight;
    int countOfHeightChanges;
    TaskHandle? expandUITask;

    bool IsPortrait => orientationMode == Portrait;

    public void StopGetSize() => expandUITask?.Kill();

    public float GetKeyboardSize()
    {
        var height = Device.Current.KeyboardHeight ?? 0;
        if (height > currentNewHeight)
            (currentNewHeight, countOfHeightChanges) = (height, countOfHeightChanges + 1);
        return height;
    }

    public void ShrickUI()
    {
        SetBottom(IsPortrait ? PortraitRest : 0);
        ShowKeyboardUp(false);
    }

    // Listening from the start rather than from waking lets the chat screen read a submitted message first.
    protected override void OnStart()
    {
        input = Node.Require<TextField>();
        input.Submitted += _ => input.Value = "";
        input.Changed += OnValue;
        input.Focused += OnSelect;
        input.EditEnded += _ => OnDeselect();
        if (input.IsFocused)
            OnSelect();
    }

    void OnValue(string value)
    {
        if (value.Contains('\n'))
            input.Value = "";
    }

    void OnSelect()
    {
        expandUITask = Run(ExpandUI());
        After(TrackingSeconds, StopGetSize);
    }

    void OnDeselect()
    {
        (currentNewHeight, countOfHeightChanges) = (0, 0);
        KillTasks();
        ShrickUI();
    }

    IEnumerator<Wait> ExpandUI()
    {
        while (input.IsFocused)
        {
            var gap = countOfHeightChanges == 1 ? SingleStepGap : PortraitGap;
            var height = GetKeyboardSize();
            ShowKeyboardUp(height > 0);
            SetBottom(IsPortrait ? height + gap : MathF.Floor(height / 2) + LandscapeGap);
            MoveSIRAToTop?.Invoke();
            yield return Wait.Frame;
        }
    }

    void ShowKeyboardUp(bool isUp)
    {
        hideInputFake?.Active = isUp;
        buttonSend?.Color = SendTint.WithAlpha(isUp ? 0 : 1);
    }

    void SetBottom(float offset) => chatArea.OffsetMin = chatArea.OffsetMin with { Y = offset };
}
