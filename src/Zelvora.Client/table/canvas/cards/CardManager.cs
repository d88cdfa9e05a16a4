using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>A canvas card's identity and motion. Others give it targets, and it glides towards them late in each frame.</summary>
public sealed partial class CardManager(CardUI ui) : Component
{
    /// <summary>A spring that is this much quicker than the motion covers nearly all of the way in time.</summary>
    const float Quickening = 6;

    const float Negligible = 0.001f;

    int id;
    int val = CardFaces.FaceDown;
    Vector2 target;
    Vector2 sizeDelta;
    Vector2 targetScale;
    float timeToReachTarget;
    float timeToReachScale;
    float sizeDeltaTimer;
    Glide posVel;
    Glide sizeVel;
    Glide scaleVel;
    bool updatePosition;
    bool updateSizeDelta;
    bool updateLocalScale;
    Action? cb;
    float targetAngle;
    Tween? turn;

    public void SetID(int id) => this.id = id;

    public int GetID() => id;

    public int GetValue() => val;

    public void SetValue(int value) => ui.SetImage(val = value);

    public void SetCorner(string colour) => ui.SetCorner(colour);

    /// <param name="position">In the world.</param>
    /// <param name="size">In pixels. A move that takes no time leaves the size as it is.</param>
    /// <param name="time">The seconds that the move takes.</param>
    /// <param name="startDelay">The seconds before it begins.</param>
    /// <param name="callback">Called once on arrival, unless the card is sent elsewhere first.</param>
    public void SetDestination(
        Vector2 position,
        Vector2 size,
        float time,
        float startDelay = 0,
        Action? callback = null
    )
    {
        (target, sizeDelta, cb) = (position, size, callback);
        timeToReachTarget = sizeDeltaTimer = time;
        posVel = sizeVel = scaleVel = default;
        if (updateAkleh)
            return;
        if (startDelay > 0)
            After(startDelay, StartDelaySetDestination);
        else
            StartDelaySetDestination();
    }

    public void StartDelaySetDestination() => updatePosition = updateSizeDelta = true;

    public void SetScale(float scale, float time)
    {
        (targetScale, timeToReachScale, scaleVel, updateLocalScale) = (new(scale), time, default, time > 0);
        if (!updateLocalScale)
            Rescale(targetScale);
    }

    /// <summary>Turns the card to an angle in the world. A layout asks in every frame, which does not restart the turn.</summary>
    public void TurnTo(float degrees, float time)
    {
        if (degrees == targetAngle)
            return;
        targetAngle = degrees;
        turn?.Kill();
        turn = Node.RotateTo(degrees - Node.Parent!.WorldRotation, time);
    }

    protected override void OnLateUpdate()
    {
        if (beatOnce)
            StepBeat();
        if (updateLocalScale)
            StepScale();
        if (updatePosition)
            StepPosition();
        if (updateSizeDelta)
            StepSize();
        if (updateAkleh)
            StepAkleh();
        if (updateScaleLerp)
            StepScaleLerp();
    }

    void StepScale()
    {
        Rescale(scaleVel.Step(Node.Scale, targetScale, timeToReachScale / Quickening));
        updateLocalScale = Node.Scale != targetScale;
    }

    void StepPosition()
    {
        var next = posVel.Step(Node.WorldPosition, target, timeToReachTarget / Quickening);
        Node.WorldPosition = next;
        if (next != target)
            return;
        var arrived = cb;
        (cb, updatePosition) = (null, false);
        arrived?.Invoke();
    }

    void StepSize()
    {
        updateSizeDelta = sizeDeltaTimer > 0 && Node.Size != sizeDelta;
        if (!updateSizeDelta)
            return;
        sizeDeltaTimer -= Clock.Delta;
        Node.Size = sizeDeltaTimer > 0 ? sizeVel.Step(Node.Size, sizeDelta, timeToReachTarget / Quickening) : sizeDelta;
        ShowUnlessTiny();
    }

    void Rescale(Vector2 scale)
    {
        Node.Scale = scale;
        ShowUnlessTiny();
    }

    void ShowUnlessTiny() =>
        ui.ToggleImage(Node.Scale.LengthSquared() > Negligible && Node.Size.LengthSquared() > Negligible);
}
