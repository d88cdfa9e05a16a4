/*
 * Greets a returning player with one picture announcement shortly after they connect. Connected
 * counts the runs in which an account has appeared and hands the count, less one, to Send as the
 * kind. Send pushes the message for that kind, with picture addresses from Picture, and Draw
 * answers those addresses with the posters. The count lives in the account's data, while
 * seenInThisRun lasts as long as this object.
 */
namespace Zelvora.Sandbox;

/// <summary>One announcement of each kind. A returning player gets one in each of their next three runs of the sandbox.</summary>
public sealed class Announcements : Feature
{
    /// <summary>
    /// The highest count that still gets an announcement. It has to match the branches of Send,
    /// whose kinds run from 0 to Kinds − 1.
    /// </summary>
    public const int Kinds = 4;

    const double SecondsAfterConnecting = 2;

    sealed class Visits
    {
        public int Count { get; set; }
    }

    readonly HashSet<Account> seenInThisRun = [];

    public override void Connected(Account account)
    {
        // Add is false on a reconnect, and the count then stays as it was. Count++ yields the old
        // value: 0 in the first run sends nothing, 1 to 4 in the next four runs send kinds 0 to 3,
        // and later runs send nothing.
        if (seenInThisRun.Add(account) && account.Data<Visits>().Count++ is >= 1 and <= Kinds and var visit)
            Clock.After(SecondsAfterConnecting, () => Send(account, visit - 1));
    }

    public void Send(Account account, int kind)
    {
        // Seconds to the coming Monday at midnight. The remainder numbers the days from Monday as
        // 0 to Sunday as 6, so Monday looks a full 7 days ahead and Sunday 1. On a Wednesday at
        // 10:00 it is 7 − 2 = 5 days from that midnight, less ten hours: 396,000 seconds.
        var untilNextWeek = (int)
            (Clock.Now.Date.AddDays(7 - ((int)Clock.Now.DayOfWeek + 6) % 7) - Clock.Now).TotalSeconds;
        // The last branch takes any kind other than 0, 1 and 2, and asks Competitions for the
        // offer at the moment of sending.
        if (kind == 0)
            Server.Push(
                account,
                "dynamic_image_announcement",
                new
                {
                    id = 1,
                    image_link = Picture("cards"),
                    title_text = "announcement.welcome_back.title",
                    body_text = "announcement.welcome_back.body",
                    button1_text = "announcement.choose_game",
                    main_url = Server.Url("/en/games"),
                    until_ends = untilNextWeek,
                }
            );
        else if (kind == 1)
            Server.Push(
                account,
                "simple_image_announcement",
                new
                {
                    id = 2,
                    background_link_en = Picture("screen-en"),
                    background_link_ar = Picture("screen-ar"),
                    button_text_en = "Try Baloot",
                    button_text_ar = "جرّب البلوت",
                    url = Server.Url("/en/games/Baloot"),
                }
            );
        else if (kind == 2)
            // The poster leads to the player's summary of the year.
            Server.Push(account, "image_announcement", Picture("poster"), Server.Url("/en/summary_page"), 1);
        else
            Server.Push(
                account,
                "dynamic_image_announcement",
                new
                {
                    id = 4,
                    image_link = Picture("cards"),
                    title_text = "announcement.rapid_competition.title",
                    body_text = "announcement.rapid_competition.body",
                    button1_text = "announcement.rapid_competition.join",
                    competition = Server.Get<Competitions>().RapidOffer(account),
                    until_ends = untilNextWeek,
                }
            );
    }

    /// <summary>
    /// The path must follow the route of Draw, and the name must be one of its cases, or the
    /// picture is answered as not found.
    /// </summary>
    string Picture(string name) => Server.Url($"/announcements/{name}/picture.png");

    [Get("/announcements/{name}/picture.png", Public = true)]
    Reply Draw(Request request) =>
        Pictures.Png(
            request.Get<string>("name") switch
            {
                "cards" => Posters.Cards(),
                "poster" => Posters.Poster(
                    840,
                    1100,
                    new("Play with your friends"),
                    new("العب مع أصدقائك", IsRightToLeft: true)
                ),
                "screen-en" => Posters.Poster(
                    1080,
                    2340,
                    new("Baloot is here"),
                    new("Call your projects and take the tricks.", IsHeadline: false)
                ),
                "screen-ar" => Posters.Poster(
                    1080,
                    2340,
                    new("البلوت وصلت", IsRightToLeft: true),
                    new("أعلن مشاريعك واربح الأكلات.", IsHeadline: false, IsRightToLeft: true)
                ),
                _ => throw Refusal.NotFound("picture"),
            }
        );
}
