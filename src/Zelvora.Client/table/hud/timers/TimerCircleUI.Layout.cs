/*
 * Builds the nodes of the ring timer and hangs them on a seat. AddTo takes the name and glow parts
 * from nodes that are already built, then adds the burst, the ring and the light sweep. The
 * component sits on the ring, while the burst and the sweep are its siblings under the seat, so
 * hiding the ring does not hide them. The building methods also fill the fields that the rest of
 * the class drives.
 */
using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

public sealed partial class TimerCircleUI
{
    /// <summary>
    /// 152 + 44 = 196, which leaves 22 pixels round the avatar on each side.
    /// </summary>
    const float Diameter = PlayerUI.Size + 44;
    const float Thickness = 14;

    static readonly Sprite Ring = Sprite.Drawn(Diameter, Diameter, PaintRing);

    /// <summary>Lays the ring and its light over the avatar of a seat that is being built.</summary>
    internal static void AddTo(Node seat, Node avatar, Node nameBox)
    {
        // These lookups rely on the node names given where the avatar and the name box are built;
        // renaming one there breaks the building of the seat.
        var timer = new TimerCircleUI
        {
            playerParent = seat,
            loginNew = nameBox.GetBelow<LoginTextUI>(includeInactive: true)!,
            loginBackground = nameBox.Find("LoginBackground")!.Require<Shape>(),
            glowImage = avatar.FindBelow("Glow")!.Require<Image>(),
            lightSweep = LightSweep(),
        };
        // GlowBurst assigns glowADD, so it must run before the next line, which puts the burst
        // behind the seat's other children.
        timer.GlowBurst().SetParent(seat);
        timer.glowADD.Node.MoveToBack();
        seat.Holding(timer.RingParts().With(timer), timer.lightSweep);
        // Reads nodes that RingParts and LightSweep made, so it comes last. The parts stay hidden
        // until OnChange finds a running turn.
        timer.ShowParts(false);
    }

    Node RingParts()
    {
        emptyBarObj = Picture(Ring).Named("EmptyBar").Tinted(Theme.Smoke).Filling();
        // The gold picture lies over an equal grey one, so the part that has run out shows grey. A
        // fill of 0 keeps OnFixedStep idle until a turn is read.
        timerObj = Picture(out timeImg, Ring).Named("Timer").Tinted(Theme.Gold).Filling();
        (timeImg.FillMethod, timeImg.FillAmount) = (FillMethod.CounterClockwise, 0);
        glassObj = new Node("Glass")
            .With(
                new Shape
                {
                    Radius = Radius.Round,
                    Gradient = Gradient.Vertical(Theme.White.WithAlpha(0.16f), Theme.White.WithAlpha(0)),
                    Hittable = false,
                }
            )
            .Filling();
        var sparks = new Particles
        {
            Rate = 30,
            Lifetime = 0.4f,
            Speed = 70,
            Size = 9,
            Palette = [Theme.White, Theme.Gold],
        };
        // The holder fills the ring and the sparks sit at its top, half a stroke (7 pixels) from
        // the edge, so turning the holder carries them round the ring.
        sparksTimerParticleHolder = Box(
                new Node("Sparks").With(sparks).Sized(1).AtFixed(Alignment.Top, 0, Thickness / 2)
            )
            .Named("SparksHolder")
            .Filling();
        return Box(emptyBarObj, timerObj, glassObj, sparksTimerParticleHolder)
            .Named("Ring")
            .Sized(Diameter)
            .AtFixed(Alignment.Center);
    }

    Node GlowBurst()
    {
        particlesEmit = new Particles
        {
            Rate = 12,
            Lifetime = 1.2f,
            Speed = 110,
            Size = 10,
        };
        glowADD = new Particles
        {
            Rate = 16,
            Lifetime = 1,
            Speed = 70,
            Size = 56,
            Opacity = 0.25f,
        };
        var burst = Box(new Node("Embers").With(particlesEmit).Filling())
            .Named("GlowBurst")
            .With(glowADD)
            .Filling(Space.Tight);
        // Zero matches the initial target scale, so OnUpdate leaves the burst alone until ShowGlow
        // raises the target.
        burst.Scale = Vector2.Zero;
        return burst.Hidden();
    }

    static Node LightSweep()
    {
        var clear = Theme.White.WithAlpha(0);
        var light = new Shape
        {
            Gradient = Gradient.Horizontal(clear, Theme.White, clear),
            Opacity = 0,
            Hittable = false,
        };
        // The beam is 76 by 228. At mid-sweep its tilted ends lie 114 pixels from the centre,
        // beyond the avatar's radius of 76, where the round clip cuts them off.
        var beam = new Node("Beam") { Rotation = -24 }
            .With(light)
            .Sized(PlayerUI.Size / 2, PlayerUI.Size * 1.5f);
        return Box(beam.AtFixed(Alignment.Center))
            .Named("LightSweep")
            .Filling()
            .Clipped(Radius.Round)
            .With(
                new PlayerTurnGlowEffect(light)
                {
                    animationEase = Ease.InOutSine,
                    startPosition = new(-PlayerUI.Size, 0),
                    endPosition = new(PlayerUI.Size, 0),
                    endAlpha = 0.32f,
                    animationTime = 0.9f,
                    startDealy = 0.15f,
                    startEndDelay = 1.2f,
                }
            );
    }

    /// <summary>
    /// The radius is (196 - 14) / 2 - 1 = 90; the last pixel keeps a stroke centred on it inside
    /// the sprite's edge.
    /// </summary>
    static void PaintRing(SKCanvas canvas) =>
        Art.PaintRing(canvas, Diameter, (Diameter - Thickness) / 2 - 1, Thickness);
}
