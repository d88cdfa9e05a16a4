using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Live scores of a world cup, pushed to every player online every half minute: the scores move, one match has a
/// radio page and the others none, and one match drops out of the list after a few rounds and comes back later.
/// </summary>
public sealed class WorldCup : Feature
{
    public const double SecondsBetweenScores = 30;
    public const string Command = "updatedWorldCupScores";
    const string LogosPath = "/world_cup/logos";
    const string RadioPath = "/world_cup/radio";

    /// <summary>The rounds in which the last match is left out.</summary>
    const int DropsOutFrom = 3;
    const int ComesBackAt = 6;
    const int GoalsSeed = 2026;

    sealed record Side(string Code, string NameEn, string NameAr, string Colour, string Trim);

    sealed class Match(Side home, Side visitor, bool radio)
    {
        public Side Home => home;
        public Side Visitor => visitor;
        public bool HasRadio => radio;
        public int HomeScore { get; set; }
        public int VisitorScore { get; set; }
        public string Key => home.Code + visitor.Code;
    }

    static readonly Side[] Sides =
    [
        new("BRA", "Brazil", "البرازيل", "#F7D117", "#1B8E3E"),
        new("ARG", "Argentina", "الأرجنتين", "#75AADB", "#FFFFFF"),
        new("MAR", "Morocco", "المغرب", "#C1272D", "#006233"),
        new("ESP", "Spain", "إسبانيا", "#AA151B", "#F1BF00"),
        new("KSA", "Saudi Arabia", "السعودية", "#006C35", "#FFFFFF"),
        new("JPN", "Japan", "اليابان", "#FFFFFF", "#BC002D"),
    ];

    readonly List<Match> matches = [];

    // Its own chance, so that the scores leave the deals of the tables as they would be without them.
    readonly Random goals = new(GoalsSeed);
    int round;

    /// <summary>The matches of the latest round, as a player of that language is told of them.</summary>
    public JArray Scores(string locale) => [.. Listed().Select(match => Describe(match, locale))];

    public override void Start()
    {
        matches.Add(new(Sides[0], Sides[1], radio: true));
        matches.Add(new(Sides[2], Sides[3], radio: false));
        matches.Add(new(Sides[4], Sides[5], radio: false));
        Clock.Every(SecondsBetweenScores, NextRound);
    }

    public override void AddSettings(Account account, JObject settings) => settings["world_cup_live_scores"] = true;

    public override void Connected(Account account) => Tell(account);

    IEnumerable<Match> Listed() =>
        round >= DropsOutFrom && round < ComesBackAt ? matches.Take(matches.Count - 1) : matches;

    void NextRound()
    {
        round++;
        foreach (var match in matches)
        {
            if (goals.Next(3) == 0)
                match.HomeScore++;
            else if (goals.Next(3) == 0)
                match.VisitorScore++;
        }
        foreach (var account in Accounts.All.Where(Server.IsOnline).ToList())
            Tell(account);
    }

    void Tell(Account account)
    {
        foreach (var connection in Server.ConnectionsOf(account))
            connection.Push(Command, Scores(connection.Locale));
    }

    JObject Describe(Match match, string locale) =>
        JObject.FromObject(
            new
            {
                localTeam = Team(match.Home, match.HomeScore, locale),
                visitorTeam = Team(match.Visitor, match.VisitorScore, locale),
                is_completed = false,
                radio_path = match.HasRadio ? RadioStation(Server.Url($"{RadioPath}/{match.Key}")) : "",
            },
            Wire.Serializer
        );

    // The radio is another site's page, which the client opens in its browser: the sandbox serves it under the
    // loopback address, which the client does not take for its own site.
    static string RadioStation(string url) => url.Replace("://localhost", "://127.0.0.1", StringComparison.Ordinal);

    object Team(Side side, int score, string locale) =>
        new
        {
            score,
            name = locale == "ar" ? side.NameAr : side.NameEn,
            short_code = side.Code,
            logo = Server.Url($"{LogosPath}/{side.Code}.png"),
        };

    [Get(LogosPath + "/{file}", Public = true)]
    static Reply Logo(Request request)
    {
        var file = request.Get<string>("file");
        var side =
            Sides.FirstOrDefault(each => file.Equals($"{each.Code}.png", StringComparison.OrdinalIgnoreCase))
            ?? throw Refusal.NotFound("logo");
        return Pictures.Png(
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="96" height="96" viewBox="0 0 96 96">
              <path d="M48 6 L86 18 L82 58 Q76 80 48 92 Q20 80 14 58 L10 18 Z" fill="{side.Colour}" stroke="#FFFFFF" stroke-width="4"/>
              <path d="M48 6 L86 18 L82 58 Q76 80 48 92 Z" fill="{side.Trim}" opacity="0.85"/>
              <circle cx="48" cy="46" r="13" fill="#FFFFFF" stroke="#1D1D1D" stroke-width="3"/>
            </svg>
            """
        );
    }

    [Get(RadioPath + "/{match}", Public = true)]
    Reply Radio(Request request)
    {
        var match =
            matches.FirstOrDefault(each => each.Key == request.Get<string>("match")) ?? throw Refusal.NotFound("match");
        var (home, visitor) =
            request.Locale == "ar"
                ? (match.Home.NameAr, match.Visitor.NameAr)
                : (match.Home.NameEn, match.Visitor.NameEn);
        var title = request.Say("Live radio", "البث الإذاعي المباشر");
        var text = request.Say(
            $"{home} {match.HomeScore} – {match.VisitorScore} {visitor}. The commentary plays here during the match.",
            $"{home} {match.HomeScore} – {match.VisitorScore} {visitor}. يُبث التعليق هنا خلال المباراة."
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
