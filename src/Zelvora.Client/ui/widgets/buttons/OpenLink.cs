using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Makes its button open a web page.</summary>
public sealed class OpenLink : Component
{
    public string Url = "";

    protected override void OnStart() => Node.GetOrAdd<Button>().Clicked += Open;

    void Open()
    {
        if (Url != "")
            Upcoming.Skip("WebView"); // PENDING(WebView): WebView.LoadUrl(Url, title: "")
    }
}
