/*
 * Serves the hunts' pictures, drawn as SVG and sent as PNG, and a small HTML page that explains
 * the rules. Both routes are public and work without a player's account, so Draw looks its road up
 * in a freshly made seed and not in anyone's stored roads. The links to both are put into the road
 * records by Brief and Full.
 */
namespace Zelvora.Sandbox;

// The pictures of the boxes and banners, and the tutorial page.
public sealed partial class TreasureHunts
{
    [Get("/competition_roads/{id}/picture.png", Public = true)]
    Reply Draw(Request request)
    {
        var id = request.Get<long>("id");
        // Only the names are used from this throwaway list, so its dates and its joined walker
        // have no effect on any player.
        var seeded = Seed().Find(each => each.Id == id) ?? throw Refusal.NotFound("treasure hunt");
        var arabic = request.Get<string>("language", "en") == "ar";
        // The name goes into SVG markup, where characters such as "&" or "<" would break the
        // document.
        var name = System.Security.SecurityElement.Escape(arabic ? seeded.NameAr : seeded.NameEn);
        // The kinds must match those that Picture is called with; any other is refused.
        var (width, height) = request.Get<string>("kind") switch
        {
            "index" => (960, 360),
            "banner" => (1080, 300),
            _ => throw Refusal.NotFound("picture"),
        };
        var direction = arabic ? "direction='rtl'" : "";
        // The app mirrors the box's countdown in Arabic, so the road and its ticket turn to the other side.
        var mirror = arabic ? FormattableString.Invariant($"transform='translate({width} 0) scale(-1 1)'") : "";
        // The name stands outside the mirrored group, or its letters would be flipped too. At 960
        // by 360 the ticket spans x 850 to 914, and mirrored 46 to 110.
        return Pictures.Png(
            $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}'>
              <linearGradient id='sand' x1='0' y1='0' x2='0' y2='1'><stop stop-color='#C98A2B'/><stop offset='1' stop-color='#5A3510'/></linearGradient>
              <rect width='{width}' height='{height}' fill='url(#sand)'/>
              <g {mirror}>
              <path d='M40 {height - 40} C{width / 4} {height / 3} {width / 2} {height - 20} {width
                - 60} 60' fill='none' stroke='#FFFFFF' stroke-opacity='.35' stroke-width='10' stroke-dasharray='18 16'/>
              <rect x='{width - 110}' y='{height - 90}' width='64' height='48' rx='8' fill='#F7B900'/>
              </g>
              <text x='{width / 2}' y='{height / 2
                + 24}' text-anchor='middle' {direction} font-family='Noto Sans, Noto Sans Arabic, sans-serif' font-weight='bold' font-size='64' fill='#FFFFFF'>{name}</text>
            </svg>
            """
        );
    }

    [Get("/competition_roads/tutorial", Public = true)]
    static Reply Tutorial(Request request)
    {
        var title = request.Say("How treasure hunts work", "كيف يعمل صيد الكنوز");
        // This text describes what LevelDecided and ClaimPrize do, so keep it in step with them.
        var text = request.Say(
            "Choose a game and win each level's competition to claim its prize and open the next level. A lost level can be played again while the hunt runs.",
            "اختر لعبة واربح مسابقة كل مستوى لتستلم جائزته وتفتح المستوى التالي. يمكنك إعادة المستوى الخاسر ما دام الصيد جارياً."
        );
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
