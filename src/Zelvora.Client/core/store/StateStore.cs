using System.Collections.Immutable;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.Core;

/// <summary>The app's one store: read <see cref="State"/>, change it by dispatching, and subscribe to redraw.</summary>
public static class StateStore
{
    /// <summary>In a list of changed reducers, stands for all of them.</summary>
    const string Everything = "Restart";
    const float ScreenChangePoll = 0.01f;

    /// <summary>The reducer of every slice, in the order of the slices. They hold no state, so apps share them.</summary>
    public static readonly ImmutableArray<IReducer> Reducers = [.. FindReducers()];

    public delegate void SubCallback(State state);

    sealed class Fields
    {
        public readonly Store<State> store = new(InitialState, [.. Reducers]);
        public bool quitting;
        public bool delivering;

        /// <summary>Counts the changes told to subscribers, so that each knows which came last.</summary>
        public long changes;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static State InitialState => new();

    public static Store<State> Store => Own.store;

    /// <summary>The live state, not a copy.</summary>
    public static State State => Store.State;

    /// <summary>Publishes a copy of the state after each change.</summary>
    public static StateSubject<State> Subject => Store.Subject;

    public static void Dispatch(object action)
    {
        if (!Own.quitting)
            Store.Dispatch(action);
    }

    /// <summary>Runs a named command. "clearReducers" forgets what must not pass from one account to the next.</summary>
    public static void Dispatch(string command)
    {
        if (command != "clearReducers")
            return;
        ChatActions.RemoveLastChannel();
        ChatActions.ClearLastTypedMessages();
    }

    /// <summary>A task that dispatches once no screen change runs, so that subscribers do not miss the change.</summary>
    public static IEnumerator<Wait> DispatchCor(object action)
    {
        while (OurSceneManager.loadingScene)
            yield return Wait.Seconds(ScreenChangePoll);
        Store.Dispatch(action);
    }

    /// <summary>Calls back now and after every change of the named slices, for as long as the component lives.</summary>
    public static void Subscribe(Component component, string[] reducersToCallback, SubCallback callback)
    {
        if (CanRedraw(component))
            callback(State);

        string[] watched = [Everything, .. reducersToCallback.Select(ReducerName)];
        var told = new Told();
        component.KeepUntilDestroyed(Subject.Subscribe(Filter));
        Filter(State);

        void Filter(State state)
        {
            if (IsShown(component) && state._changedReducers.Exists(watched.Contains))
                Notify(component, callback, state, told);
        }
    }

    /// <summary>Makes every subscriber redraw, whatever it watches.</summary>
    public static void ForceUpdateAll() => Store.Publish([Everything]);

    /// <summary>From now on, dispatches do nothing.</summary>
    public static void Quit() => Own.quitting = true;

    internal static string ReducerName(string slice) => $"Zelvora.{slice}Reducer+Reducer";

    /// <summary>The number of the last change that one subscriber was told of.</summary>
    sealed class Told
    {
        public long change;
    }

    // A change made by a task or by another subscriber is told on the next frame, so callbacks never nest. A later
    // change may be told at once before then: the older one is then dropped, so that it does not draw over the newer.
    static void Notify(Component component, SubCallback callback, State state, Told told)
    {
        var own = Own;
        var change = ++own.changes;
        if (Tasks.IsStepping || own.delivering)
            Tasks.After(
                0,
                () =>
                {
                    if (change > told.change)
                        ExecCallback(component, callback, state, told, change);
                }
            );
        else
            ExecCallback(component, callback, state, told, change);
    }

    static void ExecCallback(Component component, SubCallback callback, State state, Told told, long change)
    {
        if (!CanRedraw(component))
            return;
        told.change = change;
        Own.delivering = true;
        try
        {
            callback(state);
        }
        finally
        {
            Own.delivering = false;
        }
    }

    static bool IsShown(Component component) => !component.IsDestroyed && component.Node.IsShown;

    static bool CanRedraw(Component component) => IsShown(component) && !OurSceneManager.loadingScene;

    // Each is placed among those found before it by a loop, after those of the same position: ordering them by a query
    // had the runtime compile its sorting, code that the image lacks, as the start waited for the store.
    static List<IReducer> FindReducers()
    {
        var (reducers, positions) = (new List<IReducer>(), new List<int>());
        foreach (var type in Discovery.Extending(typeof(SliceReducer<,>)))
        {
            var arguments = type.BaseType!.GetGenericArguments();
            var position = State.PositionOf(arguments[1]);
            var at = positions.Count;
            while (at > 0 && positions[at - 1] > position)
                at--;
            positions.Insert(at, position);
            reducers.Insert(
                at,
                (IReducer)Activator.CreateInstance(typeof(SliceReducer<,>.Reducer).MakeGenericType(arguments))!
            );
        }
        return reducers;
    }
}
