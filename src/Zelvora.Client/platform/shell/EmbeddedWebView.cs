using Zelvora.Engine;
using Zelvora.Lobby;

namespace Zelvora.Platform;

/// <summary>The platform's view of a web page. A desktop has none to embed, and shows the page in the system's browser.</summary>
public sealed class EmbeddedWebView : Component
{
    public const int Ok = 200;
    public const int Refused = 400;

    /// <summary>A page has finished loading, well or not: its status and its address.</summary>
    public event Action<int, string>? PageFinished;

    /// <summary>Is asked before the view closes on the player's gesture.</summary>
    public Func<bool>? ShouldClose { get; set; }

    public string Url { get; private set; } = "";

    public void Load(string url)
    {
        Url = url;
        var status = Browser.TryOpen(url) ? Ok : Refused;
        After(0, () => PageFinished?.Invoke(status, url));
    }

    /// <summary>The back gesture, made while the view is shown.</summary>
    public void GoBack()
    {
        if (ShouldClose?.Invoke() != false)
            Node.Destroy();
    }
}
