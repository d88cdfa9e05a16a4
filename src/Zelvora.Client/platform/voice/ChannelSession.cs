/*
 * Follows one voice channel from joining to leaving and plays what its participants say.
 * BeginConnect sends a join frame through the login; the relay's answers come back through
 * Receive, where AudioState decides which frames count. Participants mirrors the relay's list, and
 * heard holds a decoder and an output stream for those who have spoken. Disconnect and a lost
 * relay both end in Lost, which tells listeners, while Drop ends the session silently.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Platform;

/// <summary>One channel of a login: its connection, its participants and the voices heard from them.</summary>
public sealed class ChannelSession
{
    public const string AudioStateProperty = "AudioState";

    readonly LoginSession login;
    /// <summary>
    /// An entry is made at a participant's first decodable packet, and its stream is closed when
    /// the participant leaves or the channel ends.
    /// </summary>
    readonly Dictionary<Participant, Listening> heard = [];
    /// <summary>
    /// The pending answer to BeginConnect, or null when none is owed.
    /// </summary>
    Action<Exception?>? connected;

    internal ChannelSession(LoginSession login, ChannelId channel)
    {
        this.login = login;
        Key = channel;
    }

    public ChannelId Key { get; }

    public ConnectionState AudioState { get; private set; }

    public ConnectionState TextState { get; private set; }

    public ParticipantList Participants { get; } = new();

    /// <summary>After a property of the session has changed; the argument names it.</summary>
    public event Action<string>? PropertyChanged;

    internal bool IsTransmitting { get; private set; }

    /// <summary>Joins the channel with a token for it; the completion is given a failure, or null.</summary>
    public void BeginConnect(bool audio, bool text, bool transmit, string token, Action<Exception?> completed)
    {
        // Calls made in the wrong state throw here, and the completion is then not called.
        if (login.State != LoginState.LoggedIn)
            throw new VoiceServiceException("The account is not logged in.");
        if (AudioState != ConnectionState.Disconnected)
            throw new VoiceServiceException("The channel is already connecting.");
        connected = completed;
        IsTransmitting = transmit;
        SetStates(audio ? ConnectionState.Connecting : AudioState, text ? ConnectionState.Connecting : TextState);
        login.Send(RelayFrames.Join(Key.Name, token));
    }

    /// <summary>Leaves the channel.</summary>
    public void Disconnect()
    {
        if (AudioState == ConnectionState.Disconnected)
            return;
        login.Send(RelayFrames.Leave(Key.Name));
        // The channel is left locally without waiting for the relay to answer. A join still
        // pending completes with a failure.
        Lost();
    }

    internal void Send(string frame) => login.Send(frame);

    /// <summary>
    /// A frame holds its kind, the channel's name and then the details: an audio frame has the
    /// speaker's name at index 2 and the packet at 3. The state guards make late frames harmless,
    /// such as audio that arrives after Disconnect.
    /// </summary>
    internal void Receive(JArray frame)
    {
        switch ($"{frame[0]}")
        {
            case "joined" when AudioState == ConnectionState.Connecting:
                foreach (var described in frame[2] as JArray ?? [])
                    Arrive(described);
                // Participants are already listed when the completion runs, but AudioState still
                // reads Connecting; PropertyChanged announces Connected afterwards.
                Complete(null);
                SetStates(ConnectionState.Connected, ConnectionState.Connected);
                break;
            case "refused" when AudioState == ConnectionState.Connecting:
                // The state goes first here, so that a completion that tries again passes the
                // check in BeginConnect.
                SetStates(ConnectionState.Disconnected, ConnectionState.Disconnected);
                Complete(new VoiceServiceException("The voice server refused to join the channel."));
                break;
            case "added" when AudioState == ConnectionState.Connected:
                Arrive(frame[2]);
                break;
            case "removed" when AudioState == ConnectionState.Connected:
                if (Participants.Find($"{frame[2]}") is { } leaving)
                    Depart(leaving);
                break;
            case "changed" when AudioState == ConnectionState.Connected:
                Change(frame[2], $"{frame[3]}");
                break;
            case "audio" when AudioState == ConnectionState.Connected:
                Hear($"{frame[2]}", $"{frame[3]}");
                break;
        }
    }

    /// <summary>The relay has gone: the channel is left, and its participants with it.</summary>
    internal void Lost()
    {
        // A second call finds nothing to end, as when the relay is lost after Disconnect, and
        // raises no events.
        if (AudioState == ConnectionState.Disconnected && Participants.Count == 0)
            return;
        Participants.Clear();
        StopHearing();
        IsTransmitting = false;
        SetStates(ConnectionState.Disconnected, ConnectionState.Disconnected);
        // Does nothing when the join was already answered, since Complete has cleared the callback
        // by then.
        Complete(new VoiceServiceException("The voice server was lost before the channel was joined."));
    }

    internal void Drop()
    {
        // The completion and the listeners are forgotten first, so nobody is told of the end.
        connected = null;
        PropertyChanged = null;
        StopHearing();
        IsTransmitting = false;
        (AudioState, TextState) = (ConnectionState.Disconnected, ConnectionState.Disconnected);
    }

    void Arrive(JToken? described)
    {
        if (described is not JObject record || $"{record["name"]}" is not { Length: > 0 } name)
            return;
        // A name that is already listed is updated in place, which keeps one participant per name.
        if (Participants.Find(name) is { } known)
        {
            Change(record, Participant.InAudioProperty);
            return;
        }
        var participant = new Participant(name, name == login.Key.Name)
        {
            InAudio = record.Value<bool?>("audio") ?? false,
            SpeechDetected = record.Value<bool?>("speech") ?? false,
        };
        Participants.Add(participant);
    }

    void Depart(Participant participant)
    {
        Participants.Remove(participant);
        if (heard.Remove(participant, out var listening))
            listening.Stream?.Close();
    }

    void Change(JToken? described, string property)
    {
        if (described is not JObject record || Participants.Find($"{record["name"]}") is not { } participant)
            return;
        // A field the relay leaves out keeps its present value. A record with just a name and
        // "speech": true therefore leaves InAudio alone and announces SpeechDetected, if that was
        // false before.
        var inAudio = record.Value<bool?>("audio") ?? participant.InAudio;
        var speech = record.Value<bool?>("speech") ?? participant.SpeechDetected;
        if (inAudio != participant.InAudio)
        {
            participant.InAudio = inAudio;
            Participants.Updated(participant, Participant.InAudioProperty);
        }
        if (speech != participant.SpeechDetected)
        {
            participant.SpeechDetected = speech;
            Participants.Updated(participant, Participant.SpeechDetectedProperty);
        }
        _ = property;
    }

    void Hear(string name, string packet)
    {
        // The player's own voice and names not in the list are not played.
        if (Participants.Find(name) is not { IsSelf: false } participant)
            return;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(packet);
        }
        catch (FormatException)
        {
            // A malformed packet is skipped before a stream is opened for it.
            return;
        }
        if (!heard.TryGetValue(participant, out var listening))
            heard[participant] = listening = new Listening(login.Client.Speakers.Open());
        var frame = listening.Decoder.Decode(bytes);
        // The two gains multiply: 0.5 for the participant and 0.1 for the speaker give 0.05, and a
        // zero in either silences the voice.
        listening.Stream?.Write(frame, participant.Gain * login.Client.Speaker.Gain);
    }

    void StopHearing()
    {
        foreach (var listening in heard.Values)
            listening.Stream?.Close();
        heard.Clear();
    }

    void SetStates(ConnectionState audio, ConnectionState text)
    {
        // Both states are in place before the event, so a handler sees them together. A change in
        // TextState alone raises nothing.
        var changed = audio != AudioState;
        (AudioState, TextState) = (audio, text);
        if (changed)
            PropertyChanged?.Invoke(AudioStateProperty);
    }

    void Complete(Exception? failure)
    {
        var completion = connected;
        // Cleared before the call, so that a completion runs once and may start a new BeginConnect
        // without its callback being erased.
        connected = null;
        completion?.Invoke(failure);
    }

    /// <summary>
    /// The stream is null when the speakers open none; packets are then still decoded, but not
    /// written.
    /// </summary>
    sealed class Listening(IVoiceStream? stream)
    {
        public IVoiceStream? Stream => stream;

        public VoiceCodec.Decoder Decoder { get; } = new();
    }
}
