using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Lobby;

/// <summary>Makes its node a button that opens a web page.</summary>
public sealed class WebViewButton : Component
{
    public string title = "";
    public string url = ZelvoraHandlers.WEB_URL;

    public void LinkToRules(string module)
    {
        url = $"{ZelvoraHandlers.GetWebURL()}rules?g={StringHelpers.ToUnderScore(module)}&z_embedded=true";
        title = I18n.T("rules");
    }

    public void OpenURL()
    {
        CompetitionsAnalytics.LogInAppButton("Rules", "All Competitions");
        WebView.LoadUrl(url, title);
    }

    protected override void OnStart()
    {
        if (title == "Competition Rules")
            title = I18n.T("competitions.rules");
        Node.GetOrAdd<Button>().Clicked += OpenURL;
    }
}
