using Newtonsoft.Json.Linq;

namespace Zelvora.Games;

/// <summary>
/// A Jackaroo pawn. Positions are the same for every viewer: the track is 0 to 75, a seat's base −1 − 4 × seat − place,
/// and its home 77 + 4 × seat + slot. The other members are set only in the copies that the legal-move search lays out.
/// </summary>
public sealed record Pawn
{
    public int? id { get; init; }

    public int? pos { get; init; }

    /// <summary>The pawn belongs to the seat that acts.</summary>
    public bool? mine { get; init; }

    /// <summary>The pawn stands on a start cell, where it can be neither passed nor taken.</summary>
    public bool? bse { get; init; }

    /// <summary>The pawn is in a home slot.</summary>
    public bool? safe_zone { get; init; }

    /// <summary>The pawn on the cell behind it, with which it makes a wall.</summary>
    public JObject? la2eem { get; init; }

    public static Pawn? JObjectToPawn(JToken? obj) =>
        obj is not JObject o
            ? null
            : new Pawn
            {
                id = (int?)o["id"],
                pos = (int?)o["pos"],
                mine = (bool?)o["mine"],
                bse = (bool?)o["base"],
                safe_zone = (bool?)o["safe_zone"],
                la2eem = o["la2eem"] as JObject,
            };

    public static JObject? PawnToJObject(Pawn? p) =>
        p is null
            ? null
            : new JObject
            {
                ["id"] = p.id,
                ["pos"] = p.pos,
                ["mine"] = p.mine,
                ["base"] = p.bse,
                ["safe_zone"] = p.safe_zone,
                ["la2eem"] = p.la2eem,
            };

    /// <summary>One entry for each element; a null one stays an empty place.</summary>
    public static List<Pawn?> JTokenListToPawns(JToken? array) =>
        array is JArray items ? [.. items.Select(JObjectToPawn)] : [];

    public static JArray PawnsListToJToken(IEnumerable<Pawn?> list) =>
        new(list.Select(pawn => (JToken?)PawnToJObject(pawn) ?? JValue.CreateNull()));
}
