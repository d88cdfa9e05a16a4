using System.Collections.Frozen;

namespace Zelvora.Sandbox;

/// <summary>
/// Thrown by a handler to turn a request or a socket call down with a message for the player. The message is kept in
/// both languages and is put in the asker's language when the reply is written, so that no refusal reaches a player in
/// the other one; a message given as a single string was already put in the asker's language by its handler.
/// </summary>
public sealed class Refusal(Phrase message, int status = 422, int? code = null) : Exception(message.English)
{
    public Refusal(string message, int status = 422, int? code = null)
        : this(new Phrase(message, message), status, code) { }

    public int Status { get; } = status;

    /// <summary>The "code" of the error object.</summary>
    public int Code { get; } = code ?? status;

    /// <summary>The message in the language of the request or the socket that was turned down.</summary>
    public string In(string locale) => message.In(locale);

    // What a player may ask for and not find, with its Arabic name as a refusal names it.
    static readonly FrozenDictionary<string, string> Things = new Dictionary<string, string>
    {
        ["action"] = "الإجراء",
        ["ad unit"] = "الإعلان",
        ["championship"] = "البطولة",
        ["club"] = "النادي",
        ["colour"] = "اللون",
        ["comment"] = "التعليق",
        ["competition"] = "المسابقة",
        ["complaint"] = "الشكوى",
        ["entry"] = "المشاركة",
        ["event"] = "الفعالية",
        ["file"] = "الملف",
        ["flag"] = "العلم",
        ["game"] = "اللعبة",
        ["gift"] = "الهدية",
        ["guest"] = "الضيف",
        ["impression"] = "المشاهدة",
        ["invitation"] = "الدعوة",
        ["item"] = "الغرض",
        ["like"] = "الإعجاب",
        ["listener"] = "المستمع",
        ["logo"] = "الشعار",
        ["match"] = "المباراة",
        ["member"] = "العضو",
        ["mission"] = "المهمة",
        ["offer"] = "العرض",
        ["page"] = "الصفحة",
        ["participant"] = "المشارك",
        ["participation"] = "المشاركة",
        ["photo"] = "الصورة",
        ["picture"] = "الصورة",
        ["player"] = "اللاعب",
        ["post"] = "المنشور",
        ["power event"] = "فعالية القوة",
        ["product"] = "المنتج",
        ["recording"] = "التسجيل",
        ["request"] = "الطلب",
        ["reward"] = "المكافأة",
        ["room"] = "الغرفة",
        ["safe"] = "الخزنة",
        ["season"] = "الموسم",
        ["seat"] = "المقعد",
        ["section"] = "القسم",
        ["station"] = "المحطة",
        ["team"] = "الفريق",
        ["ticket"] = "التذكرة",
        ["treasure hunt"] = "البحث عن الكنز",
        ["trophy"] = "الكأس",
        ["voice room"] = "الغرفة الصوتية",
        ["voice user"] = "المستخدم",
    }.ToFrozenDictionary();

    /// <summary>A request that a field of it spoils, named as the request names it, in either language.</summary>
    public static Refusal Malformed(string field) => Malformed(new Phrase(field, field));

    /// <summary>A request that is spoiled in the way the detail says.</summary>
    public static Refusal Malformed(Phrase detail) =>
        new(new Phrase($"Malformed request: {detail.English}.", $"الطلب غير سليم: {detail.Arabic}."), 400);

    /// <summary>A request without a field that it must carry.</summary>
    public static Refusal Missing(string field) =>
        Malformed(new Phrase($"{field} is missing", $"الحقل {field} غير موجود"));

    /// <summary>A request with a field that is not of the kind it must be.</summary>
    public static Refusal Unreadable(string field) =>
        Malformed(new Phrase($"{field} cannot be read", $"تعذّرت قراءة الحقل {field}"));

    public static Refusal Forbidden() => new(new Phrase("You are not allowed to do that.", "لا يُسمح لك بذلك."), 403);

    public static Refusal Forbidden(string message) => new(message, 403);

    public static Refusal Forbidden(Phrase message) => new(message, 403);

    public static Refusal NotFound(string what) =>
        new(
            new Phrase(
                $"No such {what}.",
                Things.TryGetValue(what, out var thing) ? $"لم يُعثر على {thing}." : "لم يُعثر على ما طلبته."
            ),
            404
        );

    public static Refusal NotNow() => new(Reasons.NotNow);

    public static Refusal NotSignedIn() =>
        new(new Phrase("You need to sign in first.", "عليك تسجيل الدخول أولاً."), 401);

    public static Refusal Fault() => new(new Phrase("Something went wrong!", "حدث خطأ ما!"), 500);
}
