using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>What a failed call asks the client to show.</summary>
public abstract record ServerError
{
    const string BanCode = "105";

    public sealed record NoAnswer : ServerError;

    public sealed record Banned(string Text) : ServerError;

    public sealed record Message(string Text) : ServerError;

    public sealed record UpdateNeeded : ServerError;

    public sealed record Picture(string Url, string? Link) : ServerError;

    /// <summary>The path names a registered template, never a file.</summary>
    public sealed record Popup(string Path) : ServerError;

    /// <summary>The first thing that the answer asks for, or null when it asks for nothing.</summary>
    public static ServerError? From(HttpResponse? response)
    {
        if (response is null)
            return new NoAnswer();
        if (Parse(response.Text) is not { } body)
            return null;
        if (body["error"] is JObject error && error["msg"].TextOrNull() is { } message)
            return error["code"].TextOrNull() == BanCode ? new Banned(message) : new Message(message);
        if (body.ContainsKey("should_update"))
            return new UpdateNeeded();
        if (body["images"] is JObject image && image["url"].TextOrNull() is { } url)
            return new Picture(url, image["link"].TextOrNull());
        return body["popup_name"].TextOrNull() is { } path ? new Popup(path) : null;
    }

    /// <summary>The server's own words about the failure, if it sent any.</summary>
    public static string? MessageOf(HttpResponse? response) =>
        From(response) switch
        {
            Message message => message.Text,
            Banned banned => banned.Text,
            _ => null,
        };

    static JObject? Parse(string text)
    {
        try
        {
            return text == "" ? null : JObject.Parse(text);
        }
        catch (JsonException e)
        {
            Analytics.Log("Unreadable error answer: " + e.Message);
            return null;
        }
    }
}
