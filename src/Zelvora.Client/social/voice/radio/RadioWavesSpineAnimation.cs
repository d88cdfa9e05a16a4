using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>
/// Which animation the sound waves of the radio's pop-up play: a loop while connecting, one of two calm swells once
/// the stream plays, and the way back to rest. The pop-up draws whatever is current.
/// </summary>
public sealed class RadioWavesSpineAnimation
{
    public const string State_0 = "State_0";
    public const string State_1 = "State_1";
    public const string State_2 = "State_2";
    public const string Trans_Loop = "Trans_Loop";
    public const string Trans_10 = "Trans_10";
    public const string Trans_20 = "Trans_20";

    string _currentState = State_0;

    /// <summary>The animation on the track, and whether it loops.</summary>
    public (string Name, bool Loops) Playing { get; private set; } = (State_0, false);

    /// <summary>When the current animation started, on the real clock.</summary>
    public double StartedAt { get; private set; }

    public event Action? Changed;

    public void PlayWavesAnimation()
    {
        _currentState = Trans_Loop;
        Set(Trans_Loop, loops: true);
    }

    public void IdleWavesOnAnimation()
    {
        _currentState = Chance.Range(0, 2) == 0 ? State_1 : State_2;
        Set(_currentState, loops: false);
    }

    public void IdleWavesOffAnimation()
    {
        _currentState = State_0;
        Set(State_0, loops: false);
    }

    /// <summary>Leaves the state as it was, so that the next stop after the same swell eases out of it the same way.</summary>
    public void TransitionToIdle() => Set(_currentState.Contains('1') ? Trans_10 : Trans_20, loops: false);

    void Set(string name, bool loops)
    {
        (Playing, StartedAt) = ((name, loops), Clock.RealTime);
        Changed?.Invoke();
    }
}
