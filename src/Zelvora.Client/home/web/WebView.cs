using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The light box in which the app's own web pages open: rules, news, terms and help.</summary>
public sealed class WebView : Component
{
    const string TemplateName = "ZelvoraWebView";
    const int LowestSdkLevel = 21;

    EmbeddedWebView view = null!;
    Text title = null!;
    ZelvoraGenericButton reopen = null!;
    Node loadingCircle = null!;
    Node opened = null!;
    Node refused = null!;

    /// <summary>Returns null when the page went straight to the system's browser, or another is open.</summary>
    public static EmbeddedWebView? LoadUrl(string? url, string title)
    {
        if (DeviceHelper.IsAndroid() && DeviceHelper.GetSDKInt() < LowestSdkLevel)
        {
            Browser.Open(url);
            return null;
        }
        return LightBox.ShowLightBoxAndReturn(TemplateName)?.Require<WebView>().Show(url ?? "", title);
    }

    protected override void OnEnable() => BackButtonManager.Subscribe(view.GoBack);

    protected override void OnDisable() => BackButtonManager.Unsubscribe(view.GoBack);

    [Template(TemplateName)]
    static Node Build() => Compose(new WebView(), web => Page(out web.title, null, web.BuildBody()));

    static bool CloseAll()
    {
        LightBox.DismissAll();
        return true;
    }

    Node BuildBody() =>
        Layers(
                Spinner().Named("LoadingCircle").As(out loadingCircle),
                EmptyState(
                        out _,
                        MaterialIconKind.Web,
                        "web.opened",
                        Button(out reopen, "web.open_again", Blue, MaterialIconKind.OpenInNew).Wide(520)
                    )
                    .As(out opened)
                    .Hidden(),
                EmptyState(out _, MaterialIconKind.LinkOff, "web.refused").As(out refused).Hidden()
            )
            .With(out view, new EmbeddedWebView { ShouldClose = CloseAll });

    EmbeddedWebView Show(string url, string heading)
    {
        title.Node.Named("NewsText").Saying(heading);
        reopen.OnClick(() => view.Load(url));
        view.PageFinished += (status, _) =>
        {
            loadingCircle.Active = false;
            opened.Active = status == EmbeddedWebView.Ok;
            refused.Active = !opened.Active;
        };
        view.Load(url);
        return view;
    }
}
