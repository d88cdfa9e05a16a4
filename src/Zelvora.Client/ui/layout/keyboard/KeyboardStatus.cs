using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>Opens the on-screen keyboard for chat, and sends the message when the keyboard reports that it is done.</summary>
public sealed class KeyboardStatus(Action sendChat) : Component
{
    readonly OnScreenKeyboard keyboard = new("", IsSocial: true);

    protected override void OnStart() => Device.Current.Keyboard = keyboard;

    protected override void OnUpdate()
    {
        if (!keyboard.IsDone)
            return;
        keyboard.IsDone = false;
        sendChat();
    }
}
