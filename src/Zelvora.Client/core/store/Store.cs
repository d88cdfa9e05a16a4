using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Holds a live state, lets reducers change it in place, and publishes a copy after each change.</summary>
public sealed class Store<TState>(TState initialState, params IReducer[] reducers)
    where TState : StateBase
{
    bool changed;

    /// <summary>Where the copies are published.</summary>
    public StateSubject<TState> Subject { get; } = new();

    /// <summary>The live state, not a copy.</summary>
    public TState State { get; private set; } = initialState;

    public void Dispatch(object action)
    {
        List<string> matched = [];
        foreach (var reducer in reducers)
        {
            if (!reducer.IsMatchedAction(action))
                continue;
            matched.Add(reducer.Name);
            State = (TState)reducer.ReduceAny(State, action);
            changed = true;
        }
        State._changedReducers = matched;

        if (changed)
            ForceUpdate();
        else
            Log.Warning($"'Store.Dispatch({action})' was failed. Maybe you forget to assign reducer.");
    }

    /// <summary>Publishes a copy of the state that names the reducers of the last dispatch.</summary>
    public void ForceUpdate()
    {
        changed = false;
        Publish(State._changedReducers);
    }

    /// <summary>Publishes a copy of the state that names the given reducers as changed.</summary>
    public void Publish(List<string> changedReducers)
    {
        TState copy;
        lock (State)
            copy = (TState)State.Clone();
        copy._changedReducers = changedReducers;
        Subject.Publish(copy);
    }
}
