/*
 * Shows the chosen table with the days of membership it brings, and posts the request once
 * confirmed. VIPRequestRewardPopup opens it and calls Render with the colour and the trimmed phone
 * number, which fills the view and ties both buttons. A successful answer closes every pop-up and
 * shows the server's message, while a failure leaves this one open for another try.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Confirms the request for a VIP table, and sends it.</summary>
public sealed class VIPConfirmPopup : Component
{
    public const string Path = "VIPConfirmPopup";
    /// <summary>
    /// VIPRequestRewardPopup opens this pop-up under the same id, and Cancel dismisses it by that
    /// id, so the two texts must stay equal.
    /// </summary>
    const string Id = "vip_request_confirmation_popup";

    Image table = null!;
    Text tableLabel = null!;
    Text badge = null!;
    ZelvoraGenericButton confirm = null!;
    ZelvoraGenericButton cancel = null!;

    public void Render(string tableColor, string phoneNumber)
    {
        var colours = AppConsts.Current.vip_colors;
        ImageLoader.LoadImageWithCache(colours?.GetValueOrDefault(tableColor)?.GetValueOrDefault("table_url"), table);
        // Only full thresholds count: 2500 points at a threshold of 1000 give 2 * 30 = 60 days.
        var days = VIPProgressBar.RewardDays(User.Current.vip_points, AppConsts.Current.vip_points_threshold);
        tableLabel.Value = I18n.TFixer("store.vip.confirm_table", "DAYS", days);
        badge.Value = I18n.TFixer("store.vip.days_badge", "DAYS", days);
        confirm.OnClick(() =>
        {
            // Disabled during the request, so that a second tap cannot post it twice. Only the
            // failure path enables it again.
            confirm.interactable = false;
            var body = new JObject { ["color"] = tableColor };
            // The number is optional, and an empty one is left out of the body altogether.
            if (phoneNumber.Length > 0)
                body["phone_number"] = phoneNumber;
            ZelvoraAPI.Post(
                "vip_requests",
                body,
                answer =>
                {
                    // Closing comes first, since DismissAll after the notice would take the notice
                    // away too.
                    LB.DismissAll();
                    var message = (string?)JSONUtils.ParseVerbatim(answer)["msg"] ?? "";
                    LB.Show(LBOptions.Notice("vip_request_success", message));
                },
                response =>
                {
                    confirm.interactable = true;
                    ZelvoraAPI.HandleErrors(response);
                }
            );
        });
        cancel.OnClick(() => PopupsScheduler.Dismiss(Id));
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new VIPConfirmPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Layers(
                        Picture(out popup.table, null).Named("TablePicture").Sized(300, 420),
                        Pill(Caption(out popup.badge).Bold().OneLine().Tinted(Theme.Ink))
                            .Named("DaysBadge")
                            .At(Alignment.TopRight, -Space.Tight, -Space.Tight)
                    ),
                    Body(out popup.tableLabel).Named("TableLabel"),
                    EvenRow(
                        Space.Normal,
                        Button(out popup.cancel, "cancel", Gray).Named("Cancel"),
                        Button(out popup.confirm, "confirm", Green, MaterialIconKind.Check).Named("Confirm")
                    )
                )
        );
}
