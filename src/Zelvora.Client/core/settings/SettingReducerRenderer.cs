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

    // The store tells only what is shown: a change made while this was hidden, as a balance spent on a screen without
    // the info bar, is drawn as it shows again.
    protected override void OnEnable() => OnStateChanged(StateStore.State);

    /// <summary>Draws the state. It runs more than once at the start, so drawing again must do no harm.</summary>
    public abstract void OnStateChanged(State state);
}
