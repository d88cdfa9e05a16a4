using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Gives its node another place in a replay, such as one that is clear of the replay bar.</summary>
/// <param name="recordingPos">From the node's anchor.</param>
public sealed class PlayerRecordingPosition(Vector2 recordingPos) : Component
{
    protected override void OnWake()
    {
        if (GameStore.recording)
            Node.Offset = recordingPos;
    }
}
