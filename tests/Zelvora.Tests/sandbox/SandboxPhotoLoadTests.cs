using Newtonsoft.Json.Linq;

namespace Zelvora.Tests;

/// <summary>
/// Photos that would each take a quarter of a gigabyte to decode, posted at once to a sandbox in a process of its
/// own, whose memory the system counts.
/// </summary>
public sealed class SandboxPhotoLoadTests : IDisposable
{
    const int AtOnce = 8;
    const long MostGrowth = 100L * 1024 * 1024;

    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
    readonly SandboxProcess sandbox;

    public SandboxPhotoLoadTests() => sandbox = new(folder);

    public void Dispose()
    {
        sandbox.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A PNG of a few hundred kilobytes that is 8192 pixels a side: eight at once from strangers, then eight at once
    /// from a player, each refused without being decoded, so that the sandbox's peak stays near where it was.
    /// </summary>
    [Fact]
    public async Task HugePhotosPostedAtOnceAreRefusedBeforeTheyAreDecoded()
    {
        if (!OperatingSystem.IsLinux())
            return;
        sandbox.Start();
        var session = sandbox.Guest("photographer");
        var image = "data:image/jpeg;base64," + Convert.ToBase64String(HandMadePng.Clear(8192));
        var body = new JObject { ["avatar"] = "custom", ["image"] = image }.ToString();

        foreach (var (cookie, status, said) in new[] { ("forged", 401, ""), (session, 422, "too large") })
        {
            // The first pass down each road readies what the sandbox keeps for every later one.
            Upload(cookie, body).Dispose();
            var before = StartCounting();
            var answers = await Task.WhenAll(
                Enumerable.Range(0, AtOnce).Select(_ => Task.Run(() => Upload(cookie, body)))
            );
            var peak = Counted("VmHWM");

            foreach (var answer in answers)
                using (answer)
                {
                    Assert.Equal(status, (int)answer.StatusCode);
                    Assert.Contains(said, await answer.Content.ReadAsStringAsync());
                }
            Assert.True(peak - before < MostGrowth, $"{(peak - before) >> 20} MB more, signed in: {cookie == session}");
        }
        var user = SandboxProcess.Read(sandbox.Send(session, HttpMethod.Post, "main/load_user", "{}"))["user"]!;
        Assert.DoesNotContain("/avatars/photos/", (string?)user["avatar"] ?? "");
    }

    HttpResponseMessage Upload(string session, string body) =>
        sandbox.Send(session, HttpMethod.Post, "users/switch_avatar", body);

    /// <summary>Starts the peak afresh at what the process holds now, and gives that.</summary>
    long StartCounting()
    {
        File.WriteAllText($"/proc/{sandbox.Running!.Id}/clear_refs", "5");
        return Counted("VmRSS");
    }

    /// <summary>A figure of the process's memory, in bytes, as the system counts it.</summary>
    long Counted(string figure) =>
        File.ReadLines($"/proc/{sandbox.Running!.Id}/status")
            .Where(line => line.StartsWith(figure + ":", StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024)
            .Single();
}
