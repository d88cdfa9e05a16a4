using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;
using Zelvora.Sandbox;

namespace Zelvora.Bench;

/// <summary>
/// Players each send a photo of nearly the largest that may be sent, through the host on a data folder: what the
/// sandbox's heap grows by for each, as it runs and once it has started again on the folder, and what a small write
/// by such a player costs against the same write before the photos.
/// </summary>
static class SandboxPhotos
{
    const int Players = 100;
    const int PhotoSide = 700;
    const double MostMegabytesAPhoto = 2;
    const double MostWriteRatio = 2;
    const double Megabyte = 1 << 20;

    public static IEnumerable<Figure> Measure(HttpClient http)
    {
        using var folder = new ScratchFolder();
        var options = new SandboxOptions { DataFolder = folder.Path, Console = TextWriter.Null };
        var (sessions, ids) = Made(options);
        var upload = Encoding.UTF8.GetBytes(
            $$"""{ "avatar": "custom", "image": "data:image/jpeg;base64,{{Convert.ToBase64String(Photo())}}" }"""
        );
        long before,
            grown,
            restarted;
        Samples plain,
            pictured;
        using (var host = SandboxHost.Start(options))
        {
            // The first round warms the host up.
            Writes(http, host.Url, sessions, ids);
            plain = Writes(http, host.Url, sessions, ids);
            before = Heap();
            foreach (var session in sessions)
                Send(http, host.Url, session, "users/switch_avatar", upload);
            grown = Heap() - before;
            pictured = Writes(http, host.Url, sessions, ids);
        }
        using (var host = SandboxHost.Start(options))
        {
            Writes(http, host.Url, sessions, ids);
            restarted = Heap() - before;
        }
        var (running, started) = (grown / Megabyte / Players, restarted / Megabyte / Players);
        return
        [
            new(
                "sandbox photo, memory",
                $"{running:F3} MB a player as it runs, {started:F3} MB after a restart",
                $"{before / Megabyte:F0} MB of heap before {Players} players sent a photo of {Photo().Length / 1024:N0} KB",
                $"at most {MostMegabytesAPhoto} MB a player",
                running <= MostMegabytesAPhoto && started <= MostMegabytesAPhoto
            ),
            Figure.Ratio("sandbox photo, writes", pictured.Median, "before the photos", plain.Median, MostWriteRatio),
        ];
    }

    // The players are made and saved before the host starts, as in the other rows.
    static (List<string> Sessions, List<long> Ids) Made(SandboxOptions options)
    {
        var making = new SandboxServer(options);
        var players = Enumerable.Range(0, Players).Select(_ => making.Accounts.Create()).ToList();
        List<string> sessions = [.. players.Select(making.Accounts.OpenSession)];
        making.Accounts.SaveAll();
        making.Accounts.Close();
        return (sessions, [.. players.Select(player => player.Id)]);
    }

    // A picture whose pixels all differ, which packs to nearly three bytes a pixel, as a camera's does not quite.
    static byte[] Photo()
    {
        using var bitmap = new SKBitmap(PhotoSide, PhotoSide, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[bitmap.ByteCount];
        new Random(11).NextBytes(pixels);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
            pixels[alpha] = byte.MaxValue;
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    // Each player sends the next a few tokens, a write of their two accounts' rows, one after the other.
    static Samples Writes(HttpClient http, string url, List<string> sessions, List<long> ids)
    {
        var timed = new Samples();
        foreach (var (index, session) in sessions.Index())
        {
            var body = Encoding.UTF8.GetBytes(
                $$"""{ "recipient": "{{ids[(index + 1) % ids.Count]}}", "amount": "20" }"""
            );
            var start = Stopwatch.GetTimestamp();
            Send(http, url, session, "users/send_tokens", body);
            timed.Add(Samples.Since(start));
        }
        return timed;
    }

    static void Send(HttpClient http, string url, string session, string path, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{url}/en/api/v4/{path}");
        request.Headers.Add("Cookie", $"{Request.SessionCookie}={session}");
        request.Content = new ByteArrayContent(body) { Headers = { { "Content-Type", "application/json" } } };
        using var reply = http.Send(request);
        if (!reply.IsSuccessStatusCode)
            throw new InvalidOperationException($"POST {path} was answered {(int)reply.StatusCode}.");
    }

    static long Heap()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System
            .Runtime
            .GCLargeObjectHeapCompactionMode
            .CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
