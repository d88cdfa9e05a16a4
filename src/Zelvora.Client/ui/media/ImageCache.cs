using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.UI;

/// <summary>What it takes to read a cached picture's pixels back, and how long they are kept.</summary>
/// <param name="reCache">Whether each reading renews <paramref name="cachedTime"/>.</param>
public sealed record CachedImageInfo(
    DateTime cachedTime,
    int daysToCache,
    bool reCache,
    int width,
    int height,
    int textureFormat
)
{
    internal SKImageInfo Layout => new(width, height, (SKColorType)textureFormat, SKAlphaType.Premul);
}

/// <summary>Downloaded pictures as files of raw pixels, and their index, which is saved when the app pauses or ends.</summary>
sealed class ImageCache : Component
{
    const string Name = "ImageLoader";
    const string IndexKey = "CachedImages";

    readonly string folder = Path.Combine(PlatformServices.Current.DataFolder, Name);
    readonly Dictionary<string, CachedImageInfo> cachedImages = ReadIndex();
    bool dataChanged;

    public static ImageCache Current
    {
        get
        {
            if (AppScope.Find<ImageCache>() is not { IsDestroyed: false })
                AppScope.Set(Stage.Root.AddChild(Name).Add(new ImageCache()));
            return AppScope.Find<ImageCache>()!;
        }
    }

    public static string CreateMD5(string url) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(url)));

    /// <summary>Has the code that a picture's key takes compiled, on any thread, before Home asks for its first picture.</summary>
    public static void WarmUp() => _ = CreateMD5(nameof(WarmUp));

    /// <summary>Answers null, at once, for a picture that is not kept, and later for one whose file is damaged.</summary>
    public void Read(string key, Action<SKImage?> done)
    {
        if (cachedImages.GetValueOrDefault(key) is not { } info)
        {
            done(null);
            return;
        }
        if (info.reCache)
            SaveHashKey(key, info with { cachedTime = Clock.Now });
        var file = FileOf(key);
        Background.Run(() => Rebuild(file, info), done);
    }

    /// <summary>Decodes a download and keeps its pixels. Answers null when it is no picture.</summary>
    public void Write(string key, byte[] download, int daysToCache, bool reCache, Action<SKImage?> done)
    {
        var file = FileOf(key);
        Background.Run(
            () => DecodeInto(file, download),
            image =>
            {
                if (image is not null)
                    SaveHashKey(
                        key,
                        new(Clock.Now, daysToCache, reCache, image.Width, image.Height, (int)image.ColorType)
                    );
                done(image);
            }
        );
    }

    public void DeleteCache(string key)
    {
        FileOf(key).Delete();
        dataChanged |= cachedImages.Remove(key);
    }

    protected override void OnWake()
    {
        Directory.CreateDirectory(folder);
        foreach (var (key, info) in cachedImages.ToList())
        {
            if (info is null || (Clock.Now - info.cachedTime).Days > info.daysToCache)
                DeleteCache(key);
        }
        SaveAllKeys();
    }

    protected override void OnAppPause(bool paused) => SaveAllKeys();

    protected override void OnAppQuit() => SaveAllKeys();

    protected override void OnDestroy() => SaveAllKeys();

    static Dictionary<string, CachedImageInfo> ReadIndex()
    {
        try
        {
            var index = StorageHelper.ES3_Load<Dictionary<string, CachedImageInfo>?>(IndexKey, null, Name) ?? [];
            var kept = new Dictionary<string, CachedImageInfo>(index.Count);
            foreach (var (key, info) in index)
            {
                if (key.Length > 0 && key.All(char.IsAsciiHexDigit))
                    kept.Add(key, info);
            }
            return kept;
        }
        catch (FormatException)
        {
            SaveFile.Named(Name + SaveFile.Extension).DeleteFile();
            return [];
        }
    }

    // The pixels go from the file straight into the picture's memory: an array of them on the way, as large as a
    // player's picture, would lie in the collector's large objects until its next full collection.
    static SKImage? Rebuild(DataFile file, CachedImageInfo info)
    {
        // The index is only a file: its sizes are held to the pixels' file before anything is made for them.
        if (
            info is not { width: > 0, height: > 0, textureFormat: (int)SKColorType.Rgba8888 }
            || file.Length != info.Layout.BytesSize64
        )
            return null;
        using var pixels = SKData.Create(info.Layout.BytesSize64);
        return file.ReadInto(pixels.Span) ? SKImage.FromPixels(info.Layout, pixels) : null;
    }

    static SKImage? DecodeInto(DataFile file, byte[] download)
    {
        if (Sprite.Decode(download) is not { } sprite)
            return null;
        using var decoded = sprite.Raster(sprite.Size);
        using var bitmap = new SKBitmap(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        decoded.ReadPixels(bitmap.Info, bitmap.GetPixels());
        try
        {
            file.Write(bitmap.GetPixelSpan());
        }
        catch (IOException)
        {
            // A full disk costs another download next time, not the picture.
        }
        return SKImage.FromPixelCopy(bitmap.Info, bitmap.GetPixels());
    }

    DataFile FileOf(string key) => new(Path.Combine(folder, key));

    void SaveHashKey(string key, CachedImageInfo info) => (cachedImages[key], dataChanged) = (info, true);

    void SaveAllKeys()
    {
        if (dataChanged)
            StorageHelper.ES3_Save(IndexKey, cachedImages, Name);
        dataChanged = false;
    }
}
