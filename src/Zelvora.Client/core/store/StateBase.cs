namespace Zelvora.Core;

/// <summary>What a store needs of its root state.</summary>
public abstract class StateBase
{
    /// <summary>The names of the reducers that handled the last dispatch.</summary>
    public List<string> _changedReducers = [];

    public abstract StateBase Clone();
}

/// <summary>A slice of the root state, owned by one feature and changed only by that feature's reducer.</summary>
public abstract class StateElement : Copyable<StateElement>;
