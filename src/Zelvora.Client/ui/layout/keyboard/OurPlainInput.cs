using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>Opens the on-screen keyboard as soon as the text field on this node is selected, and closes it afterwards.</summary>
public sealed class OurPlainInput : Component
{
    protected override void OnWake()
    {
        var input = Node.Require<TextField>();
        input.Focused += () => Device.Current.Keyboard = new OnScreenKeyboard(input.IsPassword ? "" : input.Value);
        input.EditEnded += _ => Device.Current.Keyboard = null;
    }
}
