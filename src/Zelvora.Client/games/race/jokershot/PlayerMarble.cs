/*
 * Turns a pull into a shot and sees it through to rest. While a finger pulls, RotateControls turns
 * the ring and RenderControls sets force; Shoot fires along the ring's rotation, not along
 * forceDir. A local shot builds a world of two discs that OnFixedStep advances until GameOver, and
 * EndLocalShot then reports where the golden marble rests. A simulated shot only sends the flick;
 * PhysicsSimulate later plays the returned path and EndPlayback closes it. The waitForVelocity
 * flag marks either kind as in flight, and its change event releases what MuxReceiver holds back
 * during a simulated shot.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Physics;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The shooter. A pull back from it aims a ring whose size and colour tell the force; the release flicks it, on this
/// device's table or, when the server simulates shots, as a flick that the server answers with the whole path.
/// </summary>
public sealed class PlayerMarble : JokerShotMarble
{
    const float FadeSeconds = 0.25f;
    const float PowerCircleAlpha = 0.14f;
    const float ColourSeconds = 0.5f;
    const float ShortestDirection = 0.00001f;
    /// <summary>
    /// Counted in fixed steps: after 1800 of them GameOver ends a local shot even if a marble still
    /// creeps.
    /// </summary>
    const int LongestShot = 60 * 30;

    public const string BorderHitSound = "JokerShot/border_hit";
    public const string MarbleMoveSound = "JokerShot/marble_move";
    public const string MarbleImpactSound = "JokerShot/marble_impact";

    public Node marbleController = null!;
    public Image circle = null!;
    public Image arrow = null!;
    public Image flick = null!;
    public Image maxPowerCircle = null!;
    public Image fingerIndicator = null!;
    public Node dottedLine = null!;
    public Node inputLine = null!;
    public GoldenMarble golden = null!;
    public Rgba[] circleColors = JokerShotArt.PowerColours;
    public float maxScale = 2.2f;
    /// <summary>
    /// Compared with the raw pull length, whereas forceThreshold is compared after the distance has
    /// been divided by linearForce: 0.05 there means a distance of 0.75.
    /// </summary>
    public float inputThreshold = 9.99976f;
    public float forceThreshold = 0.05f;
    public float linearForce = 15;
    public float minForce;
    public float maxForce = 85;
    public float forceMultiply = 10;

    public float force;
    public float originalCircleScale = 1;
    public Vector2 forceDir;
    public Vector2 VectorOne = new(1.1f);
    /// <summary>
    /// Set only while a local shot runs; GameOver counts null as finished.
    /// </summary>
    DiscWorld? world;
    int frames;
    Tween? colourTween;

    public bool WaitForVelocity
    {
        get => waitForVelocity;
        set
        {
            if (waitForVelocity == value)
                return;
            // The field changes before the event goes out, so a handler that reads the property
            // sees the new value.
            waitForVelocity = value;
            OnVelocityStateChange?.Invoke(value);
        }
    }

    /// <summary>Whether a shot is in flight; the prize and the record of a simulated shot wait for its end.</summary>
    public event Action<bool>? OnVelocityStateChange;

    public float Force => force;

    protected override void OnEnable()
    {
        base.OnEnable();
        originalCircleScale = circle.Node.Scale.X;
        (force, forceDir) = (0, Vector2.Zero);
        VectorOne = new(1.1f);
        AimAt(golden.Place);
        EnableController(false);
        flick.Opacity = 0;
    }

    // A shot whose table is left ends with it, so that the prize and the record that wait for its end still come.
    protected override void OnDisable() => WaitForVelocity = false;

    public void ShowMarbleController(bool on)
    {
        EnableController(on);
        if (on)
        {
            circle.Color = arrow.Color = Rgba.White;
            flick.Opacity = 1;
            circle.Node.Scale = VectorOne;
            AimAt(golden.Place);
            AnchorArrowAndLine();
            HoldFlick();
        }
        else
            flick.Opacity = 0;
        marbleController.Active = on;
    }

    public void EnableController(bool on)
    {
        circle.Node.Active = arrow.Node.Active = dottedLine.Active = on;
        FadePowerCircle(0);
        RenderInputLine(Vector2.Zero, Vector2.Zero);
        fingerIndicator.Node.Active = false;
    }

    public void ResetControllerSettings()
    {
        circle.Color = arrow.Color = Rgba.White;
        force = 0;
        FadePowerCircle(0);
    }

    /// <summary>Turns the aim a tenth of the way towards the pull's opposite.</summary>
    public void RotateControls(Vector2 start, Vector2 current)
    {
        var pull = start - current;
        if (pull.Length() <= inputThreshold)
            return;
        forceDir = pull;
        var target = Angle(pull);
        var now = circle.Node.Rotation;
        // The remainder brings the difference into -180 to 180, so the ring takes the shorter way
        // round: from 170 towards -170, the difference of -340 becomes 20 and this call turns the
        // ring to 172. As each call covers a tenth of what is left, the aim trails the finger.
        circle.Node.Rotation = now + float.Ieee754Remainder(target - now, 360) * 0.1f;
    }

    public void RenderControls(Vector2 screenStart, Vector2 screenCurrent)
    {
        AnchorArrowAndLine();
        var pull = Vector2.Distance(screenStart, screenCurrent) / linearForce;
        if (pull < forceThreshold)
        {
            ResetControllerSettings();
            return;
        }
        FadePowerCircle(PowerCircleAlpha);
        var before = force;
        // The distance is divided by linearForce twice, once in pull and once here. A distance of
        // 150 gives a pull of 10 and a force of (10 - 0.05) / 15 * 10, about 6.6.
        force = Math.Clamp((pull - forceThreshold) / linearForce * forceMultiply, minForce, maxForce);
        circle.Node.Scale = VectorOne + VectorOne * (before / maxForce) * (maxScale - originalCircleScale);
        var share = Math.Clamp((circle.Node.Scale.X - originalCircleScale) / (maxScale - originalCircleScale), 0, 1);
        // The share is cut into four steps. With an original scale of 1, a previous force of 42.5
        // gives a scale of 1.76, a share of 0.63 and index 2; a full share gives 4, which Min
        // keeps inside the palette.
        var index = Math.Min(circleColors.Length - 1, (int)MathF.Floor(share * 10 / 2.5f));
        // The last call's colour change may still be running and would pull against the new one.
        colourTween?.Kill();
        colourTween = circle.ColorTo(circleColors[index], ColourSeconds);
    }

    /// <summary>The line from the press to the finger, along the table.</summary>
    public void RenderInputLine(Vector2 start, Vector2 current)
    {
        // Equal points are how EnableController and Shoot clear the line.
        if (current == start)
        {
            inputLine.Active = false;
            return;
        }
        inputLine.Active = true;
        var along = current - start;
        // The line is placed by its middle and then turned: from (0, 0) to (3, 4) it sits at (1.5,
        // 2), is 5 long before Unit scales it, and is turned by 53 degrees.
        inputLine.Offset = (start + current) / 2 * Unit;
        inputLine.Size = new(along.Length() * Unit, 6);
        inputLine.Rotation = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI;
    }

    public void RenderFingerIndicator(Vector2 start)
    {
        // Once shown, the indicator stays at the first press point until it is hidden again.
        if (fingerIndicator.Node.Active)
            return;
        fingerIndicator.Node.Offset = start * Unit;
        fingerIndicator.Node.Active = true;
    }

    /// <summary>The ring, arrow and line sit on the shooter; the finger behind it, opposite the aim.</summary>
    public void AnchorArrowAndLine()
    {
        circle.Node.Offset = Node.Offset;
        var back = -Direction() * 0.9f;
        flick.Node.Offset = Node.Offset + back * Unit;
        flick.Node.Rotation = circle.Node.Rotation;
    }

    public void HoldFlick() => flick.Node.Scale = Vector2.One;

    public void ReleaseFlick()
    {
        flick.Node.Scale = new(0.85f);
        flick.Node.ShakeRotation(8, 0.41f, vibrations: 1);
        flick.FadeTo(0, 0.55f).Delayed(0.2f);
    }

    /// <summary>The finger lifts: a pull that passed the thresholds is a shot.</summary>
    public void Shoot()
    {
        // RenderControls zeroes the force when the pull shrinks below its threshold, so moving the
        // finger back to the start cancels the shot.
        if (force == 0)
        {
            ResetControllerSettings();
            RenderInputLine(Vector2.Zero, Vector2.Zero);
            fingerIndicator.Node.Active = false;
            return;
        }
        marbleController.Active = false;
        EnableController(false);
        SoundManager.PlaySound(MarbleMoveSound);
        ApplyForce();
        LogShot();
        // A simulated shot is not in flight yet: PhysicsSimulate sets the flag and lets the flick
        // go when the path arrives.
        if (!backendPhysics)
        {
            WaitForVelocity = true;
            ReleaseFlick();
        }
        // Reset only now, because ApplyForce and LogShot both read the force of this shot.
        force = minForce;
    }

    public void ApplyForce()
    {
        var direction = Direction();
        var flickForce = direction * force;
        if (!backendPhysics)
        {
            StartLocalShot(MarbleTable.ImpulseOf(flickForce));
            return;
        }
        OurWebSocket.Send(
            "web",
            "simulate_lucky_shot",
            [
                new JObject
                {
                    // The table is flat, so its Y goes out as z.
                    ["player_input"] = new JObject { ["x"] = flickForce.X, ["z"] = flickForce.Y },
                },
            ]
        );
    }

    public void LogShot() =>
        ZelvoraHandlers.SentrelLog(
            "jokershot_marble_shoot",
            new JObject { ["force"] = force, ["angle"] = Direction().ToString() }
        );

    /// <summary>Both marbles have stopped.</summary>
    public bool GameOver() => world is null || world.IsAtRest || frames >= LongestShot;

    /// <summary>The tutorial's demonstration: a straight shot up the table.</summary>
    public void ShootForTutorial()
    {
        backendPhysics = golden.backendPhysics = false;
        StartLocalShot(new(0, MarbleTable.TutorialImpulse));
        WaitForVelocity = true;
        force = minForce;
    }

    public override void PhysicsSimulate(MarbleTransform transform, List<(string Sound, int Frame)> byFrame)
    {
        base.PhysicsSimulate(transform, byFrame);
        WaitForVelocity = true;
        ReleaseFlick();
    }

    /// <summary>
    /// Goes through the property so that the event fires and the waiting prize and record can
    /// proceed.
    /// </summary>
    protected override void EndPlayback() => WaitForVelocity = false;

    protected override void OnFixedStep()
    {
        if (!waitForVelocity || IsPlayingBack)
            return;
        if (GameOver())
        {
            EndLocalShot();
            return;
        }
        // The world cannot be null here, since GameOver answers true for null and the method has
        // then returned.
        world!.StepOnce();
        frames++;
        Follow();
        golden.Follow();
    }

    void StartLocalShot(Vector2 impulse)
    {
        // The order of the discs matters: index 0 is taken as the shooter and index 1 as the
        // golden marble.
        world = MarbleTable.Create(Place, golden.Place);
        (Body, golden.Body, frames) = (world.Discs[0], world.Discs[1], 0);
        world.ContactBegan += (other, mover, _) => SoundManager.PlaySound(ContactSound(other, mover));
        Body.Push(impulse);
    }

    static string ContactSound(string other, string mover) =>
        other == MarbleTable.GoldenName ? MarbleImpactSound
        : mover == MarbleTable.GoldenName ? GoldenMarble.BorderHitSound
        : BorderHitSound;

    void EndLocalShot()
    {
        // Sets the field and not the property, so no event marks the end of a local shot;
        // MuxReceiver subscribes only for simulated ones. The resting place must be read before
        // the world and the bodies are dropped below.
        waitForVelocity = false;
        var rest = golden.Body?.Position ?? golden.Place;
        if (InTutorial)
            golden.FindRing();
        world = null;
        (Body, golden.Body) = (null, null);
        if (InTutorial)
            JokerShotTutorial.Instance?.OnTutorialDone(false);
        else
            JokerShotActions.Play(rest.X * Unit, rest.Y * Unit);
    }

    /// <summary>Where the aim points, along the table.</summary>
    Vector2 Direction()
    {
        // Rotation 0 points along +Y, hence the 90 added here and taken off in Angle. A target
        // straight to the right gets a rotation of -90, which this turns back into (1, 0).
        var radians = (circle.Node.Rotation + 90) * MathF.PI / 180;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return direction.Length() <= ShortestDirection ? Vector2.Zero : Vector2.Normalize(direction);
    }

    void AimAt(Vector2 target) => circle.Node.Rotation = Angle(target - Place);

    static float Angle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI - 90;

    void FadePowerCircle(float alpha)
    {
        maxPowerCircle.Node.KillTweens();
        maxPowerCircle.FadeTo(alpha, FadeSeconds);
    }
}
