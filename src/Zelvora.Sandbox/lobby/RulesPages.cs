/*
 * Builds a small HTML page of a game's rules, in the language and writing direction of the
 * request.
 */
using System.Net;

namespace Zelvora.Sandbox;

/// <summary>The page behind a game's "Rules" button.</summary>
public sealed class RulesPages : Feature
{
    /// <summary>
    /// Kept out of the page's interpolated string, where the braces of CSS would be read as
    /// placeholders.
    /// </summary>
    const string Style =
        "body{margin:0;padding:6vh 6vw;background:#0A222B;font:20px/1.7 sans-serif}"
        + "main{max-width:36em;margin:auto;padding:1em 2em;border-radius:24px;background:#FBF7EC;color:#1D1D1D}"
        + "h1{color:#11414D}li{margin:.6em 0}";

    [Get("/rules", Public = true)]
    Reply Show(Request request)
    {
        // Underscores are dropped before the lookup, so tarneeb_400 is looked up as tarneeb400.
        var rules = GameRules.Of(request.Get("g", "").Replace("_", ""));
        var (title, points) = (Say(rules.Name), rules.Points.Select(point => $"<li>{Say(point)}</li>"));
        return Reply.Text(
            $"""
            <!doctype html>
            <html lang="{request.Say("en", "ar")}" dir="{request.Say("ltr", "rtl")}">
            <meta name="viewport" content="width=device-width"><title>{title}</title><style>{Style}</style>
            <main><h1>{title}</h1><ul>{string.Concat(points)}</ul></main>
            </html>
            """,
            "text/html"
        );

        // Picks the language, then encodes the phrase, so that its characters cannot be read as
        // markup.
        string Say(Phrase phrase) => WebUtility.HtmlEncode(request.Say(phrase.English, phrase.Arabic));
    }
}
