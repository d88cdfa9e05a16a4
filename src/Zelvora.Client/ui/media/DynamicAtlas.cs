using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Gathers pictures that were downloaded one by one and packs them, once, into one block of pixels.</summary>
public sealed class DynamicAtlas
{
    const int LongestSide = 4096;

    readonly OrderedDictionary<string, Entry> entries = [];
    bool isPacked;

    public bool Contains(string url) => entries.ContainsKey(url);

    public Sprite? GetSprite(string url) => entries.GetValueOrDefault(url)?.sprite;

    /// <summary>Registers an image that shows the address's picture. The first sprite given for an address stays.</summary>
    public void AddSprite(string url, Sprite sprite, Image image)
    {
        entries.TryAdd(url, new Entry { sprite = sprite });
        entries[url].images.Add(image);
    }

    /// <summary>Points the images at their parts of the atlas. A picture for which there is no room stays by itself.</summary>
    public void PackTextures()
    {
        if (isPacked || Shelve().ToList() is not [_, ..] places)
            return;
        isPacked = true;
        using var atlas = new SKBitmap(places.Max(place => place.Area.Right), places.Max(place => place.Area.Bottom));
        using (var canvas = new SKCanvas(atlas))
        {
            canvas.Clear();
            places.ForEach(place => place.Entry.sprite.DrawInto(canvas, place.Area));
        }
        atlas.SetImmutable();
        foreach (var (entry, area) in places)
        {
            using var part = new SKBitmap();
            atlas.ExtractSubset(part, area);
            entry.Replace(Sprite.FromImage(SKImage.FromBitmap(part)));
        }
    }

    /// <summary>Lays the pictures in rows, in the order in which they came.</summary>
    IEnumerable<(Entry Entry, SKRectI Area)> Shelve()
    {
        var (left, top, bottom) = (0, 0, 0);
        foreach (var entry in entries.Values)
        {
            var (width, height) = ((int)entry.sprite.Size.X, (int)entry.sprite.Size.Y);
            if (left + width > LongestSide)
                (left, top) = (0, bottom);
            if (width > LongestSide || top + height > LongestSide)
                continue;
            yield return (entry, SKRectI.Create(left, top, width, height));
            (left, bottom) = (left + width, Math.Max(bottom, top + height));
        }
    }

    sealed class Entry
    {
        public required Sprite sprite;
        public readonly List<Image> images = [];

        public void Replace(Sprite packed)
        {
            sprite = packed;
            images.RemoveAll(image => image.IsDestroyed);
            images.ForEach(image => image.Sprite = packed);
        }
    }
}
