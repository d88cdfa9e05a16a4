namespace Zelvora.Platform;

/// <summary>One request for the system's on-screen keyboard, and what the system reports about it.</summary>
/// <param name="Text">What it starts with.</param>
/// <param name="IsSocial">Whether it offers the keys for chat, such as "@" and emoji.</param>
public sealed record OnScreenKeyboard(string Text, bool IsSocial = false)
{
    /// <summary>Whether the keyboard leaves out its own copy of the text.</summary>
    public bool HidesInputLine { get; set; }

    /// <summary>Set by the system when the player has pressed the keyboard's "done" key.</summary>
    public bool IsDone { get; set; }
}
