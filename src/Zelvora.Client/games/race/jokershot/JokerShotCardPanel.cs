using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// What comes next when no shot is left: buy one or use a ticket, or wait for the next free shot. When the wait is over
/// it loads the record again, one request at a time.
/// </summary>
public sealed class JokerShotCardPanel : Component
{
    public Node mainPanel = null!;
    public Node againPanel = null!;
    public Node freeshotInPanel = null!;
    public Timer timer = null!;
    public ZelvoraGenericButton purchaseButton = null!;
    public ZelvoraGenericButton zlsTicketsButton = null!;
    public Text purchaseButtonText = null!;
    public JokerShotPurchaser purchaser = null!;
    public SceneState sceneState;
    public DateTime endsAt;
    public JokerShot? jokerShot;
    public bool shouldUpdate = true;

    public static JokerShotCardPanel? Instance => JokerShotManager.Instance?.cardPanel;

    public void Render(JokerShotState? slice = null)
    {
        slice ??= StateStore.State.JokerShot;
        if (slice.jokerShotScene is not { } record)
            return;
        (sceneState, endsAt) = (record.scene_state, record.ends_at);
        After(
            1,
            () =>
            {
                switch (sceneState)
                {
                    case SceneState.timer:
                        RenderTryInTimer();
                        break;
                    case SceneState.buy:
                        RenderTryAgain();
                        break;
                    default:
                        RenderInGame();
                        break;
                }
            }
        );
    }

    public void RenderInGame() => mainPanel.Active = false;

    public void RenderTryAgain()
    {
        (mainPanel.Active, againPanel.Active, freeshotInPanel.Active) = (true, true, false);
        purchaseButtonText.Value = JokerShotHelper.PaidShotLabel(purchaser.productPrice);
        purchaseButton.OnClick(purchaser.PurchaseProduct, throttleDuration: 500);
        var tickets = JokerShotManager.Instance?.JST;
        zlsTicketsButton.Node.Active = tickets?.HaveTickets() ?? false;
        zlsTicketsButton.OnClick(() => tickets?.ConfirmActiveTicketPopup(-1), throttleDuration: 500);
    }

    public void RenderTryInTimer()
    {
        (mainPanel.Active, againPanel.Active, freeshotInPanel.Active) = (true, false, true);
        timer.UpdateTimeUntil(endsAt);
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused && sceneState == SceneState.timer && mainPanel.Active)
            RenderTryInTimer();
    }

    // The panel's own end is set only when it draws, which the timer state skips when ads may earn a shot: the
    // record's end is the one to wait for.
    protected override void OnUpdate()
    {
        jokerShot = StateStore.State.JokerShot.jokerShotScene;
        if (jokerShot is not { } record || record.ends_at > Clock.Now || !record.IsTimerState() || !shouldUpdate)
            return;
        shouldUpdate = false;
        JokerShotActions.RequestJokerShot(() => shouldUpdate = true);
    }
}
