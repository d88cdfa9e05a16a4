/*
 * Lists the stations in the settings and serves each one's audio as an endless reply. A request is
 * matched to a station by name, then gets a Broadcast of its own that starts at the current time,
 * so each listener hears the recording from its beginning. The bitrate in the list is only
 * reported to the client; the sending pace comes from the file's length and the station's Seconds.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The radio's stations: our own tunes and idents, looped at their bitrate, with titles in band that change as they
/// play. One station has three addresses, and one has only addresses that fail.
/// </summary>
public sealed class RadioStations : Feature
{
    const string Path = "/radio/";
    /// <summary>
    /// Counted in audio bytes between title blocks. At 4,000 bytes a second, a listener gets a
    /// block about every two seconds.
    /// </summary>
    const int MetaInterval = 8 * 1024;

    sealed record Station(
        int Id,
        string English,
        string Arabic,
        string Format,
        int Bitrate,
        string? File,
        double Seconds,
        string[] Addresses,
        string[] Titles
    );

    /// <summary>
    /// Seconds has to match the length of the file's audio, or the stream runs fast or slow. A
    /// station without a file may leave it at 0, since it is refused before the division.
    /// </summary>
    static readonly Station[] Stations =
    [
        new(
            11,
            "Zelvora FM",
            "زيلفورا إف إم",
            "mp3",
            32,
            "zelvora-fm.mp3",
            20.168,
            ["zelvora-fm"],
            [
                "Zelvora FM - Evening on the Terrace",
                "فرقة الواحة - ليل الصحراء",
                "Salma &amp; the Sands - Caravan",
                "Zelvora FM - Q",
            ]
        ),
        new(
            12,
            "Oud Nights",
            "ليالي العود",
            "ogg",
            30,
            "oud-nights.ogg",
            24.113,
            ["oud-nights"],
            ["عازف العود - سهرة", "The Old Quarter - Lantern Light", "Noor &amp; Karim - Two Rivers"]
        ),
        new(
            13,
            "Desert Breeze",
            "نسيم الصحراء",
            "audio/mp3",
            32,
            "desert-breeze.mp3",
            23.46,
            ["desert-breeze?relay=1", "desert-breeze?relay=2", "desert-breeze?relay=3"],
            ["Desert Breeze - Dunes at Dawn", "نسيم الصحراء - قافلة"]
        ),
        new(14, "Night Owl", "بومة الليل", "mp3", 64, null, 0, ["night-owl", "night-owl-relay"], []),
    ];

    public override void AddSettings(Account account, JObject settings) =>
        settings["radio_stations"] = new JArray(
            Stations.Select(station => new JObject
            {
                ["id"] = station.Id,
                ["name_en"] = station.English,
                ["name_ar"] = station.Arabic,
                ["url"] = new JArray(station.Addresses.Select(address => Server.Url(Path + address))),
                ["bitrate"] = station.Bitrate,
                ["format"] = station.Format,
                ["enable_requenst_song"] = false,
            })
        );

    [Get(Path + "{station}", Public = true)]
    Reply Listen(Request request)
    {
        var name = request.Get<string>("station");
        // The part after the question mark is not in the route value, so all three relay addresses
        // of station 13 come down to "desert-breeze" and find the same entry.
        var station =
            Stations.FirstOrDefault(station => station.Addresses.Any(address => address.Split('?')[0] == name))
            ?? throw Refusal.NotFound("station");
        if (station.File is not { } file)
            throw new Refusal(new Phrase("The station is off the air.", "المحطة متوقفة عن البث."), 503);
        var asksTitles = request.Headers.Any(header =>
            header.Key.Equals("Icy-MetaData", StringComparison.OrdinalIgnoreCase) && header.Value == "1"
        );
        var audio = Broadcast.Recording(file);
        var body = new Broadcast(
            audio,
            audio.Length / station.Seconds,
            station.Format == "ogg",
            asksTitles ? MetaInterval : 0,
            station.Titles,
            Clock.Now
        );
        var reply = Reply.Streamed(station.Format == "ogg" ? "audio/ogg" : "audio/mpeg", body);
        reply.Headers["icy-name"] = station.English;
        // The client finds the title blocks by counting bytes, so the interval announced here must
        // be the one given to the Broadcast. Without the request header that interval is 0 and the
        // audio goes out unbroken.
        if (asksTitles)
            reply.Headers["icy-metaint"] = $"{MetaInterval}";
        return reply;
    }
}
