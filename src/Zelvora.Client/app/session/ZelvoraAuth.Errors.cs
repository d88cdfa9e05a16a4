/*
 * Turns a failed start-up call into what the player sees and what is reported. The start-up
 * requests call SetSplashError, which marks a ban, chooses a message through Explain, may switch
 * to the backup servers and ends with Report. A 401 stops after the message.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.App;

public static partial class ZelvoraAuth
{
    const int Unauthorized = 401;
    const string BannedCode = "105";

    static readonly IReadOnlyList<string> SignsOfBlocking = ["blocked", "violation", "usage"];

    /// <summary>
    /// The code is compared as text, so 105 and "105" both match. A missing answer, or an error
    /// that is not an object, gives an empty text and so false.
    /// </summary>
    public static bool IsBannedError(JObject? answer) => $"{(answer?["error"] as JObject)?["code"]}" == BannedCode;

    /// <summary>Puts a failed start-up call on the splash screen and reports it. A time-out moves to the backup servers.</summary>
    public static void SetSplashError(HttpRequest request, HttpResponse? response, string errorName)
    {
        var answer = ReadBody(response);
        var isRefused = response?.StatusCode == Unauthorized;
        if (!isRefused && IsBannedError(answer))
            StateStore.Dispatch(GlobalReducer.ActionCreator.SetBannedUser(true, answer));

        // With an empty text the splash screen would show no error, and wait for ever.
        var message = Explain(response, answer) is { Length: > 0 } text ? text : I18n.TFixer("splash.not_connected");
        StateStore.Dispatch(GlobalReducer.ActionCreator.SetConnError(message));
        if (isRefused)
            return;
        // The switch clears the message just set, but the splash screen is rebuilt only when the
        // frame ends, so the report below still goes out with that message.
        if (IsSiteUnreachable(request.Exception))
            SwitchToBackup();
        Report(request, response, errorName + (response is null ? "_null" : "_error"), message);
    }

    /// <summary>
    /// Order matters: 401 comes before the ban check, and the ban check proves that "error" is an
    /// object before "msg" is read. Null makes the caller fall back to its general text.
    /// </summary>
    static string? Explain(HttpResponse? response, JObject? answer) =>
        response switch
        {
            null => null,
            { StatusCode: Unauthorized } => answer?["error"]?.ToString(),
            _ when IsBannedError(answer) => answer!["error"]!["msg"]?.ToString(),
            _ when SignsOfBlocking.Any(response.Text.Contains) => I18n.TFixer("splash.probably_blocked"),
            _ => null,
        };

    /// <summary>
    /// Time-outs in a test build don't count, but a missing route does in any build.
    /// </summary>
    static bool IsSiteUnreachable(Exception? failure) =>
        (failure is TimeoutException && !DeviceHelper.IsTestBuild()) || failure?.Message == "No route to host";

    static void SwitchToBackup()
    {
        Log.Info($"Internet: {Network.Reachability}");
        // Sent before the flag is set, so the event tells whether the backup was already in use
        // when the call failed.
        Analytics.SendEvent(nameof(TimeoutException), new JObject { ["backup"] = ZelvoraHandlers.backupURL });
        ZelvoraHandlers.backupURL = true;
        StateStore.Dispatch(GlobalReducer.ActionCreator.SetConnError(""));
        OurSceneManager.GoToScene(OurSceneManager.Splash);
    }

    static void Report(HttpRequest request, HttpResponse? response, string eventName, string splashMessage)
    {
        // The exception's message takes precedence over the response text, and is masked before it
        // reaches the log or the report.
        var msg = Secrets.Mask(request.Exception?.Message ?? response?.Text ?? "", ReportLog.MaxEntryLength);
        var (reachability, status) = ($"{Network.Reachability}", $"{response?.StatusCode}");
        Log.Info($"Message: {msg}");
        Log.Info($"Splash Message: {splashMessage}");
        Log.Info($"Internet: {reachability}");
        Log.Info($"Status Code: {status}");
        var report = new JObject
        {
            ["msg"] = msg,
            ["exception"] = request.Exception?.GetType().Name ?? "",
            ["state"] = request.State.ToString(),
            ["splash_msg"] = splashMessage,
            ["internet_connection"] = reachability,
            ["status_code"] = status,
            ["error"] = eventName,
        };
        Analytics.SendEvent(eventName, report);
        ZelvoraHandlers.SentrelLog("splash_error", report);
    }
}
