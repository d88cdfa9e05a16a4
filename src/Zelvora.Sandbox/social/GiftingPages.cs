/*
 * Serves three short public pages about gifting as HTML, in English or Arabic. Show finds the page
 * by the last part of the address and lets the request choose the language of both title and text.
 */
namespace Zelvora.Sandbox;

/// <summary>The site's pages about gifts: what they are, the road, and the prizes of the weekly boards.</summary>
public sealed class GiftingPages : Feature
{
    sealed record Page(string Title, string Text, string ArabicTitle, string ArabicText);

    /// <summary>
    /// The keys are the names used in the address. The rules are written out by hand in both
    /// languages, so a change to the multipliers or the length of the road in Gifting has to be
    /// made here as well.
    /// </summary>
    static readonly IReadOnlyDictionary<string, Page> Pages = new Dictionary<string, Page>
    {
        ["help"] = new(
            "Gifts",
            "Buy a gift with tokens or send one from your bag. The sender and the receiver both earn its points.",
            "الهدايا",
            "اشترِ هدية بالتوكنز أو أرسل واحدة من حقيبتك. يكسب المرسل والمتلقي نقاطها معاً."
        ),
        ["road"] = new(
            "The gifts road",
            "Every week a new road opens. Sending counts one and a half times a gift's points, receiving one and a quarter; each milestone passed gives its chest at once.",
            "طريق الهدايا",
            "كل أسبوع يُفتح طريق جديد. يُحتسب الإرسال بمرة ونصف من نقاط الهدية، والتلقي بمرة وربع؛ وكل محطة تُبلغ تمنح صندوقها فوراً."
        ),
        ["prizes"] = new(
            "Weekly gifting prizes",
            "The best gifters and receivers of each week are named on the boards, which start again every Monday.",
            "جوائز الإهداء الأسبوعية",
            "يُذكر أفضل المُهدين والمتلقين كل أسبوع على اللوحات، وتبدأ من جديد كل يوم اثنين."
        ),
    };

    [Get("/gifting/{page}", Public = true)]
    static Reply Show(Request request)
    {
        // A name that is not a key gives null, which becomes a not-found refusal.
        var page = Pages.GetValueOrDefault(request.Get<string>("page")) ?? throw Refusal.NotFound("page");
        var (title, text) = (request.Say(page.Title, page.ArabicTitle), request.Say(page.Text, page.ArabicText));
        // Say also picks the writing direction, so it follows the same choice as the text. Titles
        // and texts are inserted as they stand, so the entries above must be valid as HTML text.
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
