using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>What a seat shows when it is hit: the skip sign, the draw signs, and the stacked total of Uno Plus.</summary>
public sealed class HitParticle
{
    public Node skipAction = null!;
    public Node plusTwo = null!;
    public Node plusTwoChallenge = null!;
    public Node plusFour = null!;
    public Node plus = null!;
    public Text plusText = null!;
    public Node flash = null!;
    public Particles particles = null!;
}

/// <summary>
/// The middle of the Uno table and the marks on its seats: the ring in the colour in force, the arrow that turns the
/// way play goes, the blows that hit a seat, and the uno calls. A hit on the player's own seat ends with its pass.
/// </summary>
public sealed class UnoAnimations : Component
{
    const float RingSpeed = 10;
    const float ArrowSpeed = 15;
    const float FlipSpeed = 0.1f;
    const float SwitchSeconds = 0.5f;
    const float HitWait = 0.25f;
    const float PulseSeconds = 0.4f;
    const float DefaultScale = 0.929534f;
    const float SweepSeconds = 0.45f;
    const int SparksPerPoint = 8;

    public bool isPlus;
    public Node ring = null!;
    public SpriteView ringView = null!;
    public SpriteView mainCircle = null!;
    public Node arrow = null!;
    public SpriteView arrowChild = null!;
    public readonly List<HitParticle> hitParticles = [];
    public readonly List<Node> UnoImage = [];
    public readonly List<Text> actionText = [];
    public readonly List<Particles> unoParticle = [];

    /// <summary>Sparks along a quarter or a half of the ring, from the seat that played towards the next.</summary>
    public Node turns90 = null!;
    public Node turns180 = null!;

    /// <summary>Sparks round the whole ring: they fly out for a new colour, and along it when play turns back.</summary>
    public Node changeColorParticle = null!;
    public Node reverseParticle = null!;

    /// <summary>The sweeps' mirror: its sign follows the way play goes.</summary>
    public float defaultScaleX = DefaultScale;
    Node? turnParticle;

    public int colorIndex = -1;
    public bool animationPause;
    public int currentPlayerHit = -1;
    public string? currentPlusText;
    public int currentStackedNumber;
    Tween? spin;

    public static UnoAnimations? instance => AppScope.Find<UnoAnimations>() is { IsDestroyed: false } it ? it : null;

    // The arrow only turns one way or the other: the table refuses a batch with any other direction, and until the
    // game comes again the arrow keeps to the way that is not up the seats.
    static int Direction => $"{GameStore.Read("direction")}" == "1" ? 1 : -1;

    public void ChangeColor(int index, bool isWildCard, bool forceChange)
    {
        if (index < 0)
            return;
        colorIndex = index;
        var shades = DesignConsts.UnoColors[index];
        ringView.Color = shades["top_color"];
        mainCircle.Color = shades["shade_color"];
        arrowChild.Color = shades["bottom_color"];
        if (forceChange)
            return;
        ring.PunchScale(isWildCard ? 0.25f : 0.1f, PulseSeconds);
        Sparkle(changeColorParticle, isWildCard ? 3 * SparksPerPoint : SparksPerPoint, along: false);
    }

    /// <summary>Swings the arrow round, and flips it to turn the other way.</summary>
    public void PlayReverseAnimation(int index)
    {
        colorIndex = index;
        spin?.Kill();
        new Sequence()
            .Then(arrow.RotateBy(-100 * Direction, SwitchSeconds))
            .Then(arrow.ScaleXTo(-Direction, FlipSpeed))
            .Then(() =>
            {
                reverseParticle.Scale = new(defaultScaleX, 1);
                Sparkle(reverseParticle, SparksPerPoint, along: true);
            })
            .Then(arrow.RotateBy(200 * Direction, SwitchSeconds))
            .OnComplete(() =>
            {
                if (UnoGameUI.instance is { } table)
                    table.currentDirection = Direction;
                Spin();
            });
    }

