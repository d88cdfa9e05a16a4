namespace Zelvora.Core;

/// <summary>What a store needs of a reducer.</summary>
public interface IReducer
{
    /// <summary>How the reducer appears in <see cref="StateBase._changedReducers"/>.</summary>
    string Name { get; }

    bool IsMatchedAction(object action);

    object ReduceAny(object state, object action);
}

/// <summary>A reducer for one class of actions.</summary>
public abstract class ReducerBase<TState, TAction> : IReducer
    where TState : StateBase
{
    public abstract string Name { get; }

    public bool IsMatchedAction(object action) => action is TAction;

    public object ReduceAny(object state, object action) => Reduce((TState)state, (TAction)action);

    public abstract TState Reduce(TState state, TAction action);
}
