using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Counts seconds down in the label on its node, and calls back when they have run out.</summary>
public sealed class TimeCounter : Component
{
    const int Stopped = -1;

    /// <summary>The key of a sentence that takes the time as <see cref="termParamTimer"/>; null shows the time alone.</summary>
    public string? term;
    public string termParamTimer = "TIME";
    public bool withDays = true;
    public bool withHours = true;
    public bool withMinutes = true;
    public bool withSeconds = true;

    Action? callbackAction;
    TaskHandle? refresh;

    /// <summary>The seconds left; negative once it has run out.</summary>
    public int until { get; private set; } = Stopped;

    /// <param name="realtimeSinceStartup">Whether the value is a moment on <see cref="Clock.RealTime"/>.</param>
    public void SetUntil(int val, bool realtimeSinceStartup = false, Action? action = null)
    {
        until = realtimeSinceStartup ? (int)Math.Round(Math.Clamp(val - Clock.RealTime, 0, TimeAgo.DAY)) : val;
        callbackAction = action;
        StartTimer();
    }

    /// <summary>Refreshes on the next frame and then each second, also while the label is hidden.</summary>
    public void StartTimer()
    {
        StopTimer();
        refresh = Tasks.Run(Repeat());
    }

    public void StopTimer() => refresh?.Kill();

    IEnumerator<Wait> Repeat()
    {
        for (var due = Clock.Time; until >= 0; due++)
        {
            yield return Wait.Seconds((float)(due - Clock.Time));
            if (IsDestroyed)
                yield break;
            if (--until == Stopped)
                callbackAction?.Invoke();
            else
                Show(TimeSpan.FromSeconds(until));
        }
    }

    void Show(TimeSpan left)
    {
        (bool IsShown, int Value)[] parts =
        [
            (withDays, left.Days),
            (withHours, left.Hours),
            (withMinutes, left.Minutes),
            (withSeconds, left.Seconds),
        ];
        var time = string.Join(':', parts.Where(part => part.IsShown).Select(part => $"{part.Value:D2}"));
        Node.Require<Text>().Value = term is null ? time : I18n.TFixer(term, termParamTimer, time);
    }
}
