using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>Spoils a share of what the sandbox says, and adds pushes of its own.</summary>
sealed class BadServer(TestApp app, Random random, FuzzRecord record) : ITamperer
{
    static readonly int[] FailureCodes = [401, 404, 422, 500];

    /// <summary>How often an interjection is a flood of more frames at once than the client lets wait.</summary>
    const double FloodShare = 0.01;

    readonly JsonSpoiler spoiler = new(random);
    readonly PushSamples samples = new(random);
    double answerShare;
    double pushShare;

    /// <summary>Until now it has only listened.</summary>
    public void BeginSpoiling() => (answerShare, pushShare) = (random.Pick([0.2, 0.6]), random.Pick([0.05, 0.3]));

    public HttpResponse Answer(SentRequest request, HttpResponse sound)
    {
        if (!random.Happens(answerShare))
            return sound;
        var (answer, damage) =
            random.Happens(0.1) ? Failure()
            : random.Happens(0.9) && Wire.TryParse(sound.Text) is JContainer json ? Spoil(sound, json)
            : Garble(sound);
        record.Requests.Add((request.Method, request.Url.AbsolutePath));
        record.Note($"answer to {request.Url.AbsolutePath}: {damage}");
        return answer;
    }

    public string Push(string sound)
    {
        var frame = (JArray)Wire.TryParse(sound)!;
        samples.Hear(frame);
        return random.Happens(pushShare) ? Spoil(frame) : sound;
    }

    /// <summary>Sends a push that nothing has asked for. One in four is left whole, for the later ones to build on.</summary>
    public void Interject()
    {
        if (app.Link.MainSocket is not { } socket)
            return;
        if (random.Happens(FloodShare))
        {
            Flood(socket);
            return;
        }
        var frame = samples.Next();
        if (random.Happens(0.75))
            socket.Push(Spoil(frame));
        else
        {
            record.Note($"push {frame[0]}");
            socket.Push(frame.ToString(Formatting.None));
        }
    }

    /// <summary>A server racing ahead of the client, which must drop the connection and come back as after a cut.</summary>
    void Flood(MemorySocket socket)
    {
        record.Note("flood");
        var frame = Wire.Frame("flood", "more than the client can follow");
        for (var pushed = 0; pushed <= SocketOptions.DefaultMaxWaitingFrames; pushed++)
            socket.Push(frame);
    }

    /// <summary>Stops spoiling, and ends the searches that it has made up, since the sandbox knows nothing of them.</summary>
    public void Recover()
    {
        (answerShare, pushShare) = (0, 0);
        foreach (
            var command in MuxReceiver.Commands.Where(name => name.EndsWith("_dequeued", StringComparison.Ordinal))
        )
            app.Link.MainSocket?.Push(Wire.Frame(command, false));
    }

    static HttpResponse WithBody(HttpResponse sound, byte[] body) =>
        new(sound.StatusCode, body) { Headers = sound.Headers };

    string Spoil(JArray frame)
    {
        record.Pushes.Add($"{frame[0]}");
        record.Note($"push {frame[0]}: {spoiler.Spoil(frame, kept: 1)}");
        return frame.ToString(Formatting.None);
    }

    (HttpResponse, string) Spoil(HttpResponse sound, JContainer json)
    {
        var damage = spoiler.Spoil(json);
        return (WithBody(sound, System.Text.Encoding.UTF8.GetBytes(json.ToString(Formatting.None))), damage);
    }

    (HttpResponse, string) Garble(HttpResponse sound)
    {
        if (sound.Body.Length == 0 || random.Happens(0.3))
        {
            var text = random.Pick(["", "null", "[]", "{}", "7", "\"text\"", "<html>"]);
            return (WithBody(sound, System.Text.Encoding.UTF8.GetBytes(text)), $"the body '{text}'");
        }
        if (random.Happens(0.5))
            return (WithBody(sound, sound.Body[..random.Next(sound.Body.Length)]), "cut short");
        byte[] body = [.. sound.Body];
        body[random.Next(body.Length)] ^= (byte)random.Next(1, 256);
        return (WithBody(sound, body), "a byte changed");
    }

    (HttpResponse, string) Failure()
    {
        var body = JObject.FromObject(
            random.Pick<object>([
                new { error = new { code = 422, msg = "Refused" } },
                new { error = "Refused" },
                new { should_update = true },
                new { images = new { url = $"{Config.webURL}/avatars/1/portrait.png", link = "home" } },
                new { popup_name = random.Pick([.. Templates.All]) },
            ])
        );
        var damage = random.Happens(0.5)
            ? $"{body.First!.Path}, {spoiler.Spoil(body)}"
            : body.ToString(Formatting.None);
        var status = random.Pick(FailureCodes);
        return (new(status, body.ToString()), $"{status} {damage}");
    }
}
