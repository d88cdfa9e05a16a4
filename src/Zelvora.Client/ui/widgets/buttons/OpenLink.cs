/*
 * Opens Url in the web view on a click; it is read then, and while empty the click does nothing.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;

namespace Zelvora.UI;

/// <summary>Makes its button open a web page.</summary>
public sealed class OpenLink : Component
{
    public string Url = "";

    protected override void OnStart() => Node.GetOrAdd<Button>().Clicked += Open;

    void Open()
    {
        if (Url != "")
            WebView.LoadUrl(Url, title: "");
    }
}
