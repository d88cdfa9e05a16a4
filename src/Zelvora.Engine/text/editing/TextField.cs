using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zelvora.Engine;

/// <summary>
/// Lets the player edit the text of a label. It goes on a node with a graphic that takes taps, above the label and
/// its placeholder. The value stays in reading order, as the label lays it out; the caret steps over what is seen,
/// a cluster of glyphs at a time, and the arrows move it across the screen.
/// </summary>
public sealed partial class TextField : Component
{
    const char PasswordDot = '•';

    readonly TextDraft draft;
    readonly TextCursor cursor;

    public TextField(Text label, Text? placeholder = null)
    {
        (Label, Placeholder) = (label, placeholder);
        draft = new TextDraft { SplitsCluster = SplitsCluster };
        (label.IsEdited, label.Rich, label.Wrap) = (true, false, false);
        (label.Ellipsis, label.MaxLines, label.MinFontSize) = (false, 0, null);
        cursor = label.Node.Add(
            new TextCursor(label, draft, resized: ScrollToCaret)
            {
                Enabled = false,
                Hittable = false,
                Color = label.Color,
            }
        );
        Show();
    }

    /// <summary>Raised for each change, whether the player or code made it.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised by Enter, unless the field takes several lines.</summary>
    public event Action<string>? Submitted;

    public event Action? Focused;

    /// <summary>Raised when the field loses the focus.</summary>
    public event Action<string>? EditEnded;

    public Text Label { get; }

    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder { get; }

    [AllowNull]
    public string Value
    {
        get => draft.Value;
        set => Edit(() => SetSilently(value));
    }

    /// <summary>The most UTF-16 code units that the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which typed or pasted characters are taken; null takes all.</summary>
    public Predicate<char>? Accepts { get; set; }

    /// <summary>Whether Enter starts a new line.</summary>
    public bool Multiline
    {
        get;
        set => Label.Wrap = field = value;
    }

    /// <summary>Shows dots, and keeps the text off the clipboard.</summary>
    public bool IsPassword
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (!value)
                Blur();
        }
    } = true;

    public Rgba CaretColor
    {
        get => cursor.Color;
        set => cursor.Color = value;
    }

    public bool IsFocused { get; private set; }

    /// <summary>Sets the value without raising <see cref="Changed"/>.</summary>
    public void SetSilently(string? value)
    {
        value ??= "";
        if (value == draft.Value)
            return;
        draft.Reset(CharacterLimit > 0 ? TextDraft.Shortened(value, CharacterLimit) : value);
        Show();
    }

    /// <summary>Enters a text at the caret, as typing it would.</summary>
    public void Insert(string text)
    {
        var taken = string.Concat(text.ReplaceLineEndings(Multiline ? "\n" : " ").Where(Takes));
        if (taken != "")
            Edit(() => draft.Insert(taken, CharacterLimit));
    }

    public void Focus()
    {
        if (IsFocused || !Interactable || !IsRunning)
            return;
        Keyboard.Focus = this;
        cursor.Enabled = IsFocused = true;
        Show();
        Focused?.Invoke();
    }

    public void Blur()
    {
        if (IsFocused)
            Keyboard.Focus = null;
    }

    protected override void OnDisable() => Blur();

    bool Takes(char character) =>
        (character == '\n' || !char.IsControl(character)) && Accepts?.Invoke(character) != false;

    void Edit(Action change)
    {
        var before = draft.Value;
        change();
        Show();
        if (draft.Value != before)
            Changed?.Invoke(draft.Value);
    }

    /// <summary>Dots stand for the characters of a password one for one, so they split nothing.</summary>
    bool SplitsCluster(string value, int index) => !IsPassword && Label.Value == value && Label.SplitsCluster(index);

    void Show()
    {
        Label.Value = IsPassword ? new string(PasswordDot, Value.Length) : Value;
        draft.Settle();
        Placeholder?.Enabled = Value == "";
        if (!IsFocused)
        {
            Label.Scroll = Vector2.Zero;
            return;
        }
        cursor.Moved();
        ScrollToCaret();
    }

    /// <summary>Moves the text as little as keeps the caret in view, and leaves no gap behind a text that has shrunk.</summary>
    void ScrollToCaret()
    {
        var box = Label.Node.Rect;
        var whole = Label.Lines.Select(Label.BoundsOf).Aggregate((all, line) => all.Union(line));
        var caret = Label.CaretAt(draft.Caret);
        Label.Scroll = new Vector2(Along(Axis.Horizontal), Along(Axis.Vertical));

        float Along(Axis axis)
        {
            if (whole.Size.Along(axis) <= box.Size.Along(axis))
                return 0;
            var least = Math.Max((box.Min - caret.Min).Along(axis), (box.Max - whole.Max).Along(axis));
            var most = Math.Min((box.Max - caret.Max).Along(axis), (box.Min - whole.Min).Along(axis));
            return Label.Scroll.Along(axis) + Math.Max(least, Math.Min(0, most));
        }
    }
}
