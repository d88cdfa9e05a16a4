using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>Keeps the quick-chat button of a game's own table, whose picture tells whether quick chat is muted.</summary>
public sealed class QuickGameChatController(Node button) : Component
{
    public const string ButtonName = "QuickChatButton";

    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd("players_info");

    public readonly Image image = ImageOf(button);

    public static Sprite quickChatUnmuted => Sprite.Icon(MaterialIconKind.MessageText);

    public static Sprite quickChatMuted => Sprite.Icon(MaterialIconKind.MessageOff);

    public static Node BuildButton() => HudPlates.RoundButton(out _, MaterialIconKind.MessageText).Named(ButtonName);

    /// <summary>Shows a table's quick-chat button, unless the player may not use it, and binds it.</summary>
    public static void Init(Node button)
    {
        button.Active = true;
        QuickChatHelper.InitQuickChat(
            button.Require<ZelvoraGenericButton>(),
            ImageOf(button),
            quickChatUnmuted,
            quickChatMuted
        );
    }

    /// <summary>Has the button of the table on screen show whether its quick chat is muted now.</summary>
    public static void Refresh()
    {
        if (GamesHelper.IsNewGameSystem() && Stage.Root.GetBelow<QuickGameChatController>() is { } controller)
            controller.InitQuickChat();
        else
            Stage.Root.GetBelow<TitledGameRoot>()?.InitQuickChat();
    }

    public void InitQuickChat() => Init(button);

    // A watcher who takes a seat may chat from then on, and one who gives it up no longer.
    protected override void OnEnable() => this.Follow(InitQuickChat, events);

    static Image ImageOf(Node button) => button.GetBelow<Image>(includeInactive: true)!;
}
