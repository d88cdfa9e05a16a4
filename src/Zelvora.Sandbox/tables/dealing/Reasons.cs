namespace Zelvora.Sandbox;

/// <summary>The reasons for which the tables and their dealers most often turn a move down.</summary>
static class Reasons
{
    public static readonly Phrase UnknownAction = new("Unknown action.", "إجراء غير معروف.");

    public static readonly Phrase DrawFirst = new("Draw a card first.", "اسحب ورقة أولاً.");

    public static readonly Phrase NotHeld = new("You do not hold that card.", "لا تحمل هذه الورقة.");

    public static readonly Phrase DrawnAlready = new("You have drawn already.", "سحبت ورقة من قبل.");

    public static readonly Phrase NotYourTurn = new("It is not your turn.", "ليس دورك.");

    public static readonly Phrase NotAllHeld = new("You do not hold those cards.", "لا تحمل هذه الأوراق.");

    public static readonly Phrase NotNow = new("You cannot do that now.", "لا يمكنك فعل ذلك الآن.");

    public static readonly Phrase KeepADiscard = new("Keep a card to discard.", "أبقِ ورقة لترميها.");

    public static readonly Phrase BidOutOfRange = new("That bid is out of range.", "هذه المزايدة خارج المدى المسموح.");

    public static readonly Phrase CannotPlay = new("You cannot play that card.", "لا يمكنك لعب هذه الورقة.");
}
