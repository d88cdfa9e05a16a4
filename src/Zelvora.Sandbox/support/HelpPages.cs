/*
 * Renders fixed texts in English or Arabic as small HTML pages on three public routes. Each route
 * only chooses which sections to show and hands them to Page, which picks the language from the
 * request and builds the whole document. Nothing here depends on an account or changes any state,
 * so a new topic needs only a new entry in the list.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The help centre's pages, for the browser: every section, or one by its id; and the rules of conduct that the
/// settings page links to.
/// </summary>
public sealed class HelpPages : Feature
{
    /// <summary>
    /// Carries both languages, of which Page shows one. The strings go into the HTML as they stand,
    /// so a "&lt;" or "&amp;" meant as text has to be written as an entity.
    /// </summary>
    sealed record Section(int Id, string Title, string Text, string ArabicTitle, string ArabicText);

    /// <summary>
    /// The order here, not the id, is the order on the page: 16 comes first and 15 fifth. Ids must
    /// be unique, because One takes the first match and a second section with the same id would
    /// show only on the full page.
    /// </summary>
    static readonly IReadOnlyList<Section> Sections =
    [
        new(
            16,
            "My account",
            "Link a sign-in in the settings to reach your account from any device.",
            "حسابي",
            "اربط حسابك من الإعدادات لتصل إليه من أي جهاز."
        ),
        new(
            22,
            "Experience points",
            "Games earn you experience, and experience raises your level.",
            "نقاط الخبرة",
            "تكسب الخبرة من اللعب، وبها يرتفع مستواك."
        ),
        new(
            26,
            "Chat",
            "Talk at the table, with friends and in your club. Be kind.",
            "الدردشة",
            "تحدّث على الطاولة ومع أصدقائك وفي ناديك، وكن لطيفاً."
        ),
        new(
            29,
            "Settings",
            "Sounds and the language are set for each device.",
            "الإعدادات",
            "تُضبط الأصوات واللغة لكل جهاز على حدة."
        ),
        new(
            15,
            "In-app purchases",
            "Purchases on this server are simulated and cost nothing.",
            "الشراء داخل التطبيق",
            "عمليات الشراء على هذا الخادم محاكاة ولا تكلّف شيئاً."
        ),
        new(
            19,
            "Qorla membership",
            "Members earn more experience and can create their own tables.",
            "عضوية قورلا",
            "يكسب الأعضاء خبرة أكثر ويمكنهم إنشاء طاولاتهم."
        ),
        new(
            20,
            "Tokens",
            "Tokens pay for items, competitions and a new name.",
            "التوكنز",
            "تدفع بالتوكنز ثمن الأغراض والمسابقات والاسم الجديد."
        ),
        new(
            17,
            "Competitions",
            "Win each round to move on, and the final to take the prize.",
            "المسابقات",
            "فُز بكل جولة لتتأهل، وبالنهائي لتنال الجائزة."
        ),
        new(
            21,
            "Clubs",
            "A club is a group of players with its own chat and tables.",
            "الأندية",
            "النادي مجموعة من اللاعبين لها دردشتها وطاولاتها."
        ),
        new(
            24,
            "Challenges",
            "Finish a challenge before its time is up to collect its reward.",
            "التحديات",
            "أكمل التحدي قبل انتهاء وقته لتحصل على مكافأته."
        ),
        new(
            27,
            "What's new",
            "The app tells you when a new version is out.",
            "ما الجديد",
            "يخبرك التطبيق عند صدور إصدار جديد."
        ),
    ];

    /// <summary>
    /// Kept out of Sections, so the full help page does not list it and /help/0 finds no section;
    /// only Rules shows it.
    /// </summary>
    static readonly Section Conduct = new(
        0,
        "Rules of conduct",
        "Play fair, speak kindly and keep your account to yourself. Cheating, abuse and selling tokens lead to a ban.",
        "قواعد السلوك",
        "العب بنزاهة، وتحدّث بلطف، واحتفظ بحسابك لنفسك. الغش والإساءة وبيع التوكنز تؤدي إلى الحظر."
    );

    /// <summary>
    /// The path must stay equal to the route of Rules below, or the settings link leads nowhere.
    /// </summary>
    public override void AddSettings(Account account, JObject settings) =>
        settings["rules_and_regulation_link"] = Server.Url("/conduct");

    [Get("/conduct", Public = true)]
    Reply Rules(Request request) => Page(request, [Conduct]);

    [Get("/help", Public = true)]
    Reply All(Request request) => Page(request, Sections);

    /// <summary>
    /// The search runs while the one-element list is being built, so an unknown id is refused
    /// before Page starts.
    /// </summary>
    [Get("/help/{id}", Public = true)]
    Reply One(Request request) =>
        Page(
            request,
            [
                Sections.FirstOrDefault(section => section.Id == request.Get<int>("id"))
                    ?? throw Refusal.NotFound("section"),
            ]
        );

    /// <summary>
    /// Takes any number of sections, which lets the single pages and the full list share one
    /// layout.
    /// </summary>
    static Reply Page(Request request, IEnumerable<Section> sections)
    {
        var title = request.Say("Zelvora help centre", "مركز مساعدة زيلفورا");
        // Evaluated lazily: the headings and paragraphs are made when string.Concat walks them in
        // the template below, which joins them in list order with nothing between.
        var body = sections.Select(section =>
            $"<h2>{request.Say(section.Title, section.ArabicTitle)}</h2><p>{request.Say(section.Text, section.ArabicText)}</p>"
        );
        // The direction goes through the same Say as the texts, so Arabic text comes with "rtl".
        // The body and html elements are left open, as HTML allows their end tags to be omitted.
        return Reply.Text(
            $"""
            <!doctype html>
            <html lang="{request.Locale}" dir="{request.Say("ltr", "rtl")}">
            <title>{title}</title>
            <body style="font-family: sans-serif; max-width: 40em; margin: 2em auto; background: #FBF7EC">
            <h1>{title}</h1>
            {string.Concat(body)}
            """,
            "text/html"
        );
    }
}
