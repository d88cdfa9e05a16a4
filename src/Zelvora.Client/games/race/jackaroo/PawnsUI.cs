/*
 * Keeps one marble in step with its entry in hs.pawns. PawnsManager builds the node inside its
 * hole, and from then on every change event runs Change, which compares the document's place with
 * the one in myPawn. A difference goes through Animate, which hangs the node under the new hole,
 * to SetDestination, which stores the goal. OnUpdate then does the moving frame by frame and runs
 * the callback once on arrival.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>A pawn on the board. It slides to its new hole whenever the document moves its pawn.</summary>
public sealed class PawnsUI : Component
{
    static readonly string[] events =
    [
        ChangeEvents.Document,
        ChangeEvents.Of("hs"),
        ChangeEvents.Of("hs.pawns"),
        ChangeEvents.Players,
    ];

    /// <summary>
    /// Divided by six before it reaches SmoothDamp, so the smoothing time is 2 / 6, about a third
    /// of a second.
    /// </summary>
    const float SlideSeconds = 2;
    /// <summary>
    /// Compared with a squared distance, so the marble counts as arrived within 0.00001 of the
    /// target.
    /// </summary>
    const float Arrived = 1e-10f;

    Vector2 target;
    Vector2 posVel;
    float timeToReachTarget;
    bool moving;
    Action? cb;

    public Pawn myPawn { get; private set; } = new();

    public int color { get; private set; } = -1;

    public static Rgba GetColor(int p) =>
        p switch
        {
            1 => DesignConsts.YELLOW,
            2 => DesignConsts.BLUE,
            3 => DesignConsts.GREEN,
            _ => DesignConsts.RED,
        };

    public static Node Build(Pawn pawn, int seat) =>
        Picture(seat).Named($"Pawn{pawn.id}").With(new PawnsUI { myPawn = pawn, color = seat });

    /// <summary>A marble in the seat's colour, with a glint.</summary>
    public static Node Picture(int seat)
    {
        var size = JackarooBoardLayout.PawnSize;
        var shine = new Node("Shine") { Size = new(size * 0.4f), Position = new(-size * 0.14f, size * 0.14f) }.With(
            new Shape
            {
                Radius = Shape.Round,
                Fill = Rgba.White.Faded(0.45f),
                Hittable = false,
            }
        );
        return new Node("Pawn") { Size = new(size) }
            .With(
                new Shape
                {
                    Radius = Shape.Round,
                    Fill = GetColor(seat),
                    OutlineColor = Rgba.Hex("#2B1A10"),
                    OutlineWidth = 4,
                    Shadow = Theme.SmallShadow,
                }
            )
            .Holding(shine);
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, events);
        Change();
    }

    /// <summary>
    /// Follows the document's entry of this pawn. Each of the sixteen pawns hears every batch, so each reads only the ids
    /// and places of the entries, and makes a record of its own entry alone, once it has moved.
    /// </summary>
    public void Change()
    {
        if (GameStore.Read("hs.pawns") is not JArray entries)
            return;
        foreach (var entry in entries)
        {
            if (entry is JObject pawn && (int?)pawn["id"] == myPawn.id && (int?)pawn["pos"] != myPawn.pos)
            {
                // Stored before Animate, which reads the new place from it; the next batch with
                // the same place then starts no second slide.
                myPawn = Pawn.JObjectToPawn(pawn)!;
                Animate();
            }
        }
    }

    public void Animate()
    {
        if (myPawn.pos is not { } pos || Node.GetAbove<PawnsManager>() is not { } board)
            return;
        if (board.HoleAt(JackarooHelpers.GetModifiedPosition(pos, GameStore.GetMyIndex())) is not { } hole)
            return;
        // The marble stays where it is drawn while its parent changes, so the slide begins at the
        // old hole. StepsUI and TagsUI look at the parent to learn the pawn's hole, and they get
        // the new one from the first frame.
        Node.SetParent(hole, keepWorldPose: true);
        Node.MoveToFront();
        // The slide ends a hair's breadth off, so the callback sets the local position to the
        // hole's exact centre.
        SetDestination(hole.WorldPosition, SlideSeconds, () => Node.Position = Vector2.Zero);
    }

    /// <summary>
    /// A call during a slide replaces the target and drops the earlier callback without running it;
    /// the speed starts again from zero.
    /// </summary>
    public void SetDestination(Vector2 dest, float time, Action? callback)
    {
        cb = callback;
        target = dest;
        timeToReachTarget = time;
        posVel = Vector2.Zero;
        moving = true;
    }

    protected override void OnUpdate()
    {
        if (!moving)
            return;
        if (Vector2.DistanceSquared(Node.WorldPosition, target) >= Arrived)
        {
            Node.WorldPosition = Approach.SmoothDamp(
                Node.WorldPosition,
                target,
                ref posVel,
                timeToReachTarget / 6,
                Clock.Delta
            );
            // Checked again after the step, so that an arrival is completed in the same frame.
            if (Vector2.DistanceSquared(Node.WorldPosition, target) >= Arrived)
                return;
        }
        moving = false;
        var arrived = cb;
        // Cleared before the call, so that a callback which starts another slide keeps its own
        // target and callback.
        cb = null;
        arrived?.Invoke();
    }
}
