/*
 * Plays a looping radar over the screen during a ranked search, then one of two closing clips.
 * Waking registers the overlay in the app's scope, raises the flag in AnimationActions and starts
 * the loop. CloseAnimation or CancelAnimation lowers the flag and switches to its clip, and the
 * end of that clip removes the overlay, after opening the game if a table was found. The clips are
 * plain functions of the elapsed seconds that set scales and opacities.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Covers the screen while the server looks for a ranked game, until it seats the player or ends the search.</summary>
public sealed class AnimationRankedGameController : Component
{
    const string Searching = "Searching";
    const float RippleSeconds = 2.4f;
    const float ClosingSeconds = 0.6f;
    const float CancelSeconds = 0.3f;
    const float RadarSize = 880;
    const float EmblemSize = 300;
    const int Ripples = 3;
    const int OverPopups = 100;

    ClipPlayer anim = null!;
    ZelvoraGenericButton cancelButton = null!;
    GraphicGroup veil = null!;
    Node emblem = null!;
    Node[] ripples = [];

    /// <summary>The overlay that is shown now.</summary>
    public static AnimationRankedGameController? ins =>
        AppScope.Find<AnimationRankedGameController>() is { IsDestroyed: false } shown ? shown : null;

    /// <summary>Celebrates the found table, and opens the game screen at the end.</summary>
    public void CloseAnimation() => Finish(nameof(CloseAnimation));

    public void CancelAnimation() => Finish(nameof(CancelAnimation));

    protected override void OnWake()
    {
        // Nothing would ever close an earlier overlay.
        var earlier = ins;
        // The order matters. The earlier overlay must be looked up before this one takes its
        // place, and be destroyed after it, so that its OnDestroy no longer finds itself
        // registered and leaves the flag alone.
        AppScope.Set(this);
        earlier?.Node.Destroy();
        AnimationActions.isRankedGameAnimationEnable = true;
        // The tap goes to LeagueActions and starts no fade here. The fade waits for a call of
        // CancelAnimation.
        cancelButton.OnClick(LeagueActions.CancelRankedGame);
        anim = Node.Add(
            new ClipPlayer(
                new Clip(Searching, RippleSeconds, Ripple),
                new Clip(nameof(CloseAnimation), ClosingSeconds, Swell),
                new Clip(nameof(CancelAnimation), CancelSeconds, Fade)
            )
        );
        anim.Completed += OnClipEnd;
        anim.Play(Searching, loop: true);
    }

    // A return to the splash screen destroys the overlay, and later redirects must not wait for it.
    protected override void OnDestroy()
    {
        // An overlay that has been replaced must not lower the flag that its successor has raised.
        if (AppScope.Find<AnimationRankedGameController>() == this)
            AnimationActions.isRankedGameAnimationEnable = false;
    }

    /// <summary>
    /// The clip's name is that of the public method that asked for it, and OnClipEnd tells the
    /// endings apart by it. The veil stops taking input first, so the cancel button cannot be
    /// tapped during the closing clip.
    /// </summary>
    void Finish(string clip)
    {
        AnimationActions.isRankedGameAnimationEnable = false;
        veil.Interactive = false;
        anim.Play(clip);
    }

    void OnClipEnd(string clip)
    {
        var events = Node.GetOrAdd<AnimationEvents>();
        if (clip == nameof(CloseAnimation))
            events.GoToGameScene();
        // Only the closing clips end the overlay. The search goes on until one of them is played.
        if (clip != Searching)
            events.DestroyObject();
    }

    void Ripple(float seconds)
    {
        for (var i = 0; i < ripples.Length; i++)
        {
            // Each ring runs a third of a cycle ahead of the one before, and the remainder wraps
            // it back to the emblem. At 1.2 seconds ring 1 is at 0.5 + 0.33 = 0.83 of its way,
            // with a scale of about 0.89 and an opacity of 0.17.
            var spread = (seconds / RippleSeconds + (float)i / Ripples) % 1;
            ripples[i].Scale = new Vector2(float.Lerp(EmblemSize / RadarSize, 1, spread));
            ripples[i].Require<GraphicGroup>().Opacity = 1 - spread;
        }
    }

    /// <summary>
    /// The emblem grows from its own size to twice that, going a little beyond before it settles.
    /// </summary>
    void Swell(float seconds) => emblem.Scale = new Vector2(1 + Ease.OutBack.At(seconds / ClosingSeconds));

    void Fade(float seconds) => veil.Opacity = 1 - seconds / CancelSeconds;

    [Template("Loading/CanvasWaitingRankedGame")]
    static Node Build() =>
        Compose(
            new AnimationRankedGameController(),
            search =>
                CanvasRender
                    .Create("Search", SortingLayers.Lightbox, OverPopups)
                    .Holding(
                        Column(
                                Space.Normal,
                                Backdrop(),
                                search.Radar(),
                                Title("ranked_search.title"),
                                Body("ranked_search.message"),
                                Gap(Space.Wide),
                                Button(out search.cancelButton, "cancel", Red).Wide(520)
                            )
                            .Aligned(Alignment.Center)
                            .Padded(2 * Space.Wide)
                            .Filling()
                            .With(out search.veil, new GraphicGroup())
                    )
        );

    Node Radar()
    {
        // The rings are built at full size and only ever scaled down, to 300 / 880 at the
        // smallest, where they match the emblem.
        ripples =
        [
            .. Enumerable
                .Range(0, Ripples)
                .Select(_ =>
                    Plate(Theme.Highlight, Radius.Round).Outlined(Theme.Gold).Sized(RadarSize).With(new GraphicGroup())
                ),
        ];
        emblem = Medal(MaterialIconKind.Trophy, EmblemSize, disc: Theme.Bar).Outlined(Theme.Gold, 10);
        return Layers([.. ripples, emblem]).Sized(RadarSize);
    }
}
