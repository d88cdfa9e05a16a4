namespace Zelvora.Sandbox;

/// <summary>The site's pages about gifts: what they are, the road, and the prizes of the weekly boards.</summary>
public sealed class GiftingPages : Feature
{
    [Get("/gifting/help", Public = true)]
    static Reply Help(Request request) =>
        Page(
            request,
            request.Say("Gifts", "الهدايا"),
            request.Say(
                "Buy a gift with tokens or send one from your bag. The sender and the receiver both earn its points.",
                "اشترِ هدية بالتوكنز أو أرسل واحدة من حقيبتك. يكسب المرسل والمتلقي نقاطها معاً."
            )
        );

    [Get("/gifting/road", Public = true)]
    static Reply Road(Request request) =>
        Page(
            request,
            request.Say("The gifts road", "طريق الهدايا"),
            request.Say(
                "Every week a new road opens. Sending counts one and a half times a gift's points, receiving one and a quarter; each milestone passed gives its chest at once.",
                "كل أسبوع يُفتح طريق جديد. يُحتسب الإرسال بمرة ونصف من نقاط الهدية، والتلقي بمرة وربع؛ وكل محطة تُبلغ تمنح صندوقها فوراً."
            )
        );

    [Get("/gifting/prizes", Public = true)]
    static Reply Prizes(Request request) =>
        Page(
            request,
            request.Say("Weekly gifting prizes", "جوائز الإهداء الأسبوعية"),
            request.Say(
                "The best gifters and receivers of each week are named on the boards, which start again every Monday.",
                "يُذكر أفضل المُهدين والمتلقين كل أسبوع على اللوحات، وتبدأ من جديد كل يوم اثنين."
            )
        );

    static Reply Page(Request request, string title, string text) =>
        Reply.Text(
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
