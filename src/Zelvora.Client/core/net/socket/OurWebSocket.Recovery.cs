/*
 * Keeps the main socket alive through two endless tasks, which WatchConnection starts on the first
 * OpenSocket and resumes on later ones. ConnectBeat opens the next address when no attempt is
 * running; HeartBeat runs the Location step while connected and otherwise shows the reconnect box.
 * CloseSocket pauses both by method name, so the names given to Run must match.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Core;

// What happens while the connection is down: new attempts, the reconnect box and the monitoring reports.
public sealed partial class OurWebSocket
{
    public const string NO_CONNECTION_LB_SHOWN = "unity_no_connection_lb_shown";
    public const string ON_ERROR = "unity_socket_connection_error";
    public const string ReconnectBoxId = "mux_reconnect";

    const float HeartBeatSeconds = 10;
    const float ForegroundGraceSeconds = 5;

    // Lets the attempt's own time-out strike first, so that it is reported.
    const float TimeoutMarginSeconds = 0.5f;

    TaskHandle? heartBeat;
    TaskHandle? connectBeat;
    double lastConnectRetry;
    /// <summary>
    /// Real time of the last resume. Resumed at 100, the app shows no box until after 105, which
    /// gives the socket time to return.
    /// </summary>
    double foreground;
    bool isPaused;

    /// <summary>
    /// With a ws_timeout of 10, a connecting socket holds off ConnectBeat for 10.5 seconds; after
    /// that it counts as stuck and OpenSocket replaces it.
    /// </summary>
    bool IsAttemptRunning =>
        socket is { State: SocketState.Connecting, RequestState: HttpRequestState.Processing }
        && Clock.RealTime - lastConnectRetry < GetConnectTimeout() + TimeoutMarginSeconds;

    protected override void OnAppPause(bool paused)
    {
        isPaused = paused;
        if (!paused)
            foreground = Clock.RealTime;
    }

    public void ShowConnectError()
    {
        // A seated player cannot dismiss the box; it goes when the ReconnectBox step runs after an
        // open.
        LB.Show(LBOptions.For(ReconnectBoxId, ConnectionLostPopup.Path).With(LB.CLOSABLE, !GameStore.IAmPlaying()));
        LogNoSocketConnection(NO_CONNECTION_LB_SHOWN, socket?.RequestState.ToString() ?? "");
    }

    [OnSocketOpen(SocketOpenStep.ReconnectBox)]
    public static void DismissConnectError() => PopupsScheduler.Dismiss(ReconnectBoxId);

    void LogNoSocketConnection(string e, string msg) =>
        ZelvoraHandlers.SentrelLog(
            e,
            new()
            {
                ["type"] = Network.Reachability.ToString(),
                ["mux_url"] = GetMuxURL(),
                ["socket_state"] = socket?.State.ToString(),
                ["msg"] = msg,
            }
        );

    void WatchConnection()
    {
        lastConnectRetry = Clock.RealTime;
        (heartBeat ??= Run(HeartBeat(), nameof(HeartBeat))).IsPaused = false;
        (connectBeat ??= Run(ConnectBeat(), nameof(ConnectBeat))).IsPaused = false;
    }

    // Each beat is guarded: one failure must not end the task for the rest of the run.
    IEnumerator<Wait> HeartBeat()
    {
        while (true)
        {
            yield return Wait.RealSeconds(HeartBeatSeconds);
            if (IsOpen)
                SocketOpenSteps.Run(SocketOpenStep.Location);
            else if (!isPaused && Clock.RealTime > foreground + ForegroundGraceSeconds)
                Log.Guard(ShowConnectError);
        }
    }

    IEnumerator<Wait> ConnectBeat()
    {
        // Read once, so a later change of ws_retry does not reach a running task.
        var period = AppConsts.Current.ws_retry;
        while (true)
        {
            yield return Wait.RealSeconds(period);
            if (!IsOpen && !IsAttemptRunning)
                Log.Guard(OpenSocket, GetNextMuxURL());
        }
    }
}
