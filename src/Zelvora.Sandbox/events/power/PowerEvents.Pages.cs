/*
 * Serves what a client shows around the power events: drawn pictures and two fixed pages of text.
 * The picture routes use no account. They call Seed for a fresh set of contests, read names and
 * colours from it and let it go, which works because those values and the ids are the same for
 * every player. Band and DrawLogo write SVG that Pictures.Png takes, while Page fills an HTML
 * frame from the Pages table.
 */
namespace Zelvora.Sandbox;

// The pictures of the boxes, banners and team logos, and the tutorial and blog pages.
public sealed partial class PowerEvents
{
    [Get("/power_events/{id}/picture.png", Public = true)]
    Reply Draw(Request request)
    {
        var id = request.Get<int>("id");
        var seeded = Seed(started).Find(each => each.Id == id) ?? throw Refusal.NotFound("power event");
        // The language comes from the query, where Picture puts the player's locale. Any value but
        // "ar" gives the English name.
        var arabic = request.Get<string>("language", "en") == "ar";
        var name = arabic ? seeded.NameAr : seeded.NameEn;
        // The list's picture runs between the teams' From colours and the banner between their To
        // colours, each in its own size. Another kind is refused, so a new one needs a case here
        // as well as a caller of Picture.
        return request.Get<string>("kind") switch
        {
            "index" => Pictures.Png(Band(name, 960, 360, seeded.Teams[0].From, seeded.Teams[1].From, arabic)),
            "banner" => Pictures.Png(Band(name, 1080, 300, seeded.Teams[0].To, seeded.Teams[1].To, arabic)),
            _ => throw Refusal.NotFound("picture"),
        };
    }

    [Get("/power_events/{id}/teams/{team}/logo.png", Public = true)]
    Reply DrawLogo(Request request)
    {
        var id = request.Get<int>("id");
        // An unknown event gives null through the "?.", so it ends in the same refusal as an
        // unknown team.
        var team =
            Seed(started).Find(each => each.Id == id)?.Team(request.Get<int>("team")) ?? throw Refusal.NotFound("team");
        return Pictures.Png(
            $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='256' height='256'>
              <linearGradient id='shield' x1='0' y1='0' x2='0' y2='1'><stop stop-color='{team.From}'/><stop offset='1' stop-color='{team.To}'/></linearGradient>
              <path d='M128 12 L232 52 V124 C232 184 188 226 128 244 C68 226 24 184 24 124 V52 Z' fill='url(#shield)' stroke='#F7B900' stroke-width='10'/>
              <path d='M128 64 L146 112 L198 112 L156 142 L172 192 L128 162 L84 192 L100 142 L58 112 L110 112 Z' fill='#FFFFFF' opacity='.9'/>
            </svg>
            """
        );
    }

    static string Band(string name, int width, int height, string from, string to, bool arabic)
    {
        // The name becomes XML text, where a bare "&" or "<" would break the picture.
        var escaped = System.Security.SecurityElement.Escape(name);
        var direction = arabic ? "direction='rtl'" : "";
        // Positions follow from the size by whole-number division. At 960 by 360 the pale stripe
        // runs from x 440 to 520 at the top and from 380 to 460 at the bottom, and the text's
        // baseline is at y 204, a little under the middle.
        return $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}'>
              <linearGradient id='band' x1='0' y1='0' x2='1' y2='0'><stop stop-color='{from}'/><stop offset='1' stop-color='{to}'/></linearGradient>
              <rect width='{width}' height='{height}' fill='url(#band)'/>
              <path d='M{width / 2 - 40} 0 L{width / 2 + 40} 0 L{width / 2 - 20} {height} L{width / 2
                - 100} {height} Z' fill='#FFFFFF' opacity='.15'/>
              <text x='{width / 2}' y='{height / 2
                + 24}' text-anchor='middle' {direction} font-family='Noto Sans, Noto Sans Arabic, sans-serif' font-weight='bold' font-size='64' fill='#FFFFFF'>{escaped}</text>
            </svg>
            """;
    }

    /// <summary>
    /// Keyed by the last part of the address, which Brief's tutorial and blog links must match.
    /// Page puts the texts into its markup as they stand, so they must be valid HTML.
    /// </summary>
    static readonly IReadOnlyDictionary<
        string,
        (string Title, string Text, string ArabicTitle, string ArabicText)
    > Pages = new Dictionary<string, (string, string, string, string)>
    {
        ["tutorial"] = (
            "How power events work",
            "Choose a team, then play games with tickets. A won game earns its ticket's points for you and your team; a lost one gives them to the other team. When the event ends, the players of the stronger team who reached the minimum share its prizes.",
            "كيف تعمل فعاليات القوة",
            "اختر فريقاً، ثم العب بالتذاكر. اللعبة الرابحة تمنحك وفريقك نقاط تذكرتها، والخاسرة تمنحها للفريق الآخر. عند نهاية الفعالية يتقاسم لاعبو الفريق الأقوى ممن بلغوا الحد الأدنى جوائزه."
        ),
        ["blog"] = (
            "Power events",
            "Two teams, one winner. Every game you win makes your team stronger.",
            "فعاليات القوة",
            "فريقان وفائز واحد. كل لعبة تربحها تجعل فريقك أقوى."
        ),
    };

    [Get("/power_events/{page}", Public = true)]
    static Reply Page(Request request)
    {
        if (!Pages.TryGetValue(request.Get<string>("page"), out var page))
            throw Refusal.NotFound("page");
        // The same Say that picks the texts also picks "ltr" or "rtl" below, so the direction
        // agrees with the language shown.
        var (title, text) = (request.Say(page.Title, page.ArabicTitle), request.Say(page.Text, page.ArabicText));
        return Reply.Text(
            $"""
            <!doctype html>
            <html lang="{request.Locale}" dir="{request.Say("ltr", "rtl")}">
            <head><meta charset="utf-8"><title>{title}</title></head>
            <body><h1>{title}</h1><p>{text}</p></body>
            </html>
            """,
            "text/html"
        );
    }
}
