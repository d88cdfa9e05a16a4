/*
 * Adds the home screen's switches to an account's settings, and the game order and banners to the
 * user's own data, and serves the banner pictures and a news page. What is offered depends on the
 * games that Tables can deal, read through Playable. A banner is known by its position in
 * Advertised, which both the user data and the picture's address use, so the two must keep
 * counting alike.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>How Home and the games screen are set up: their switches, the order of the games, and the banners.</summary>
public sealed class HomeSwitches : Feature
{
    static readonly IReadOnlyList<string> ByPopularity =
    [
        "Tarneeb",
        "Baloot",
        "TrixComplex",
        "Estimation",
        "Handgame",
        "KoutBo6",
        "Jackaroo",
    ];
    static readonly IReadOnlyList<(string Module, string Colour)> Advertised =
    [
        ("Baloot", "#17705c"),
        ("Estimation", "#1d5f8f"),
        ("Tarneeb400", "#8a4a12"),
    ];

    List<string> Playable => [.. Server.Get<Tables>().Kinds.Select(kind => kind.Module)];

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                new_design_for_games_home_screen = Server.HomeLayout is HomeLayouts.Experiment,
                home_navigation_bar_animation = true,
                show_estimation_mini_bola = true,
                show_homepage_blog_icon = true,
                news_count = 1,
            }
        );

    /// <summary>
    /// Intersect keeps the order of ByPopularity and Union appends the rest once each: Trix, Baloot
    /// and Tarneeb become Tarneeb, Baloot, Trix. Banners are numbered before they are filtered, so
    /// without Baloot, Estimation still has id 2 and picture 1, and Banner finds its colour.
    /// </summary>
    public override void AddToOwnUser(Account account, JObject user) =>
        user.Put(
            new
            {
                // The client's own first favourites name games that have no dealer, and so no star to remove them by.
                default_games = ByPopularity.Take(1),
                popular_games = ByPopularity.Intersect(Playable).Union(Playable),
                games_banners = Advertised
                    .Index()
                    .Where(banner => Playable.Contains(banner.Item.Module))
                    .Select(banner => new
                    {
                        id = banner.Index + 1,
                        game_module = banner.Item.Module,
                        banner_image = Server.Url($"/game_banners/{banner.Index}/banner.png"),
                    }),
            }
        );

    [Get("/game_banners/{index}/banner.png", Public = true)]
    static Reply Banner(Request request)
    {
        // The remainder keeps a high index within the list: with three entries, 3 gives the first
        // colour again. It needs at least one entry, or the division fails.
        var colour = Advertised[(int)(request.Get<uint>("index") % Advertised.Count)].Colour;
        return Pictures.Png(
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="984" height="360" viewBox="0 0 984 360">
              <rect width="984" height="360" fill="{colour}"/>
              <path d="M560 360L760 0h224v360z" opacity=".16"/>
              <g fill="none" stroke="#fff" stroke-width="4" opacity=".14" transform="translate(880 290)">
                <rect x="-130" y="-130" width="260" height="260"/>
                <rect x="-130" y="-130" width="260" height="260" transform="rotate(45)"/>
              </g>
            </svg>
            """
        );
    }

    /// <summary>
    /// One fixed page in both languages, the same for every caller.
    /// </summary>
    [Get("/news", Public = true)]
    static Reply News() =>
        Reply.Text(
            """
            <!doctype html>
            <meta charset="utf-8">
            <title>Zelvora</title>
            <body style="font: 20px sans-serif; background: #11414d; color: #fff; text-align: center; padding: 3em">
            <h1>Welcome to Zelvora</h1>
            <p>The tables are open. Choose a game and take a seat.</p>
            <h1 dir="rtl">أهلًا بك في زيلفورا</h1>
            <p dir="rtl">الطاولات مفتوحة. اختر لعبة وخذ مقعدك.</p>
            """,
            "text/html; charset=utf-8"
        );
}
