/*
 * Sends a report about the player whose profile was open when the form started. OnStart takes that
 * player from the store and fills the dropdown with a leading part of Reasons, as long as the
 * current table allows. The dropdown's index is therefore also an index into Reasons, which
 * DoReportUser turns into the category it posts. The form closes before the request goes out, and
 * Reported shows the outcome.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Reports the player whose profile is open, for a reason chosen from a list; at a table, also for play.</summary>
public sealed class ReportPopUP : Component
{
    public const string Path = "NewReportingPopup";

    /// <summary>The reasons in the order of the list; a game's own reasons come only at a public table one plays at.</summary>
    static readonly (string Key, string Category)[] Reasons =
    [
        ("profile.actions.report.abusive_name", "login_report"),
        ("profile.actions.report.abusive_avatar", "avatar_report"),
        ("profile.actions.report.fake_user", "fake_user"),
        ("profile.actions.report.bad_player", "bad_player"),
        ("profile.actions.report.abusive_voice_chat", "voice_chat_abuse"),
    ];

    /// <summary>
    /// Counts from the start of Reasons, so reordering that array changes which reasons are offered
    /// away from a public table.
    /// </summary>
    const int AlwaysListed = 3;

    public DropDown dropdown = null!;
    public ZelvoraGenericButton reportButton = null!;
    public ZelvoraGenericButton cancelButton = null!;
    public User? user;

    protected override void OnStart()
    {
        user = StateStore.State.Global.PlayerProfile;
        dropdown.SetOptions(ListedReasons().Select(reason => I18n.TFixer(reason.Key)));
        reportButton.OnClick(() => DoReportUser(dropdown.Value));
        cancelButton.OnClick(() => PopupsScheduler.Dismiss());
    }

    static IEnumerable<(string Key, string Category)> ListedReasons()
    {
        var atPublicTable = !GameStore.IsEmpty && !GameStore.isPrivateGame() && GameStore.IAmPlaying();
        // The first 3 reasons are offered away from a public table, 4 at one without voice, and
        // all 5 at one with voice.
        var count =
            !atPublicTable ? AlwaysListed
            : GameStore.IsVoiceGame() ? Reasons.Length
            : AlwaysListed + 1;
        return Reasons.Take(count);
    }

    /// <summary>
    /// Out-of-range indexes are clamped: -1 gives "login_report" and 9 gives "voice_chat_abuse".
    /// </summary>
    public static string GetReportType(int reason) => Reasons[Math.Clamp(reason, 0, Reasons.Length - 1)].Category;

    public void DoReportUser(int reason)
    {
        if (user is null)
            return;
        var info = new JObject();
        // Private tables count here, unlike in ListedReasons: the game is attached whenever the
        // player is playing, whatever the reason chosen. Otherwise report_info is sent as an empty
        // object.
        if (!GameStore.IsEmpty && GameStore.IAmPlaying())
        {
            info["game_id"] = GameStore.GameID;
            info["game_module"] = GameStore.GetGameModuleName();
        }
        PopupsScheduler.Dismiss();
        ZelvoraHandlers.HTTPRequestHandler(
            "support/player/report",
            "post",
            new JObject
            {
                ["report_category"] = GetReportType(reason),
                ["offender_id"] = user.id,
                ["report_info"] = info,
            },
            (_, response) => Reported(response)
        );
    }

    /// <summary>
    /// Anything but status 200, a missing response included, is shown as a failure.
    /// </summary>
    static void Reported(HttpResponse? response)
    {
        if (response?.StatusCode == 200)
            LB.Show(LBOptions.Notice("report_done", I18n.TFixer("profile.actions.report.report_done")));
        else
            LB.SomethingWentWrong();
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new ReportPopUP();
        return Sheet(
            popup,
            ui =>
                Column(
                    Space.Normal,
                    Title("profile.actions.report.title"),
                    Body("profile.actions.report.reason"),
                    DropDown(out ui.dropdown),
                    EvenRow(
                        Space.Tight,
                        Button(out ui.cancelButton, "cancel", GlobalData.ButtonColors.Gray),
                        Button(out ui.reportButton, "profile.actions.report", GlobalData.ButtonColors.Red)
                    )
                )
        );
    }
}
