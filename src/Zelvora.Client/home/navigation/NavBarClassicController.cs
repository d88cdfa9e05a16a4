/*
 * Replaces the face and the lighting of the base bar's tabs with two stacked pictures, a grey icon
 * and a drawn medal. SetButtonState compares the asked tab with lit, fades the old one out and the
 * new one in, and closes the bar on a screen that has no tab. Each fade begins with Move, which
 * clears the tweens still running on both pictures. The sliding, the counts and the hint come from
 * the base class.
 */
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The silent navigation bar, whose tabs cross-fade between a grey picture and a coloured one.</summary>
public sealed class NavBarClassicController : NavBarController
{
    const float MedalSize = 88;

    /// <summary>A factor on every duration.</summary>
    public float animationModifier = 1;

    /// <summary>
    /// Becomes null when the bar closes, so the tab is lit anew on return, even if it is the same
    /// one.
    /// </summary>
    NavTab? lit;

    /// <summary>
    /// Computed on each use, so a changed animationModifier applies from the next fade on.
    /// </summary>
    float Quick => 0.35f * animationModifier;
    float Slow => 0.5f * animationModifier;

    /// <summary>
    /// Open's result is dropped, so a tap on the store while it is shown leaves the tabs as they
    /// are.
    /// </summary>
    public override void CallScreenByName(string name) => Open(name);

    public override void SetButtonState(string name)
    {
        var tab = NavTab.Of(name);
        // The two checks make a repeated call for the lit tab harmless: no fade starts again.
        if (tab != lit && lit is not null)
            TurnOff(views[lit]);
        if (tab != lit && tab is not null)
            TurnOn(views[tab]);
        if ((lit = tab) is null)
            CloseNavBar();
    }

    private protected override Node BuildFace(NavTab tab, TabView view)
    {
        var grey = Icon(out view.Icon, tab.Icon, TabIconSize).Tinted(Theme.White.WithAlpha(DimmedOpacity));
        var coloured = Picture(out var medal, Sprite.Drawn(MedalSize, MedalSize, canvas => PaintMedal(canvas, tab)))
            .Named("Lit")
            .Sized(MedalSize);
        (view.Coloured, medal.Opacity, medal.Enabled) = (medal, 0, false);
        return Box(grey, coloured);
    }

    static void PaintMedal(SKCanvas canvas, NavTab tab)
    {
        var area = SKRect.Create(MedalSize, MedalSize);
        using var paint = new SKPaint { IsAntialias = true, Color = Theme.Bar };
        canvas.DrawOval(area, paint);
        paint.Color = Theme.Gold;
        canvas.DrawOval(SKRect.Inflate(area, -6, -6), paint);
        // The insets leave a gold disc of 88 - 2 × 6 = 76 within the rim and an icon of 88 - 2 ×
        // 19 = 50.
        Sprite.DrawIcon(canvas, tab.Icon, SKRect.Inflate(area, -19, -19), Theme.Bar);
    }

    void TurnOn(TabView view)
    {
        var medal = Move(view, scale: 1.5f, y: 50);
        medal.Enabled = true;
        medal.FadeTo(1, Quick);
        view.Icon.FadeTo(0, Slow).OnComplete(() => view.Icon.Enabled = false);
        Light(view.Label, Quick);
    }

    void TurnOff(TabView view)
    {
        var medal = Move(view, scale: 1, y: 0);
        // TurnOn disables the grey icon when its fade ends, so it has to be enabled before it can
        // fade back in.
        view.Icon.Enabled = true;
        view.Icon.FadeTo(DimmedOpacity, Slow);
        medal.FadeTo(0, Quick).OnComplete(() => medal.Enabled = false);
        Dim(view.Label, Slow);
    }

    /// <summary>
    /// Called before any fade is started, because it kills the tweens of both pictures and would
    /// stop a fade begun earlier.
    /// </summary>
    Image Move(TabView view, float scale, float y)
    {
        var medal = view.Coloured!;
        view.Icon.Node.KillTweens();
        medal.Node.KillTweens();
        medal.Node.ScaleTo(scale, Slow);
        medal.Node.MoveYTo(y, Slow).Eased(Ease.InOutBack);
        return medal;
    }
}
