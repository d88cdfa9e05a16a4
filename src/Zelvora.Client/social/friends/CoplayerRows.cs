/*
 * Turns server rows into Coplayer objects, two forms read by position and two by name. Values cast
 * without a fallback are required and throw when null; the others take a default.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Social;

/// <summary>Reads the four forms in which the server sends another player.</summary>
static class CoplayerRows
{
    /// <summary>
    /// Positions 3 and 6 are not read.
    /// </summary>
    public static Coplayer FromFullList(JToken row) =>
        new()
        {
            Id = (long)row[0]!,
            Login = (string?)row[1],
            Avatar = (string?)row[2],
            relation = (int)row[4]!,
            featurebits = (int?)row[5] ?? 0,
            ActiveCustomItems = (string?)row[7],
            created_at = (long?)row[8] ?? 0,
            online = (bool?)row[9] ?? false,
        };

    /// <summary>
    /// Sets no created_at, which therefore stays 0.
    /// </summary>
    public static Coplayer FromChange(JToken row) =>
        new()
        {
            Id = (long)row["id"]!,
            Login = (string?)row["login"],
            Avatar = (string?)row["avatar"],
            relation = (int)row["relation"]!,
            featurebits = (int?)row["featurebits"] ?? 0,
            ActiveCustomItems = (string?)row["active_custom_items"],
            online = (bool?)row["online"] ?? false,
        };

    /// <summary>
    /// Positions differ from the full list: 5 holds the custom items here but featurebits there, so
    /// the two readers cannot stand in for each other.
    /// </summary>
    public static Coplayer FromSearch(JToken row) =>
        new()
        {
            Id = (long)row[0]!,
            Login = (string?)row[1],
            Avatar = (string?)row[2],
            relation = (int?)row[4] ?? CoplayersHelper.UNKNOWN,
            ActiveCustomItems = (string?)row[5],
            featurebits = (int?)row[6] ?? 0,
        };

    /// <summary>
    /// Avatar stays null; the picture goes to fb_pic.
    /// </summary>
    public static Coplayer FromSocialNetwork(JToken row) =>
        new()
        {
            Id = (long)row["user_id"]!,
            Login = (string?)row["login"],
            relation = (int?)row["relation_type"] ?? CoplayersHelper.UNKNOWN,
            fb_id = (long)row["fb_id"]!,
            fb_name = (string?)row["fb_name"],
            fb_pic = (string?)row["fb_pic"],
        };
}
