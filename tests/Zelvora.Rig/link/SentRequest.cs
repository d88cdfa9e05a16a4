using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>A request as it left the client.</summary>
public sealed record SentRequest(string Method, Uri Url, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>The body as a JSON object; empty when it is anything else.</summary>
    public JObject Json => Wire.TryParse(Text) as JObject ?? [];

    /// <summary>Whether the address, without its query, ends in a path such as "main/load_user".</summary>
    public bool IsTo(string path) =>
        Url.AbsolutePath.TrimEnd('/').EndsWith($"/{path.Trim('/')}", StringComparison.Ordinal);

    public override string ToString() => $"{Method} {Url}";
}
