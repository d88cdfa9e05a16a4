using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Physics;

namespace Zelvora.Games;

/// <summary>
/// A marble on the table. Its place is in the table's units, from the table's lower left corner. It either follows the
/// table's own solver or plays back a path that the server simulated, frame by frame.
/// </summary>
public abstract class JokerShotMarble : Component
{
    public const float Unit = 100;
    const int FramesPerSecond = 60;

    public float timer;
    public float totalSimulationTime;
    public float timeElapsed;
    public float fraction;
    public bool waitForVelocity;
    public bool backendPhysics;
    public int currentIndex;
    public int nextIndex;
    public List<Vector3> positions = [];
    public List<Quaternion> rotations = [];
    public List<(string Sound, int Frame)> sounds = [];
    public float currentRotation;
    public Vector2 currentPosition;
    public Node picture = null!;
    bool activated;

    /// <summary>The marble's disc while a shot runs on this device, or none.</summary>
    public DiscBody? Body { get; set; }

    public Vector2 Place
    {
        get => Node.Offset / Unit;
        set => Node.Offset = value * Unit;
    }

    public bool IsPlayingBack => waitForVelocity && backendPhysics && positions.Count > 0;

    protected override void OnEnable()
    {
        if (activated)
            return;
        activated = true;
        backendPhysics = JokerShotHelper.IsBackendPhysics() && !InTutorial;
    }

    protected static bool InTutorial => StateStore.State.JokerShot.jokerShotScene?.IsTutorialState() ?? false;

    /// <summary>Puts the marble at a place of the table and grows it in.</summary>
    public void SetPos(float x, float y, Vector2 scale)
    {
        backendPhysics = JokerShotHelper.IsBackendPhysics() && !InTutorial;
        Node.Active = true;
        Place = new(x, y);
        picture.Rotation = 0;
        Node.Scale = Vector2.Zero;
        Node.ScaleTo(scale, 0.45f);
    }

    /// <summary>Hands the marble over to a path that the server simulated.</summary>
    public virtual void PhysicsSimulate(MarbleTransform transform, List<(string Sound, int Frame)> byFrame)
    {
        DisableFrontEndPhysics();
        positions = transform.position ?? [];
        rotations = transform.rotation ?? [];
        sounds = byFrame;
        (currentIndex, nextIndex, timeElapsed) = (0, 0, 0);
        waitForVelocity = true;
        totalSimulationTime = PlaybackSeconds(positions.Count);
    }

    /// <summary>Whole seconds at sixty frames a second, and at least one for a short path.</summary>
    public static float PlaybackSeconds(int frames) => frames == 0 ? 0 : frames / Math.Min(frames, FramesPerSecond);

    public void DisableFrontEndPhysics() => Body = null;

    protected override void OnUpdate()
    {
        if (IsPlayingBack)
            PlayBack(Clock.Delta);
    }

    void PlayBack(float delta)
    {
        var last = positions.Count - 1;
        timer += delta;
        if (currentIndex == last)
        {
            timer = 0;
            EndPlayback();
        }
        timeElapsed += delta;
        var progress = totalSimulationTime > 0 ? timeElapsed / totalSimulationTime : 1;
        currentIndex = Math.Clamp((int)MathF.Floor(progress * last), 0, last);
        nextIndex = Math.Clamp(currentIndex + 1, 0, last);
        fraction = progress;
        var t = Math.Clamp(progress, 0, 1);
        Place = Vector2.Lerp(OnTable(positions[currentIndex]), OnTable(positions[nextIndex]), t);
        if (rotations.Count > nextIndex)
            picture.Rotation = Yaw(Quaternion.Slerp(rotations[currentIndex], rotations[nextIndex], t));
        foreach (var (sound, frame) in sounds)
            if (frame == currentIndex)
                SoundManager.PlaySound(sound);
    }

    protected virtual void EndPlayback() => waitForVelocity = false;

    // The server's path runs along its x and z; its height is dropped.
    static Vector2 OnTable(Vector3 place) => new Vector2(place.X, place.Z) / Unit;

    // Seen from above, a marble turns about its height.
    static float Yaw(Quaternion turn) => 2 * MathF.Atan2(turn.Y, turn.W) * 180 / MathF.PI;

    /// <summary>Follows the disc of a shot on this device.</summary>
    public void Follow()
    {
        if (Body is null)
            return;
        var moved = Body.Position - Place;
        Place = Body.Position;
        picture.Rotation += moved.Length() / MarbleTable.MarbleRadius * 180 / MathF.PI;
    }
}
