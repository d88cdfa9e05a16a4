using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>
/// Turns the address of a picture into a sprite, from memory, from the disk cache or from the network. Requests for
/// one address share one download. A picture that cannot be had leaves its target as it is.
/// </summary>
public static class ImageLoader
{
    /// <summary>The largest picture that is downloaded; a larger one fails as a missing one does.</summary>
    public const int MostPictureBytes = 8 << 20;

    public const int UsualDays = 3;

    sealed class Fields
    {
        public readonly Dictionary<string, SKImage> loadedTextures = [];
        public readonly Dictionary<string, List<Action<SKImage?>>> actionsInProgress = [];
        public readonly Dictionary<string, DynamicAtlas> dynamicAtlasMap = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Shows the picture in the image or, with a callback, hands it over as long as the image exists.</summary>
    public static void LoadImageWithCache(
        string? url,
        Image image,
        int daysToCache = UsualDays,
        Action<Sprite>? callback = null,
        bool reCache = true
    ) => LoadImageWithCache(url, image, reusable: false, daysToCache, callback, reCache);

    /// <param name="reusable">Keeps the picture in memory, so that later requests are answered inside the call.</param>
    public static void LoadImageWithCache(
        string? url,
        Image image,
        bool reusable,
        int daysToCache = UsualDays,
        Action<Sprite>? callback = null,
        bool reCache = true
    ) =>
        LoadTexture(
            url,
            reCache,
            daysToCache,
            reusable,
            texture =>
            {
                if (texture is not null && !image.IsDestroyed)
                    (callback ?? (sprite => RenderImage(image, sprite)))(SpriteOf(texture));
            }
        );

    /// <param name="onFailure">Is called in place of the callback when there is no picture to be had.</param>
    public static void LoadImageWithCache(
        string? url,
        Action<Sprite>? callback,
        int daysToCache = UsualDays,
        bool reCache = true,
        bool centerPivot = false,
        Action? onFailure = null
    ) =>
        LoadTexture(
            url,
            reCache,
            daysToCache,
            reusable: false,
            texture =>
            {
                if (texture is null)
                    onFailure?.Invoke();
                else
                    callback?.Invoke(SpriteOf(texture, centerPivot));
            }
        );

    public static void LoadImageWithCache(
        string? url,
        SpriteView view,
        bool centerPivot = false,
        int daysToCache = UsualDays,
        bool reCache = true
    ) =>
        LoadImageWithCache(
            url,
            sprite =>
            {
                if (!view.IsDestroyed)
                    (view.Node.Active, view.Sprite, view.Color) = (true, sprite, Rgba.White);
            },
            daysToCache,
            reCache,
            centerPivot
        );

    /// <summary>Shows the picture and collects it under a tag for <see cref="PackAtlas"/>. A task can wait for the result.</summary>
    public static Wait LoadImageWithCache(
        string url,
        Image image,
        string packingTag,
        float scaleMultiplier = 1,
        int daysToCache = UsualDays,
        bool reCache = true
    )
    {
        var isDone = false;
        if (Own.dynamicAtlasMap.GetValueOrDefault(packingTag)?.GetSprite(url) is { } collected)
            Collect(collected);
        else
            LoadImageWithCache(url, Collect, daysToCache, reCache, onFailure: () => isDone = true);
        return Wait.Until(() => isDone);

        void Collect(Sprite sprite)
        {
            isDone = true;
            if (image.IsDestroyed)
                return;
            RenderImage(image, sprite, scaleMultiplier);
            Own.dynamicAtlasMap.TryAdd(packingTag, new DynamicAtlas());
            Own.dynamicAtlasMap[packingTag].AddSprite(url, sprite, image);
        }
    }

    /// <summary>
    /// Draws the picture into the image where there is one. <paramref name="settled"/> runs once whatever happens: when
    /// the picture is drawn, when it cannot be had, and at once when there is no address.
    /// </summary>
    public static void LoadImageThen(string? url, Image image, int daysToCache, Action settled)
    {
        if (string.IsNullOrEmpty(url))
        {
            settled();
            return;
        }
        LoadImageWithCache(
            url,
            sprite =>
            {
                RenderImage(image, sprite);
                settled();
            },
            daysToCache,
            onFailure: settled
        );
    }

    /// <summary>Packs the pictures of a tag into one; the next request with that tag starts a new atlas.</summary>
    public static void PackAtlas(string packingTag)
    {
        if (Own.dynamicAtlasMap.Remove(packingTag, out var atlas))
            atlas.PackTextures();
    }

    public static void RenderImage(Image image, Sprite sprite, float scaleMultiplier = 1)
    {
        if (image.IsDestroyed)
            return;
        (image.Node.Active, image.Sprite, image.Color) = (true, sprite, Rgba.White);
        if (scaleMultiplier != 1)
            image.Node.Size = sprite.Size * scaleMultiplier;
    }

    public static void PreLoadTextureWithCache(string? url, int daysToCache = UsualDays) =>
        LoadTexture(url, reCache: true, daysToCache, reusable: true, _ => { });

    public static void PreLoadTextureWithCache(IEnumerable<string> urls, int daysToCache = UsualDays)
    {
        foreach (var url in urls)
            PreLoadTextureWithCache(url, daysToCache);
    }

    /// <summary>Drops a picture from the disk cache, so that it is downloaded again.</summary>
    public static void DeleteUrl(string url) => ImageCache.Current.DeleteCache(ImageCache.CreateMD5(url));

    static Sprite SpriteOf(SKImage texture, bool centerPivot = false) =>
        Sprite.FromImage(texture).WithPivot(centerPivot ? new(0.5f) : Vector2.Zero);

    static void LoadTexture(string? url, bool reCache, int daysToCache, bool reusable, Action<SKImage?> callback)
    {
        if (
            url?.StartsWith("http", StringComparison.Ordinal) != true
            || !Uri.TryCreate(url, UriKind.Absolute, out var address)
        )
            callback(null);
        else if (Own.loadedTextures.TryGetValue(url, out var held))
            callback(held);
        else if (Own.actionsInProgress.TryGetValue(url, out var waiting))
            waiting.Add(callback);
        else
        {
            Own.actionsInProgress[url] = [callback];
            Fetch(
                address,
                ImageCache.CreateMD5(url),
                reCache,
                daysToCache,
                texture => InvokeTheAction(url, texture, reusable)
            );
        }
    }

    static void Fetch(Uri address, string key, bool reCache, int daysToCache, Action<SKImage?> done)
    {
        ImageCache.Current.Read(
            key,
            cached =>
            {
                if (cached is null)
                    Http.Send(
                        new HttpRequest("GET", address) { MaxBodyBytes = ImageLoader.MostPictureBytes },
                        (_, response) => Keep(response)
                    );
                else
                    done(cached);
            }
        );

        void Keep(HttpResponse? response)
        {
            if (response is { IsSuccess: true })
                ImageCache.Current.Write(key, response.Body, daysToCache, reCache, done);
            else
                done(null);
        }
    }

    static void InvokeTheAction(string url, SKImage? texture, bool reusable)
    {
        if (reusable && texture is not null)
            Own.loadedTextures[url] = texture;
        Own.actionsInProgress.Remove(url, out var waiting);
        foreach (var callback in Enumerable.Reverse(waiting!))
            Log.Guard(callback, texture);
    }
}
