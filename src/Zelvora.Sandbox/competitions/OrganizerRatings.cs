/*
 * Switches the organisers' board on in the constants and gives an account's settings the address
 * of a page on the rating, which the same class serves without a session. RulesPath ties the two:
 * the address and the route both come from it, so changing it moves them together.
 */
using System.Net;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The weekly board of competition organisers is shown, with a short page on how they are rated.</summary>
public sealed class OrganizerRatings : Feature
{
    const string RulesPath = "/competitions/organizer_rating";

    public override void AddConstants(JObject constants) => constants["show_organizers_leaderboard"] = true;

    public override void AddSettings(Account account, JObject settings) =>
        settings["org_rating_rules_url"] = Server.Url(RulesPath);

    [Get(RulesPath, Public = true)]
    static Reply Rules(Request request)
    {
        var title = WebUtility.HtmlEncode(request.Say("How organisers are rated", "كيف يُقيَّم المنظّمون"));
        var text = WebUtility.HtmlEncode(
            request.Say(
                "Each competition that you organise and see through to its end counts one point on this week's board of its game. Competitions that fail or are cancelled count nothing.",
                "كل مسابقة تنظّمها وتصل بها إلى نهايتها تُحسب نقطة في لوحة هذا الأسبوع للعبتها. المسابقات التي تفشل أو تُلغى لا تُحسب."
            )
        );
        // The markup takes its values as they stand, so title and text have to be encoded before
        // this point. Say gives "rtl" along with the Arabic text, which keeps direction and
        // wording in step.
        return Reply.Text(
            $"""
            <!doctype html>
            <html lang="{request.Locale}" dir="{request.Say("ltr", "rtl")}">
            <head><meta charset="utf-8"><meta name="viewport" content="width=device-width"><title>{title}</title></head>
            <body><h1>{title}</h1><p>{text}</p></body>
            </html>
            """,
            "text/html"
        );
    }
}
