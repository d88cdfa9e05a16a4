using R3;

namespace Zelvora.Core;

/// <summary>Hands each state to its observers in the order of subscription. An observer's failure is not caught.</summary>
public sealed class StateSubject<TState>
{
    Action<TState>? observers;

    public IDisposable Subscribe(Action<TState> observer)
    {
        observers += observer;
        return Disposable.Create(() => observers -= observer);
    }

    internal void Publish(TState state) => observers?.Invoke(state);
}