    /// <summary>A turn moves on; a hit also shows what hit its victim.</summary>
    public void Turn(int direction, bool isNormalTurn, int fromPosition, int toPosition, string cardName)
    {
        defaultScaleX = direction >= 0 ? DefaultScale : -DefaultScale;
        turnParticle ??= GameStore.GetNumPlayers() > 2 ? turns90 : turns180;
        if (!isNormalTurn)
        {
            if (toPosition < 0)
                return;
            PlayHitParticle(cardName, toPosition);
        }
        if (colorIndex < 0)
            return;
        turnParticle.Rotation = GetTurnParticleRotation(fromPosition);
        turnParticle.Scale = new(DefaultScale, defaultScaleX);
        Run(Sweep(turnParticle), GameStore.GAME_COROUTINES);
    }

    /// <summary>The angle of the ring at which a table position sits, counter-clockwise from the seat on the right.</summary>
    public static float GetTurnParticleRotation(int position) =>
        position switch
        {
            1 => 0,
            2 => 90,
            3 => 180,
            _ => 270,
        };

    public void PlayHitParticle(string cardName, int position) =>
        Tasks.Run(Hit(cardName, position), GameStore.GAME_COROUTINES);

    public void UnoCall(int position)
    {
        var badge = UnoImage[position];
        actionText[position].Value = "";
        badge.Rotation = 9;
        Burst(unoParticle[position], [UnoDesignConsts.RED, Theme.Gold, Theme.White], 24);
        badge.Scale = new(0.6f);
        new Sequence()
            .Then(badge.RotateTo(-9, 0.1f))
            .Then(() => actionText[position].Value = I18n.TFixer("ingame.uno.uno_call"))
            .Then(badge.RotateTo(0, 0.2f).Delayed(0.1f));
        new Sequence()
            .Then(badge.ScaleTo(1.1f, 0.2f).Delayed(0.1f))
            .Then(badge.ScaleTo(1, 0.1f).Delayed(0.1f))
            .Then(badge.ScaleTo(0, 0.2f).Delayed(0.9f));
    }

    /// <summary>Lets the stacked total go when the stack has moved on; at 0 its victim has drawn, and is skipped.</summary>
    public void PlayPausedAnimation(bool withSkip)
    {
        if (!animationPause || currentPlayerHit < 0 || currentPlusText is null)
            return;
        var hit = hitParticles[currentPlayerHit];
        var delay = 0.5f;
        if (withSkip)
        {
            SoundManager.PlaySound("InGame/uno_hit");
            Flash(hit);
            BigIcon(hit.skipAction, currentPlayerHit);
            delay = 1.1f;
        }
        hit.plus.FadeTo(0, 0.2f).Delayed(delay).OnComplete(() => hit.plus.Active = false);
        (animationPause, currentPlayerHit, currentPlusText, currentStackedNumber) = (false, -1, null, 0);
    }

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnEnable()
    {
        ring.RotateBy(360, RingSpeed).Eased(Ease.Linear).Looped();
        arrow.Scale = new(-Direction, 1);
        Spin();
    }

    void Spin()
    {
        spin?.Kill();
        spin = arrow.RotateBy(360 * Direction, ArrowSpeed).Eased(Ease.Linear).Looped();
    }

    IEnumerator<Wait> Hit(string cardName, int position)
    {
        yield return Wait.Seconds(HitWait);
        if (position >= hitParticles.Count)
            yield break;
        var hit = hitParticles[position];
        Flash(hit);
        if (cardName is "draw_2_challenge" or "skip_turn")
            BigIcon(
                cardName == "skip_turn" ? hit.skipAction : hit.plusTwoChallenge,
                position,
                passes: cardName == "skip_turn"
            );
        else if (isPlus && cardName.Contains("draw_"))
            AnimatePlus(hit, position);
        else if (cardName is "draw_2" or "draw_4")
        {
            MiniIcon(cardName == "draw_4" ? hit.plusFour : hit.plusTwo);
            BigIcon(hit.skipAction, position);
        }
    }

