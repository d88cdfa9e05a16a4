using System.Runtime.CompilerServices;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// The part that all reducers have in common. A feature derives one class per slice, named after the slice, and
/// lists the slice's actions in a nested <c>ActionCreator</c>; the store finds it by itself.
/// </summary>
public abstract class SliceReducer<TSelf, TSlice>
    where TSelf : SliceReducer<TSelf, TSlice>
    where TSlice : StateElement
{
    /// <summary>The name by which subscribers ask for the slice: "Clubs" for <c>ClubsReducer</c>.</summary>
    public static readonly string name = typeof(TSelf).Name[..^nameof(Reducer).Length];

    /// <summary>Calls back now and after every change of this slice, for as long as the component lives.</summary>
    public static void On(Component component, StateStore.SubCallback callback) =>
        StateStore.Subscribe(component, [name], callback);

    /// <summary>A change to the slice, made when it is dispatched. It takes its type from its creator's name.</summary>
    public sealed class Action(Action<TSlice> change, [CallerMemberName] string actionType = "")
    {
        public string ActionType => actionType;

        public void ApplyTo(TSlice slice) => change(slice);

        public override string ToString() => $"{name}.{ActionType}";
    }

    public sealed class Reducer : ReducerBase<State, Action>
    {
        public override string Name { get; } = StateStore.ReducerName(name);

        public override State Reduce(State state, Action action)
        {
            action.ApplyTo(state.Slice<TSlice>());
            return state;
        }
    }
}
