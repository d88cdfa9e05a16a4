/*
 * Shows the points a finished game brought, looked up by outcome in the app's constants. Build
 * creates the component and fills its fields through out arguments, then OnStart renders and ties
 * both the button and the back button to Close. Close destroys the popup, marks the game module
 * and raises the State event.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The points that a ranked championship game earned, before its summary. A game after the end earns none.</summary>
public sealed class ChampionshipPointsPopUp : Component
{
    public const string Path = "Prefabs/Popups/Games/All/CSReceivedPointsPopup";

    Text pointsText = null!;
    Node warnningText = null!;
    ZelvoraGenericButton closeButton = null!;
    public int points;
    bool closed;

    protected override void OnStart()
    {
        Render();
        closeButton.OnClick(Close);
        BackButtonManager.Subscribe(Close);
    }

    protected override void OnDestroy() => BackButtonManager.Unsubscribe(Close);

    void Render()
    {
        // A missing stored end leaves this null, and the game is then scored as if the
        // championship were still on.
        var endsAt = GameStore.Read("championship_ends_at") is { } json ? (DateTime?)json : null;
        if (endsAt is { } end && Clock.UtcNow >= end.ToUniversalTime())
        {
            warnningText.Active = true;
            pointsText.Value = "0";
            pointsText.Color = DesignConsts.WHITE;
            return;
        }
        warnningText.Active = false;
        // The draw is tested before the winner, so a drawn game is not scored as a loss.
        points = PointsFor(
            GameStore.IsDraw() ? "draw_points"
            : GameStore.iAmWinner() ? "winning_points"
            : "losing_points"
        );
        // A plus marks gains alone: 5 shows as "+5", 0 as "0" and -3 as "-3".
        pointsText.Value = points > 0 ? $"+{points}" : $"{points}";
    }

    /// <summary>
    /// Gives 0 when the table is missing or has no entry for the outcome.
    /// </summary>
    public static int PointsFor(string outcome) =>
        AppConsts.Current.championship_points_info?.GetValueOrDefault(outcome) ?? 0;

    void Close()
    {
        // The button and the back button both lead here, so a second call must not destroy the
        // node again.
        if (closed)
            return;
        closed = true;
        Node.Destroy();
        // Set before the event is raised, so a handler that reads the flag finds it true.
        GameStore.gameModule?.showedChampionshipPointsPopUp = true;
        GameEventManager.TriggerEvent(ChangeEvents.State);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ChampionshipPointsPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.StarFourPoints),
                    Title("championship.points_received"),
                    Display(out popup.pointsText).Named("ChampionshipPoints").Tinted(Theme.Accent).Bold(),
                    Body("championship.points_after_end").Named("Warning").As(out popup.warnningText).Hidden(),
                    Button(out popup.closeButton, "ok", Green).Named("ClosePoints")
                ),
            width: 800,
            closeButton: false
        );
}
