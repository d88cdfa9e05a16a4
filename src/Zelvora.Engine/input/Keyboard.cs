namespace Zelvora.Engine;

/// <summary>A component that takes typing while it has the keyboard's focus.</summary>
public interface IKeyboardTarget
{
    Node Node { get; }

    void OnText(string text);

    /// <summary>True when the key was used, which hides it from <see cref="Input.WasPressed"/>.</summary>
    bool OnKey(KeyPress key);

    void OnFocusLost();
}

/// <summary>Where typing goes. A press outside the focused node takes the focus away.</summary>
public static class Keyboard
{
    sealed class Fields
    {
        public IKeyboardTarget? focus;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Whether a field has the focus, so that letters are text and not shortcuts.</summary>
    public static bool IsTyping => Own.focus is not null;

    public static IKeyboardTarget? Focus
    {
        get => Own.focus;
        set
        {
            var previous = Own.focus;
            if (previous == value)
                return;
            Own.focus = value;
            previous?.OnFocusLost();
        }
    }
}
