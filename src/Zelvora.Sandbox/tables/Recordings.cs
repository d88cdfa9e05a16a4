using System.IO.Compression;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Serves the recordings of the latest finished games. A running game's would show everyone's cards.</summary>
public sealed class Recordings : Feature
{
    const int MostKept = 20;

    // What a script repeats lies within a few moves of itself, and the encoder's buffers grow with its window: at the
    // default window of four megabytes packing one script took some ten megabytes of the process at once.
    const int PackingQuality = 4;
    const int PackingWindowBits = 18;

    readonly Queue<(long GameId, Kept Recording)> kept = new();

    // Games that a feature shows for as long as it lasts, whoever played them.
    readonly HashSet<long> wanted = [];
    readonly Dictionary<long, Kept> held = [];

    /// <summary>A packed script, and those whom a game with a password showed itself to, who alone may replay it.</summary>
    sealed record Kept(byte[] Packed, IReadOnlySet<Account>? Confidants);

    // The table records its last batch after it has reported the end; who it showed itself to is taken at the end.
    public override void Start() =>
        Server.Get<Tables>().Finished += table =>
        {
            var confidants = table.Confidants;
            Clock.After(0, () => Keep(table, confidants));
        };

    public override void AddConstants(JObject constants) =>
        constants.Put(new { recordings_path = Server.Url("/recordings") });

    [Get("/recordings/{file}")]
    Reply Download(Request request)
    {
        var file = request.Get<string>("file");
        var recording =
            held.FirstOrDefault(each => $"{each.Key}.js" == file).Value
            ?? kept.FirstOrDefault(each => $"{each.GameId}.js" == file).Recording;
        // The script shows every hand, so a game with a password is replayed only by those it showed itself to, unless
        // a feature shows it to all, as a competition's page does.
        if (recording is null || recording.Confidants?.Contains(request.Account) == false)
            throw Refusal.NotFound("recording");
        return Reply.Text(Unpack(recording.Packed), "text/javascript");
    }

    /// <summary>Keeps the game's recording once it is over, beyond the latest few and even if only residents played.</summary>
    public void Hold(Table table) => wanted.Add(table.Id);

    void Keep(Table table, IReadOnlySet<Account>? confidants)
    {
        if (table.Recording is not null && wanted.Contains(table.Id))
        {
            held[table.Id] = new(Pack(table.Recording.Script), Confidants: null);
            return;
        }
        // Nobody has a way to the games that residents play among themselves.
        if (table.Recording is null || !table.People.Any())
            return;
        kept.Enqueue((table.Id, new(Pack(table.Recording.Script), confidants)));
        if (kept.Count > MostKept)
            kept.Dequeue();
    }

    // A game's script takes over half a megabyte as text, and repeats itself all the way.
    static byte[] Pack(string script)
    {
        var text = Encoding.UTF8.GetBytes(script);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(text.Length)];
        if (!BrotliEncoder.TryCompress(text, packed, out var length, PackingQuality, PackingWindowBits))
            throw new InvalidOperationException("A recording did not fit its packed length.");
        return packed[..length];
    }

    static string Unpack(byte[] packed)
    {
        using var reader = new StreamReader(new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress));
        return reader.ReadToEnd();
    }
}
