using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// A component that maps the state to the properties it cares for, and updates when those change. It follows the
/// store from its start until it is first disabled; after that it updates once each time it is enabled.
/// </summary>
public abstract class StateStoreBehaviour : Component
{
    IDisposable? subscription;

    protected bool initLoaded { get; private set; }

    protected object localState { get; set; } = new();

    /// <summary>What the last state was mapped to.</summary>
    protected object props { get; private set; } = new();

    protected virtual object InitialState() => new();

    /// <summary>The result is compared with the previous one by <see cref="object.Equals(object)"/>.</summary>
    protected virtual object MapStateToProps(State state) => new { state.Settings.user };

    /// <summary>The first state for which this is false ends the subscription.</summary>
    protected virtual bool ShouldBehaviourUpdate(State state) => true;

    protected virtual void OnUpdate(State state) => Log.Info($"{GetType().Name} was updated from the store.");

    protected virtual void OnStop() { }

    protected virtual void OnOurDestroy() { }

    protected override void OnStart()
    {
        localState = InitialState();
        subscription = StateStore.Subject.Subscribe(Observe);
        KeepUntilDisabled(subscription);
        Observe(StateStore.State);
        initLoaded = true;
    }

    protected override void OnEnable()
    {
        if (initLoaded)
            OnUpdate(StateStore.State);
    }

    protected override void OnDisable() => OnStop();

    protected override void OnDestroy() => OnOurDestroy();

    void Observe(State state)
    {
        var mapped = MapStateToProps(state);
        if (mapped.Equals(props))
            return;
        props = mapped;
        if (ShouldBehaviourUpdate(state))
            OnUpdate(state);
        else
            subscription?.Dispose();
    }
}
