using System.Text;
using System.Text.RegularExpressions;

namespace Zelvora.Social;

/// <summary>
/// Takes the titles out of a broadcast that carries them in band: after every <c>icy-metaint</c> bytes of audio comes a
/// length byte, in sixteens, and that much text such as <c>StreamTitle='Artist - Title';</c>. Parts may split anywhere.
/// </summary>
public sealed partial class IcyReader(int interval, Action<ReadOnlySpan<byte>> audio, Action<string> title)
{
    readonly int metaInterval = interval;
    const int LengthUnit = 16;

    readonly List<byte> metadata = [];
    int audioLeft = interval;
    int metadataLeft = -1;

    /// <summary>Passes the audio of the part on, and reports each title that it completes.</summary>
    public void Read(ReadOnlySpan<byte> part)
    {
        if (metaInterval <= 0)
        {
            audio(part);
            return;
        }
        while (!part.IsEmpty)
        {
            if (audioLeft > 0)
            {
                var take = Math.Min(audioLeft, part.Length);
                audio(part[..take]);
                audioLeft -= take;
                part = part[take..];
            }
            else if (metadataLeft < 0)
            {
                metadataLeft = part[0] * LengthUnit;
                part = part[1..];
                EndMetadataIfRead();
            }
            else
            {
                var take = Math.Min(metadataLeft, part.Length);
                metadata.AddRange(part[..take]);
                metadataLeft -= take;
                part = part[take..];
                EndMetadataIfRead();
            }
        }
    }

    void EndMetadataIfRead()
    {
        if (metadataLeft > 0)
            return;
        if (metadata.Count > 0 && StreamTitle(Encoding.UTF8.GetString([.. metadata])) is { } found)
            title(found);
        metadata.Clear();
        (metadataLeft, audioLeft) = (-1, metaInterval);
    }

    /// <summary>The title in a block of metadata, or null when it names none.</summary>
    public static string? StreamTitle(string block) =>
        TitlePattern().Match(block.TrimEnd('\0')) is { Success: true } match ? match.Groups[1].Value : null;

    // A title may hold an apostrophe, so it ends only where the next field or the block does.
    [GeneratedRegex("StreamTitle='(.*?)';(?=\\s*(?:\\w+=|$))", RegexOptions.Singleline)]
    private static partial Regex TitlePattern();
}
