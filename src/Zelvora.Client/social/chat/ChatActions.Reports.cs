using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

public static partial class ChatActions
{
    /// <summary>Reports players for what they wrote in a channel. The answer replaces the pop-up that asked.</summary>
    /// <param name="extraData">The id and the lines of the one message that is meant, or an empty object.</param>
    public static void ReportChat(List<long> ids, string room, JObject extraData) =>
        ZelvoraHandlers.HTTPRequestHandler(
            "support/chat/report",
            "post",
            new JObject
            {
                ["rid"] = room,
                ["reported"] = new JArray(ids),
                ["extraData"] = extraData,
            },
            (_, response) => ShowReportOutcome(response)
        );

    static void ShowReportOutcome(HttpResponse? response)
    {
        PopupsScheduler.Dismiss();
        var (title, message) = response is { IsSuccess: true }
            ? (I18n.T("done"), I18n.TFixer("chat.report.successful"))
            : (I18n.T("error"), response.Member("error") ?? I18n.TFixer("something_went_wrong"));
        LB.Show(LBOptions.Notice("report_successful", message, title));
    }
}
