using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Shows a table's recording mark in a competition game, and its replay bar in a replay.</summary>
public class RecordingUIController : Component
{
    /// <summary>Null at a table whose header has the mark.</summary>
    public Node? recordingCircle;

    private protected Node recording = null!;

    protected override void OnEnable()
    {
        recordingCircle?.Active = GameStore.IsCompetition();
        EnableSeeker();
    }

    protected virtual void EnableSeeker() => recording.Active = GameStore.recording;
}
