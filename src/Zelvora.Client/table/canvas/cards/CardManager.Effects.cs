/*
 * Runs three effects that may overlap, each started by a Set method that stores its settings and
 * raises a flag. OnLateUpdate calls the matching Step method while the flag is up, and the step
 * lowers it when done. The flourish also holds back SetDestination, whose stored target is taken
 * up once it ends.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

// The short effects: the flourish of a capture, a beat, and a scale that closes in by a share a frame.
public sealed partial class CardManager
{
    const float AklehSeconds = 0.1f;
    const int FastestSpin = 5;
    const float limitBeatOnce = 1.5f;
    const float BeatSpeed = 3;
    const float BeatPause = 0.15f;

    Vector2 targetAkleh;
    float timeToReachAkleh;
    float timerAkleh;
    float rotateSpeed;
    Glide posVelAkleh;
    bool updateAkleh;
    Vector2 targetScaleLerp;
    /// <summary>
    /// Holds the share of the remaining way covered in a frame, not a time.
    /// </summary>
    float timeToReachScaleLerb;
    bool updateScaleLerp;
    bool beatOnce;
    float timerBeatOnce;
    int scalDir;

    /// <summary>Nudges and spins the card towards a point for a moment. Its next destination waits for that to end.</summary>
    public void SetAkleh(Vector2 position, float time)
    {
        (targetAkleh, timeToReachAkleh, timerAkleh, posVelAkleh) = (position, time, AklehSeconds, default);
        (rotateSpeed, updateAkleh) = (Chance.Range(-FastestSpin, FastestSpin + 1), true);
    }

    public void SetLerpScale(float scale, float fraction) =>
        (targetScaleLerp, timeToReachScaleLerb, updateScaleLerp) = (new(scale), Math.Clamp(fraction, 0, 1), true);

    public void SetBeatOnce() => (beatOnce, scalDir) = (true, 1);

    void StepAkleh()
    {
        Node.WorldPosition = posVelAkleh.Step(Node.WorldPosition, targetAkleh, timeToReachAkleh / Quickening);
        Node.Rotation += rotateSpeed;
        // TurnTo skips an angle equal to targetAngle, so without this a card spun off its old
        // angle would not be turned back to it.
        targetAngle = Node.WorldRotation;
        timerAkleh -= Clock.Delta;
        updateAkleh = timerAkleh > 0;
        if (!updateAkleh)
            StartDelaySetDestination();
    }

    void StepScaleLerp()
    {
        // Within about 0.03 of the goal, the scale jumps to it and the effect ends.
        updateScaleLerp = Vector2.DistanceSquared(Node.Scale, targetScaleLerp) > Negligible;
        Rescale(updateScaleLerp ? Vector2.Lerp(Node.Scale, targetScaleLerp, timeToReachScaleLerb) : targetScaleLerp);
    }

    /// <summary>
    /// Grows at 3 a second past 1.5, waits 0.15 seconds, then shrinks below 1 and is set to exactly
    /// 1.
    /// </summary>
    void StepBeat()
    {
        if (timerBeatOnce > 0)
        {
            timerBeatOnce -= Clock.Delta;
            return;
        }
        Node.Scale += new Vector2(scalDir * BeatSpeed * Clock.Delta);
        if (scalDir > 0 && Node.Scale.X > limitBeatOnce)
            (scalDir, timerBeatOnce) = (-1, BeatPause);
        else if (scalDir < 0 && Node.Scale.X < 1)
            (beatOnce, Node.Scale) = (false, Vector2.One);
    }
}
