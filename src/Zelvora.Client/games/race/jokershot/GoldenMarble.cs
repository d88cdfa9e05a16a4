/*
 * Covers the player's side of a shot: aiming it, judging the golden marble's rest in the tutorial,
 * and showing the extra shots. MarbleController follows a press from OnPointerDown through
 * OnUpdate, hands its points to PlayerMarble for drawing and turning, and ends it in Release with
 * a shot. FindRing acts once the golden marble sleeps, and MarbleShots draws itself from the
 * record given to Render.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Physics;

namespace Zelvora.Games;

/// <summary>The marble to land in a ring. Outside the tutorial the server alone says which ring it landed in.</summary>
public sealed class GoldenMarble : JokerShotMarble
{
    public const string BorderHitSound = "JokerShot/golden_border_hit";

    /// <summary>
    /// Indexed by the ring number that Rings.Innermost returns, so the order must match
    /// MarbleTable.RingRadii.
    /// </summary>
    public JokerShotTableTarget[] targets = [];
    public Node rings = null!;
    public bool won;

    /// <summary>In the tutorial, the innermost ring that holds the marble at rest plays its landing, once.</summary>
    public void FindRing()
    {
        if (won || !InTutorial || Body is not { } body || !JokerShotHelper.IsMarbleSleeping(body))
            return;
        // The rings' offset is divided by Unit to share the scale of Place; a negative result
        // means that the marble lies in no ring.
        var ring = Rings.Innermost(rings.Offset / Unit, MarbleTable.RingRadii, Place);
        if (ring < 0)
            return;
        won = true;
        targets[ring].PlayLanding(resetOnComplete: ring == 0);
    }
}

/// <summary>The touch area over the shooter: a press, a pull back, and a release.</summary>
public sealed class MarbleController : Component, IPointerDown, IPointerUp
{
    public PlayerMarble playerMarble = null!;
    public Node table = null!;
    /// <summary>
    /// Measured between screen positions, not table ones; a pull of exactly this length is still
    /// too short to aim.
    /// </summary>
    public float minDistance = 25;
    /// <summary>
    /// This pair is in table units, as OnTable returns them; the pair below keeps the raw screen
    /// positions.
    /// </summary>
    public Vector2 startMousePos;
    public Vector2 currentMousePos;
    public Vector2 originalStartPos;
    public Vector2 orignalCurrentPos;
    public bool onMouseDown;

    public void OnPointerDown(PointerEvent pointer)
    {
        onMouseDown = true;
        originalStartPos = pointer.Position;
        startMousePos = currentMousePos = OnTable(pointer.Position);
        playerMarble.RenderFingerIndicator(startMousePos);
    }

    protected override void OnUpdate()
    {
        if (!onMouseDown)
            return;
        // Catches a release that did not arrive as a pointer event on this node. Whichever path
        // comes first clears onMouseDown, so one press gives one shot.
        if (!Pointer.IsDown)
        {
            Release();
            return;
        }
        playerMarble.RenderInputLine(startMousePos, currentMousePos);
        orignalCurrentPos = Pointer.Position;
        if (Vector2.Distance(orignalCurrentPos, originalStartPos) <= minDistance)
        {
            playerMarble.ResetControllerSettings();
            return;
        }
        currentMousePos = OnTable(orignalCurrentPos);
        // Multiplied by Unit again, because RotateControls is given the table's local scale and
        // RenderControls the screen's.
        playerMarble.RotateControls(startMousePos * JokerShotMarble.Unit, currentMousePos * JokerShotMarble.Unit);
        playerMarble.RenderControls(originalStartPos, orignalCurrentPos);
    }

    public void OnPointerUp(PointerEvent pointer) => Release();

    /// <summary>
    /// Being disabled in the middle of a pull drops the press without shooting.
    /// </summary>
    protected override void OnDisable() => onMouseDown = false;

    void Release()
    {
        if (!onMouseDown)
            return;
        onMouseDown = false;
        playerMarble.Shoot();
    }

    Vector2 OnTable(Vector2 screen) => Camera.ScreenToLocal(table, screen) / JokerShotMarble.Unit;
}

/// <summary>The extra shots that the player holds, as up to three marbles.</summary>
public sealed class MarbleShots : Component
{
    public Image[] marbles = [];
    bool shown;

    public void Render(JokerShot record)
    {
        if (!record.free_shot_played || record.IsTutorialState() || record.extra_shots == 0)
        {
            (Node.Active, shown) = (false, false);
            return;
        }
        // The pop and the sound belong to the change from hidden to shown. Going from three shots
        // to two while shown just dims a marble.
        if (!shown)
        {
            (Node.Active, shown) = (true, true);
            Node.Scale = new(0.6f);
            Node.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
            SoundManager.PlaySound(
                record.extra_shots switch
                {
                    1 => "JokerShot/one_extra_shot",
                    2 => "JokerShot/two_extra_shots",
                    _ => "JokerShot/three_extra_shots",
                }
            );
        }
        // With two extra shots, marbles 0 and 1 are white and the third has the inactive colour.
        for (var i = 0; i < marbles.Length; i++)
            marbles[i].Color = i < record.extra_shots ? Rgba.White : JokerShotArt.Inactive;
    }
}
