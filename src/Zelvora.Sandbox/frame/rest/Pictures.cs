using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia;

namespace Zelvora.Sandbox;

/// <summary>The sandbox draws its pictures as SVG, and serves them as PNG, as a real server would.</summary>
public static class Pictures
{
    const int MostKept = 512;

    static readonly ConcurrentDictionary<string, byte[]> Rendered = new();

    /// <summary>The picture, drawn as the host sends it and not while the request holds every other one up.</summary>
    public static Reply Png(string svg) => new(200, "image/png", () => Drawn(svg));

    static byte[] Drawn(string svg)
    {
        if (Rendered.Count > MostKept)
            Rendered.Clear();
        return Rendered.GetOrAdd(svg, Render);
    }

    /// <summary>The first picture takes a tenth of a second, for which it would hold up every other request.</summary>
    internal static void WarmUp() =>
        Render(
            """<svg xmlns="http://www.w3.org/2000/svg" width="1" height="1"><path d="M0 0h1v1z" fill="#fff"/></svg>"""
        );

    static byte[] Render(string text)
    {
        using var svg = SKSvg.CreateFromSvg(text);
        using var png = new MemoryStream();
        svg.Save(png, SKColors.Transparent);
        return png.ToArray();
    }
}
