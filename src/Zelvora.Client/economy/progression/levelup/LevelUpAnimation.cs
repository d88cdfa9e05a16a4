using Newtonsoft.Json;
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Economy.LevelUp;

/// <summary>
/// Plays one of the level-up pop-up's animations, which are drawn in code. An animation's text names its states, each
/// a stretch of its time line, and the words that it writes, such as the three levels of the main one.
/// </summary>
public sealed class LevelUpAnimation : Component
{
    /// <summary>The state that plays the whole animation from its beginning.</summary>
    public const string Whole = "None";

    LevelUpPicture picture = null!;
    Script? script;
    (float From, float Seconds) stretch;
    float time;

    /// <summary>Raised each time a state reaches its end. Handlers stay until the animation is destroyed.</summary>
    public event Action? Finished;

    public bool IsPlaying { get; private set; }

    public string? State { get; private set; }

    /// <summary>The words that the animation writes, as its text gives them.</summary>
    public IReadOnlyList<string> Words => script?.words ?? [];

    public static LevelUpAnimation On(Node node, LevelUpPicture.Kind kind)
    {
        var animation = node.Add(new LevelUpAnimation());
        animation.picture = node.Add(new LevelUpPicture(kind));
        return animation;
    }

    /// <summary>Loads the text and plays the state from its start; an unknown state plays the whole.</summary>
    public void Play(string text, string state)
    {
        script = JsonConvert.DeserializeObject<Script>(text);
        var total = script?.seconds ?? 0;
        stretch = script?.states?.GetValueOrDefault(state) is [var from, var seconds] ? (from, seconds) : (0, total);
        (State, time, IsPlaying) = (state, 0, true);
        Show(stretch.From);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        time += Clock.Delta;
        if (time < stretch.Seconds)
        {
            Show(stretch.From + time);
            return;
        }
        IsPlaying = false;
        Show(stretch.From + stretch.Seconds);
        Finished?.Invoke();
    }

    void Show(float at)
    {
        var total = script?.seconds ?? 0;
        picture.Change(total > 0 ? Math.Clamp(at / total, 0, 1) : 1, script?.words ?? [], script?.mirrored ?? false);
    }

    sealed record Script(float seconds, bool mirrored, List<string>? words, Dictionary<string, float[]>? states);
}

/// <summary>
/// The level-up pop-up's pictures at a moment: the three levels passing over a golden star until the new one stays,
/// or the divider that opens under the title.
/// </summary>
public sealed class LevelUpPicture(LevelUpPicture.Kind kind) : Graphic
{
    public enum Kind
    {
        Levels,
        Divider,
    }

    static readonly Rgba Gold = Rgba.Hex(0xF7B900);
    static readonly Rgba Light = Rgba.Hex(0xFFE27A);
    static readonly Rgba Deep = Rgba.Hex(0xB57F00);
    static readonly Rgba Ink = Rgba.Hex(0x3A2600);

    float progress;
    IReadOnlyList<string> words = [];
    bool mirrored;

    /// <summary>Draws the moment that is so far through the animation.</summary>
    public void Change(float at, IReadOnlyList<string> text, bool rightToLeft)
    {
        (words, mirrored) = (text, rightToLeft);
        progress = at;
        Invalidate();
    }

    protected override void Draw(SKCanvas canvas, Rgba color)
    {
        var area = Bounds.ToSkia();
        var saved = canvas.Save();
        // Drawn top down, as on paper.
        canvas.Scale(1, -1, 0, area.MidY);
        canvas.Translate(area.MidX, area.MidY);
        if (kind == Kind.Levels)
            DrawLevels(canvas, Math.Min(area.Width, area.Height), color);
        else
            DrawDivider(canvas, area.Width, area.Height, color);
        canvas.RestoreToCount(saved);
    }

