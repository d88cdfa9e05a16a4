/*
 * Adds a summary page to the load user answer; its figures are the same for every account, and
 * only the friends are looked up, as the first three residents.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The player's year in numbers, which load user carries: three favourite games and three friends.</summary>
public sealed class YearInReview : Feature
{
    /// <summary>
    /// The order matters: the win rates below are matched to these names by position, so 0.68
    /// belongs to Tarneeb and 0.41 to Trix. A change here needs the same change there.
    /// </summary>
    public static readonly IReadOnlyList<string> FavouriteGames = ["Tarneeb", "Baloot", "Trix"];

    public override void AddToLoadUser(Account account, JObject answer) =>
        answer["summary_page"] = JObject.FromObject(
            new
            {
                game_events_finished = 14,
                events_Played = 23,
                xps = 48_250,
                tokens = 125_400,
                comps_won = 9,
                comps_games_won = 37,
                games_played = 12_345,
                win_rate = 0.625,
                partering_games = 0.7,
                solo_games = 0.3,
                fav_games_win_rate = new[] { 0.68, 0.55, 0.41 },
                fav_games = FavouriteGames,
                top_3_friends = Accounts.Residents.Take(3).Select(Accounts.PublicUser).ToList(),
                friends_this_year = 18,
                collected_emotes = 7,
                total_emotes = 120,
            },
            Wire.Serializer
        );
}
