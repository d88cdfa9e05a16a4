using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>A root that also keeps the header's title, the quick-chat button and the recording marks.</summary>
public abstract class TitledGameRoot : GameScreenRoot
{
    const float TableOvershoot = 2.1f;

    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd("state", "players_info");

    protected Node? header;
    protected Node? recording;
    protected Node? quickChatButton;

    /// <summary>Shows or hides a part that the screen may lack.</summary>
    public static void SetActive(Node? part, bool shown) => part?.Active = shown;

    public virtual void Change()
    {
        header?.Get<HeaderTitle>()?.SetTitle(I18n.TFixer($"games.{GameStore.GetGameModuleName()}"));
        InitQuickChat();
    }

    public void InitQuickChat()
    {
        if (quickChatButton is not null)
            QuickGameChatController.Init(quickChatButton);
    }

    protected static Node RecordingMark() =>
        Pill(Icon(MaterialIconKind.MoviePlay, 44).Tinted(Theme.Gold), HudPlates.Caption("ingame.replay"))
            .Named("Recording")
            .Hidden();

    protected override void OnEnable()
    {
        Tweens.DefaultEase = Ease.OutBackBy(TableOvershoot);
        AskForLastMessage();
        GameEventManager.Listen(this, Change, [.. events]);
        GameEventManager.TriggerEvent(ChangeEvents.Document);
        StartBackgroundWork();
        MarkCompetition();
    }

    // The screen manager dresses its header once the screen is in place, which may be after this was shown.
    protected override void OnStart()
    {
        MarkCompetition();
        Change();
    }

    protected override void OnDisable()
    {
        Tweens.DefaultEase = Ease.OutQuad;
        CloseGame();
    }

    void MarkCompetition() => SetActive(header?.FindBelow("RecordingCircle"), GameStore.IsCompetition());
}
