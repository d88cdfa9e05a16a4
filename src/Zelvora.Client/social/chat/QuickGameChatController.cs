using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>A table's quick-chat button, whose picture tells whether quick chat is muted.</summary>
public sealed class QuickGameChatController : Component
{
    public Button button = null!;
    public Image image = null!;
    public Sprite? quickChatUnmuted;
    public Sprite? quickChatMuted;

    public void InitQuickChat() => Upcoming.Hide("Quick chat panel", button.Node);

    protected override void OnStart() => InitQuickChat();
}
