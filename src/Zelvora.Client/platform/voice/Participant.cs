namespace Zelvora.Platform;

/// <summary>Someone in a voice channel, this device's own account included.</summary>
public sealed class Participant
{
    public const string InAudioProperty = "InAudio";
    public const string SpeechDetectedProperty = "SpeechDetected";

    int localAdjustment;

    internal Participant(string accountName, bool isSelf)
    {
        AccountName = accountName;
        IsSelf = isSelf;
    }

    public string AccountName { get; }

    public bool IsSelf { get; }

    public bool InAudio { get; internal set; }

    public bool SpeechDetected { get; internal set; }

    /// <summary>Silences this participant on this device alone.</summary>
    public bool LocalMute { get; set; }

    /// <summary>Decibels, from −50 to +5, applied on this device alone.</summary>
    public int LocalVolumeAdjustment
    {
        get => localAdjustment;
        set => localAdjustment = Math.Clamp(value, AudioControl.Quietest, AudioControl.Loudest);
    }

    internal float Gain => LocalMute ? 0 : Decibels.ToGain(localAdjustment);
}

/// <summary>The participants of a channel, with word of each arrival, departure and change.</summary>
public sealed class ParticipantList : IEnumerable<Participant>
{
    readonly List<Participant> all = [];

    /// <summary>After a participant has come.</summary>
    public event Action<Participant>? AfterKeyAdded;

    /// <summary>Before a participant goes.</summary>
    public event Action<Participant>? BeforeKeyRemoved;

    /// <summary>After one of a participant's properties has changed; the second argument names it.</summary>
    public event Action<Participant, string>? AfterValueUpdated;

    public int Count => all.Count;

    public Participant? Find(string accountName) => all.Find(participant => participant.AccountName == accountName);

    public IEnumerator<Participant> GetEnumerator() => all.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(Participant participant)
    {
        all.Add(participant);
        AfterKeyAdded?.Invoke(participant);
    }

    internal void Remove(Participant participant)
    {
        BeforeKeyRemoved?.Invoke(participant);
        all.Remove(participant);
    }

    internal void Updated(Participant participant, string property) => AfterValueUpdated?.Invoke(participant, property);

    internal void Clear()
    {
        foreach (var participant in all.ToList())
            Remove(participant);
    }
}
