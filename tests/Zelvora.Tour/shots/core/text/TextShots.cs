/*
 * Lays out pieces of text and text fields on a bare page, so that mixed Arabic and Latin, emoji
 * and rich tags can be judged apart from a real screen. Mixed and Fields build their pieces and
 * hand them to Present, which puts them in a centred column over a backdrop. ChooseLanguage uses
 * the same page, left empty, beneath its pop-up.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tour;

/// <summary>Paragraphs that mix scripts, the text fields, and the choice of language.</summary>
static class TextShots
{
    const string ArabicNews =
        "مرحباً بك في Zelvora 👋 لقد ربحت <b><color=yellow>1,250 توكنز</color></b> في الطرنيب (الجولة ٣)، وأصبحت في المستوى 12! "
        + "ادعُ صديقك Sam Carter 🇯🇴 إلى الطاولة قبل الساعة 21:30 لتحصل على خصم 50% 🎉";

    const string EnglishNews =
        "Welcome to <b>نادي صقور الشام</b>, Layla! 🦅 We meet every Friday at 21:30, and the 3 best players share 5,000 tokens 🏆 "
        + "The rules are at https://example.org/rules";

    /// <summary>
    /// Shown through OneLine, so it has to stay longer than the panel is wide to be of use there.
    /// </summary>
    const string TooLong = "يلا نلعب طرنيب الليلة، والخاسر يعزم الجميع على العشاء في أي مطعم نختاره";

    [Shot("text/mixed", SignedIn = false)]
    static void Mixed(TestApp app) =>
        Present(Panel(Paragraph(ArabicNews)), Card(Paragraph(EnglishNews)), Panel(Paragraph(TooLong).OneLine()));

    [Shot("text/fields", SignedIn = false)]
    static void Fields(TestApp app)
    {
        Present(
            Field(out var empty, null, MaterialIconKind.Magnify),
            Field(out var name, null, MaterialIconKind.AccountOutline),
            Card(
                Column(
                    Space.Normal,
                    Field(out var email, null, MaterialIconKind.EmailOutline),
                    PasswordField(out var password, null),
                    Field(out var hinted, null),
                    TextArea(out var message, null)
                )
            )
        );
        empty.Placeholder!.Value = IsMirrored ? "ابحث عن لاعب" : "Search for a player";
        hinted.Placeholder!.Value = IsMirrored ? "اسم النادي" : "Club name";
        (name.Value, email.Value, password.Value) = ("ليلى 🌙", "layla@example.org", "open sesame");
        // Type takes no target, so the message area is tapped first to give it the focus.
        app.Tap(message);
        app.Type(
            IsMirrored
                ? "أهلاً يا Sam 👋 نلعب الساعة 9 مساءً؟\nالطاولة جاهزة والشباب بانتظارك"
                : "Hi ليلى 👋 shall we play at 9?\nThe table is ready and waiting"
        );
        // Shift with Home extends a selection back from the caret, which the typing left at the
        // end, so the picture shows selected text too.
        app.Press(Key.Home, shift: true);
    }

    [Shot("text/choose-language")]
    static void ChooseLanguage(TestApp app)
    {
        Present();
        ChooseLanguagePopup.Show();
    }

    static Node Paragraph(string text)
    {
        var node = Body(out _).Tinted(Theme.Ink).Rich().Saying(text);
        // Each paragraph turns alignment fixing on for itself, as ArabicNews and EnglishNews run
        // in opposite directions on one page.
        node.Require<OurTextFixer>().fixAlignment = true;
        return node;
    }

    static void Present(params Node[] pieces) =>
        Canvas
            .Create("Page")
            .Node.Holding(Backdrop(), Column(Space.Wide, pieces).Aligned(Alignment.Center).Filling(Space.Wide));
}
