using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The links that led to this installation. A service hands its link over on the first start only.</summary>
public static class DeferredLinks
{
    /// <summary>Answers on a later frame, with the empty text when there is no link.</summary>
    public static void Fetch(string service, Action<string> answered)
    {
        var key = $"DeferredLink.{service}";
        var link = Preferences.HasKey(key)
            ? ""
            : PlatformServices.Current.Settings.DeferredLinks.GetValueOrDefault(service, "");
        if (link != "")
            Preferences.SetInt(key, 1);
        MainLoop.Current.Post(() => answered(link));
    }
}
