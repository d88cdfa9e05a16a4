namespace Zelvora.Platform;

/// <summary>
/// Reads the microphone in 20 ms frames, tells the channel when the player starts and stops speaking, and sends the
/// frames of speech.
/// </summary>
sealed class VoiceCapture(VoiceClient client)
{
    // A frame this loud, after the microphone's adjustment, is speech; quieter ones are the room.
    const float SpeechLevel = 0.02f;

    // Speech goes on through short pauses between words.
    const int QuietFramesToStop = 20;

    readonly float[] frame = new float[VoiceCodec.FrameSamples];
    readonly VoiceCodec.Encoder encoder = new();
    IMicrophone? microphone;
    bool isOpen;
    bool triedToOpen;
    int filled;
    int quietFrames;
    bool speaking;
    ChannelSession? channel;

    public void Send(ChannelSession? transmitting)
    {
        if (transmitting != channel)
            Switch(transmitting);
        if (channel is null || !isOpen)
            return;
        while (true)
        {
            filled += microphone!.Read(frame.AsSpan(filled));
            if (filled < frame.Length)
                return;
            filled = 0;
            SendFrame();
        }
    }

    public void Close()
    {
        Switch(null);
        if (isOpen)
            microphone!.Close();
        isOpen = false;
    }

    void Switch(ChannelSession? next)
    {
        if (speaking && channel is not null)
            channel.Send(RelayFrames.Speech(channel.Key.Name, false));
        (channel, speaking, quietFrames, filled) = (next, false, 0, 0);
        if (next is null || triedToOpen)
            return;
        triedToOpen = true;
        microphone = PlatformServices.Current.Microphone;
        isOpen = microphone?.Open() == true;
        if (!isOpen)
            VoiceClient.Note("there is no microphone, so this device only listens.");
    }

    void SendFrame()
    {
        var gain = client.Microphone.Gain;
        var energy = 0f;
        for (var i = 0; i < frame.Length; i++)
        {
            frame[i] *= gain;
            energy += frame[i] * frame[i];
        }
        var loud = gain > 0 && MathF.Sqrt(energy / frame.Length) >= SpeechLevel;
        quietFrames = loud ? 0 : quietFrames + 1;
        var nowSpeaking = loud || (speaking && quietFrames < QuietFramesToStop);
        if (nowSpeaking != speaking)
        {
            speaking = nowSpeaking;
            channel!.Send(RelayFrames.Speech(channel.Key.Name, speaking));
        }
        // Silence is not sent: the others hear nothing between words either way.
        if (speaking)
            channel!.Send(RelayFrames.Audio(channel.Key.Name, encoder.Encode(frame)));
    }
}
