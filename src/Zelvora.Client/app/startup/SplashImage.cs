using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>The picture that the server may put in place of the splash screen's own.</summary>
static class SplashImage
{
    const int DaysInCache = 30;

    /// <summary>Brings the picture into the cache, where the next start finds it before the server has answered.</summary>
    public static void Fetch(string? url, Action<Sprite>? arrived = null)
    {
        if (!string.IsNullOrEmpty(url))
            ImageLoader.LoadImageWithCache(url, arrived, DaysInCache);
    }
}
