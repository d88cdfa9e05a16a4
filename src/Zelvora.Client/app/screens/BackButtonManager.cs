using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Lets whatever is in front own the back key. The latest handler has it until it is removed.</summary>
public static class BackButtonManager
{
    sealed class Fields
    {
        public readonly List<Action> eventsList = [];
    }

    public static IReadOnlyList<Action> eventsList => Own.eventsList;

    static Fields Own => AppScope.Get<Fields>();

    public static void Subscribe(Action action) => Own.eventsList.Add(action);

    public static void Unsubscribe(Action action) => Own.eventsList.Remove(action);
}
