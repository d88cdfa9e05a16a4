namespace Zelvora.Engine;

/// <summary>The keys that mean something other than the text they type. Letters are there for their shortcuts.</summary>
public enum Key
{
    Escape,
    Enter,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    B,
    C,
    V,
    X,
}

/// <summary>A key going down or repeating. <paramref name="Control"/> is the Command key on macOS.</summary>
public readonly record struct KeyPress(Key Key, bool Shift = false, bool Control = false);
