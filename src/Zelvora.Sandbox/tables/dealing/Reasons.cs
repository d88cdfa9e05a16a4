/*
 * Holds ready-made refusal texts, each a Phrase with the English first and the Arabic second, so
 * that different dealers turn a move down in the same words. The fields are static and shared, so
 * a change of wording here shows wherever the field is used.
 */
namespace Zelvora.Sandbox;

/// <summary>The reasons for which the tables and their dealers most often turn a move down, and those that several dealers give.</summary>
static class Reasons
{
    public static readonly Phrase UnknownAction = new("Unknown action.", "إجراء غير معروف.");

    public static readonly Phrase DrawFirst = new("Draw a card first.", "اسحب ورقة أولاً.");

    public static readonly Phrase NotHeld = new("You do not hold that card.", "لا تحمل هذه الورقة.");

    public static readonly Phrase DrawnAlready = new("You have drawn already.", "سحبت ورقة من قبل.");

    public static readonly Phrase NotYourTurn = new("It is not your turn.", "ليس دورك.");

    /// <summary>
    /// The plural of NotHeld, for a move that names several cards; the wording differs in both
    /// languages.
    /// </summary>
    public static readonly Phrase NotAllHeld = new("You do not hold those cards.", "لا تحمل هذه الأوراق.");

    public static readonly Phrase NotNow = new("You cannot do that now.", "لا يمكنك فعل ذلك الآن.");

    public static readonly Phrase KeepADiscard = new("Keep a card to discard.", "أبقِ ورقة لترميها.");

    public static readonly Phrase BidOutOfRange = new("That bid is out of range.", "هذه المزايدة خارج المدى المسموح.");

    public static readonly Phrase CannotPlay = new("You cannot play that card.", "لا يمكنك لعب هذه الورقة.");

    public static readonly Phrase ChooseAGroup = new("Choose a group.", "اختر مجموعة.");

    public static readonly Phrase DownOnce = new("A card goes down once.", "الورقة تنزل مرة واحدة.");

    public static readonly Phrase NotAGroup = new("That is not a group.", "هذه ليست مجموعة.");

    /// <summary>
    /// The Arabic uses the same word as NotAGroup and adds "on the table", so the two texts stay
    /// apart only by their whole sentence.
    /// </summary>
    public static readonly Phrase NoSuchMeld = new("There is no such meld.", "لا توجد هذه المجموعة على الطاولة.");

    public static readonly Phrase GoDownFirst = new(
        "Go down before you add to a meld.",
        "انزل قبل أن تركّب على الأوراق."
    );

    public static readonly Phrase CannotDoubleThose = new(
        "You cannot double those cards.",
        "لا يمكنك تدبيل هذه الأوراق."
    );

    public static readonly Phrase ReadyAlready = new("You are ready already.", "أنت جاهز بالفعل.");

    public static readonly Phrase CannotGoThere = new(
        "That piece cannot go there.",
        "لا يمكن لهذه القطعة أن تذهب إلى هناك."
    );

    /// <summary>
    /// Longer than NotYourTurn in both languages, as it speaks of playing alone; merging the two
    /// would change what players read.
    /// </summary>
    public static readonly Phrase NotYourTurnToPlay = new("It is not your turn to play.", "ليس دورك في اللعب.");

    public static readonly Phrase NoSuchPile = new("There is no such pile.", "لا توجد هذه الكومة.");
}
