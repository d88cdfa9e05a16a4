using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The unclosable pop-up in which the player waits while the server finds a competition or queues them for a rapid
/// one. On the competitions screens it says, now and then, how long the wait may still be.
/// </summary>
public sealed class CompetitionsMatchmakingPopUp : Component
{
    public const string Path = "Competitions/CompetitionsMatchmakingPopup";
    public const string TaskTag = "matchmaking";

    /// <summary>The id of a search in the server's queue, as against one that waits for the answer to a find request.</summary>
    public const string QueueId = "matchmaking_popup";

    const float ToastSeconds = 3;
    const int Toasts = 3;
    const int QueueLineLength = 35;

    sealed class Fields
    {
        public CompetitionsMatchmakingPopUp? instance;
        public bool queued;
    }

    Node container = null!;
    Node glass = null!;

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The open search pop-up, if any.</summary>
    public static CompetitionsMatchmakingPopUp? instance => Own.instance;

    /// <summary>Whether the open search waits in the server's queue, which a lost connection empties unsaid.</summary>
    public static bool IsQueued => instance is not null && Own.queued;

    /// <summary>Opens the search under an id of its own; nothing when one is open already.</summary>
    public static void Show(string id)
    {
        if (instance is null && LB.Show(LBOptions.For(id, Path).Unclosable().Undimmed()) is not null)
            Own.queued = id == QueueId;
    }

    /// <summary>
    /// Closes the search itself and stops its messages. Another pop-up may lie above it, and the suggested card may
    /// share its id, so neither the top nor the id would do.
    /// </summary>
    public static void Dismiss()
    {
        Tasks.Kill(TaskTag);
        if (instance is { } open)
            PopupsScheduler.DismissHolderOf(open.Node);
    }

    protected override void OnWake() => Own.instance ??= this;

    protected override void OnStart()
    {
        container.RotateBy(90, 1).Eased(Ease.Linear).Looped(Tween.Forever, LoopStyle.Incremental);
        glass.RotateBy(-90, 256).Eased(Ease.Linear).Looped(Tween.Forever, LoopStyle.Incremental);
        Tasks.Run(PopToastMessages(), TaskTag);
    }

    protected override void OnDestroy()
    {
        if (Own.instance == this)
            Own.instance = null;
    }

    /// <summary>Three messages, three seconds apart, counting the wait down; shown only on the competitions screens.</summary>
    static IEnumerator<Wait> PopToastMessages()
    {
        for (var left = Toasts; left > 0; left--)
        {
            yield return Wait.Seconds(ToastSeconds);
            if (OurSceneManager.GetActiveScene().Contains(CompetitionActions.AllCompetitions, StringComparison.Ordinal))
                ToastMessage.ShowText(
                    I18n.T("matchmaking.queue_time", "TIME", ToastSeconds * left, QueueLineLength),
                    duration: 2
                );
        }
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new CompetitionsMatchmakingPopUp(),
            popup =>
                NightSheet(
                    Column(
                        Space.Normal,
                        Layers(
                                MatchmakingPopUp.SuitRing().As(out popup.container),
                                Medal(MaterialIconKind.TrophyOutline, 150).As(out popup.glass)
                            )
                            .Sized(MatchmakingPopUp.EmblemSize),
                        Title("competitions.matchmaking.searching"),
                        Body("competitions.matchmaking.wait")
                    ),
                    closeButton: false
                )
        );
}
