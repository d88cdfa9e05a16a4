using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>A part of a screen that is drawn from the settings slice.</summary>
public abstract class SettingReducerRenderer : Component
{
    protected override void OnStart()
    {
        // Subscribing draws nothing while the screen changes, and the first frame must not be blank.
        OnStateChanged(StateStore.State);
        SettingsReducer.On(this, OnStateChanged);
    }

    /// <summary>Draws the state. It runs twice at the start, so drawing again must do no harm.</summary>
    public abstract void OnStateChanged(State state);
}