    // The star grows, then each level in turn slides in from the side from which the language reads and leaves by
    // the other, the last one with a burst of rays.
    void DrawLevels(SKCanvas canvas, float side, Rgba color)
    {
        var grow = Ease.OutBack.At(Phase(0, 0.25f));
        var burst = Phase(0.62f, 0.9f);
        var radius = side * 0.36f * grow;
        if (radius <= 0)
            return;
        DrawRays(canvas, side * 0.5f * Ease.OutCubic.At(burst), burst, color);
        DrawStar(canvas, radius, color);
        var direction = mirrored ? -1 : 1;
        string Word(int i) => words.ElementAtOrDefault(i) ?? "";
        // Each level's stretch: in, held, out.
        (float In, float Out)[] turns = [(0.1f, 0.35f), (0.35f, 0.6f), (0.6f, 2)];
        canvas.Save();
        var inner = radius * 0.78f;
        using var clip = new SKRoundRect(new SKRect(-inner, -inner, inner, inner), inner);
        canvas.ClipRoundRect(clip, antialias: true);
        for (var i = 0; i < turns.Length; i++)
        {
            var arrive = Ease.OutBack.At(Phase(turns[i].In, turns[i].In + 0.12f));
            var leave = Ease.InBack.At(Phase(turns[i].Out, turns[i].Out + 0.12f));
            if (arrive <= 0 || leave >= 1)
                continue;
            var x = direction * side * ((1 - arrive) * -0.6f + leave * 0.6f);
            var size = side * (i == turns.Length - 1 ? 0.34f : 0.28f);
            Write(canvas, Word(i), x, size, Ink * color);
        }
        canvas.Restore();
    }

    void DrawStar(SKCanvas canvas, float radius, Rgba color)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 16; i++)
        {
            var angle = MathF.PI * i / 8 - MathF.PI / 2;
            var r = i % 2 == 0 ? radius : radius * 0.82f;
            var point = new SKPoint(r * MathF.Cos(angle), r * MathF.Sin(angle));
            if (i == 0)
                builder.MoveTo(point);
            else
                builder.LineTo(point);
        }
        builder.Close();
        using var star = builder.Detach();
        using var shader = SKShader.CreateLinearGradient(
            new(0, -radius),
            new(0, radius),
            [Light * color, Gold * color, Deep * color],
            SKShaderTileMode.Clamp
        );
        using var fill = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(star, fill);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = radius * 0.05f,
            Color = Rgba.White.WithAlpha(0.85f) * color,
        };
        canvas.DrawCircle(0, 0, radius * 0.7f, rim);
    }

    static void DrawRays(SKCanvas canvas, float length, float burst, Rgba color)
    {
        if (length <= 0)
            return;
        using var shader = SKShader.CreateRadialGradient(
            new(0, 0),
            length,
            [Light.WithAlpha(0.7f) * color, Gold.WithAlpha(0) * color],
            SKShaderTileMode.Clamp
        );
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        const int Rays = 12;
        for (var i = 0; i < Rays; i++)
        {
            var angle = MathF.PI * 2 * i / Rays + burst * 0.4f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(0, 0);
            builder.LineTo(length * MathF.Cos(angle - 0.09f), length * MathF.Sin(angle - 0.09f));
            builder.LineTo(length * MathF.Cos(angle + 0.09f), length * MathF.Sin(angle + 0.09f));
            builder.Close();
            using var ray = builder.Detach();
            canvas.DrawPath(ray, paint);
        }
    }

    // Two golden lines grow out of a diamond, and a word, if the text has one, is written on the diamond.
    void DrawDivider(SKCanvas canvas, float width, float height, Rgba color)
    {
        var open = Ease.OutCubic.At(Phase(0, 1));
        var half = width * 0.45f * open;
        using var line = new SKPaint
        {
            IsAntialias = true,
            StrokeWidth = height * 0.08f,
            StrokeCap = SKStrokeCap.Round,
            Color = Gold * color,
        };
        var gap = height * 0.45f;
        if (half > gap)
        {
            canvas.DrawLine(-half, 0, -gap, 0, line);
            canvas.DrawLine(gap, 0, half, 0, line);
        }
        var diamond = height * 0.32f * Ease.OutBack.At(Phase(0.2f, 0.7f));
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, -diamond);
        builder.LineTo(diamond, 0);
        builder.LineTo(0, diamond);
        builder.LineTo(-diamond, 0);
        builder.Close();
        using var path = builder.Detach();
        using var fill = new SKPaint { IsAntialias = true, Color = Light * color };
        canvas.DrawPath(path, fill);
    }

    void Write(SKCanvas canvas, string text, float x, float size, Rgba color)
    {
        using var font = Fonts.Create(Fonts.Main(bold: true), size);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        font.MeasureText(text, out var ink);
        canvas.DrawText(text, x - ink.MidX, -ink.MidY, SKTextAlign.Left, font, paint);
    }

    float Phase(float from, float to) => Math.Clamp((progress - from) / (to - from), 0, 1);
}
