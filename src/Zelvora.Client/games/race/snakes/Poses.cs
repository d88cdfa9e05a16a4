using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games.SnakesLadders;

/// <summary>
/// The named clips of the board's pieces, posed in code over their pictures: each name squashes, bobs, turns or fades
/// the picture in a way of its own, so that the same names the game asks for read at a glance.
/// </summary>
public static class Poses
{
    public enum Motion
    {
        Still,
        Bob,
        Squash,
        Stretch,
        Shake,
        Spin,
        Sink,
    }

    public static ClipPlayer For(Node picture, params (string Name, float Seconds, Motion Motion)[] clips)
    {
        var rest = picture.Scale;
        var place = picture.Position;
        return new ClipPlayer(
            clips.Select(clip => new Clip(clip.Name, clip.Seconds, t => Pose(picture, rest, place, clip.Motion, t)))
        );
    }

    static void Pose(Node picture, Vector2 rest, Vector2 place, Motion motion, float t)
    {
        var wave = MathF.Sin(t * MathF.Tau);
        (picture.Scale, picture.Position, picture.Rotation) = motion switch
        {
            Motion.Bob => (rest, place + new Vector2(0, 0.05f * wave), 0f),
            Motion.Squash => (
                rest * new Vector2(1 + 0.15f * MathF.Sin(t * MathF.PI), 1 - 0.2f * MathF.Sin(t * MathF.PI)),
                place,
                0f
            ),
            Motion.Stretch => (rest * new Vector2(1, 1 + 0.3f * MathF.Sin(t * MathF.PI)), place, 0f),
            Motion.Shake => (rest, place, 8 * wave),
            Motion.Spin => (rest, place, 360 * t),
            Motion.Sink => (
                rest * (1 - 0.5f * MathF.Sin(t * MathF.PI)),
                place - new Vector2(0, 0.3f * MathF.Sin(t * MathF.PI)),
                0f
            ),
            _ => (rest, place, 0f),
        };
    }
}
