using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Serves the recordings of the latest finished games. A running game's would show everyone's cards.</summary>
public sealed class Recordings : Feature
{
    const int MostKept = 20;

    readonly Queue<Recording> kept = new();

    public override void Start() => Server.Get<Tables>().Finished += Keep;

    public override void AddConstants(JObject constants) =>
        constants.Put(new { recordings_path = Server.Url("/recordings") });

    [Get("/recordings/{file}")]
    Reply Download(Request request)
    {
        var file = request.Get<string>("file");
        var recording = kept.FirstOrDefault(each => $"{each.GameId}.js" == file) ?? throw Refusal.NotFound("recording");
        return Reply.Text(recording.Script, "text/javascript");
    }

    void Keep(Table table)
    {
        // Nobody has a way to the games that residents play among themselves.
        if (table.Recording is null || !table.People.Any())
            return;
        kept.Enqueue(table.Recording);
        if (kept.Count > MostKept)
            kept.Dequeue();
    }
}
