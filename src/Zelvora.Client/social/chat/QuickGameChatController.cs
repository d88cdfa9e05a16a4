using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>Keeps the quick-chat button of a game's own table, whose picture tells whether quick chat is muted.</summary>
public sealed class QuickGameChatController(Node button) : Component
{
    public readonly Image image = button.GetBelow<Image>(includeInactive: true)!;
    public readonly Sprite quickChatUnmuted = Sprite.Icon(MaterialIconKind.MessageText);
    public readonly Sprite quickChatMuted = Sprite.Icon(MaterialIconKind.MessageOff);

    public static Node BuildButton() =>
        HudPlates.RoundButton(out _, MaterialIconKind.MessageText).Named("QuickChatButton");

    public void InitQuickChat() => Upcoming.Hide("QuickChat", button);

    protected override void OnStart() => InitQuickChat();
}
