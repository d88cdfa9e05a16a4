using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>Reads answers that may be missing, or may not be JSON at all.</summary>
public static class Answers
{
    /// <summary>The text of a top-level member of the answer; null without one.</summary>
    public static string? Member(this HttpResponse? response, string name)
    {
        try
        {
            return response is null ? null : JObject.Parse(response.Text)[name].TextOrNull();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