    /// <summary>Each point of the sweep sparks in its turn, so that the sparks run round the ring.</summary>
    IEnumerator<Wait> Sweep(Node sweep)
    {
        var points = Emitters(sweep).ToList();
        foreach (var point in points)
        {
            Burst(point, Shades(), SparksPerPoint);
            yield return Wait.Seconds(SweepSeconds / points.Count);
        }
    }

    void Sparkle(Node sparks, int count, bool along)
    {
        if (colorIndex < 0)
            return;
        foreach (var point in Emitters(sparks))
        {
            point.Direction = GetAngle(point.Node) + (along ? 90 : 0);
            Burst(point, Shades(), count);
        }
    }

    static float GetAngle(Node point) => float.RadiansToDegrees(float.Atan2(point.Y, point.X));

    static IEnumerable<Particles> Emitters(Node sparks) =>
        sparks.Children.Select(point => point.Get<Particles>()).OfType<Particles>();

    Rgba[] Shades() =>
        colorIndex < 0
            ? [Theme.White]
            :
            [
                DesignConsts.UnoColors[colorIndex]["top_color"],
                DesignConsts.UnoColors[colorIndex]["bottom_color"],
                Theme.White,
            ];

    static void Burst(Particles particles, Rgba[] palette, int count)
    {
        particles.Palette = palette;
        particles.Burst(count);
    }

    void Flash(HitParticle hit)
    {
        Burst(hit.particles, Shades(), 30);
        hit.flash.Active = true;
        hit.flash.Scale = new(0.6f);
        hit.flash.GetOrAdd<GraphicGroup>().Opacity = 0.9f;
        new Sequence()
            .Then(hit.flash.ScaleTo(1.4f, 0.4f))
            .With(hit.flash.FadeTo(0, 0.4f))
            .OnComplete(() => hit.flash.Active = false);
    }

    /// <summary>
    /// Fades the icon in and out; on the player's own seat, seated and in turn, the hit is then passed. A draw card
    /// shows its draws beside the skip, and passes once, with the skip.
    /// </summary>
    void BigIcon(Node icon, int position, bool passes = true)
    {
        icon.Active = true;
        icon.GetOrAdd<GraphicGroup>().Opacity = 0;
        new Sequence()
            .Then(icon.FadeTo(1, 0.2f).Delayed(0.1f))
            .Then(icon.FadeTo(0, 0.2f).Delayed(1.1f))
            .OnComplete(() =>
            {
                icon.Active = false;
                if (passes && position == 0 && GameStore.IAmPlaying() && !GameStore.recording && GameStore.IsMyTurn())
                    UnoActions.Pass();
            });
    }

    static void MiniIcon(Node icon)
    {
        icon.Active = true;
        icon.GetOrAdd<GraphicGroup>().Opacity = 0;
        var rest = icon.Y;
        new Sequence()
            .Then(icon.MoveYTo(rest + 30, 0.65f).Delayed(0.3f))
            .With(icon.FadeTo(1, 0.5f).Delayed(0.3f))
            .Then(icon.FadeTo(0, 0.2f).Delayed(0.45f))
            .OnComplete(() => (icon.Active, icon.Y) = (false, rest));
    }

    void AnimatePlus(HitParticle hit, int position)
    {
        currentStackedNumber = GameStore.ReadInt("stacked_cards_value");
        currentPlusText = $"+{currentStackedNumber}";
        if (currentPlayerHit >= 0 && currentPlayerHit != position)
            hitParticles[currentPlayerHit].plus.Active = false;
        (currentPlayerHit, animationPause) = (position, true);
        hit.plusText.Value = currentPlusText;
        hit.plus.Active = true;
        hit.plus.GetOrAdd<GraphicGroup>().Opacity = 0;
        hit.plus.FadeTo(1, 0.5f).Delayed(0.3f);
    }
}
