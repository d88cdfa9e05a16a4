using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The screen that covers the app while a match is sought. By itself it serves voice games and events.</summary>
static class SearchScreen
{
    public const string TemplatePath = "Games/MatchMakingScreen";
    public const string Name = "MatchMakingScreen(Clone)";

    const string CanvasName = "CanvasCommonObjects";

    public static Node? Open => Stage.Find(CanvasName)?.Find(Name);

    /// <summary>Lies over the screens and their bars, and under the pop-ups. A return to the splash screen takes it away.</summary>
    public static Node Canvas =>
        Stage.Find(CanvasName)
        ?? MainScene.Current.Root.AddChild(CanvasRender.Create(CanvasName, SortingLayers.Lightbox, order: -1));

    public static Node Around(Node animation, Node? action = null) =>
        Column(Space.Wide, Backdrop(), Spacer(), animation, Spacer(), action, Gap(HeaderHeight))
            .Padded(Space.Wide)
            .Stretch();

    public static void SendCancelRequest() => OurWebSocket.Send("matchmaking", "cancel", []);

    [Template(TemplatePath)]
    static Node Build() =>
        Around(
            MatchmakingAnimator.Build(
                Medal(MaterialIconKind.Account, MatchmakingAnimator.SeatSize, Theme.Bar, Theme.Gold)
            ),
            VoiceChatMatchmaking.Build()
        );
}
