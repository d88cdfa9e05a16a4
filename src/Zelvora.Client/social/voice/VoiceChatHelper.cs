using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The table's voice chat as the seats and settings see it: who is heard, how loud, and what is muted.</summary>
public static class VoiceChatHelper
{
    public const string playerJoined = "change:player_joined";
    public const string errorConnectingVoiceChat = "error_connecting_to_voice_chat";
    public const string showLoadingCircle = "show_loading_circle";
    public const string speechEvent = "change:speech_detected";
    public const string muteChannel = "change:mute_channel";
    public const string playerLeft = "change:player_left";
    public const string mutePlayer = "change:mute_player";
    public const string mutePlayerMic = "change:mute_player_microphone";

    /// <summary>The volume that also mutes a player.</summary>
    public const int MutedVolume = -10;

    /// <summary>A player without a stored volume is heard at this one.</summary>
    public const int DefaultVolume = 2;

    const int ChannelMutedMicrophone = AudioControl.Quietest;
    const float ToastSeconds = 2;
    const float SecondsBeforeTicketToast = 2;

    public static bool PlayingInVoiceChatGame() =>
        GameStore.IsVoiceGame() && GameStore.IAmPlaying() && GameStore.ReadText("state") != GameStates.AfterHands;

    /// <summary>The channel of the running game is connected.</summary>
    public static bool IsConnected() =>
        VivoxChat.channelSession is { AudioState: ConnectionState.Connected } channel
        && channel.Key.Name == VivoxChat.TableChannelName();

    /// <summary>The participant of the player at a screen seat, while he is heard.</summary>
    public static Participant? GetParticipant(int uiIndex) =>
        IsConnected()
            ? VivoxChat.channelSession!.Participants.FirstOrDefault(participant =>
                participant.AccountName == AccountOf(uiIndex) && participant.InAudio
            )
            : null;

    /// <summary>The volume that the player chose for another, or the usual one.</summary>
    public static int StoredVolume(long playerId) =>
        StateStore.State.Settings.voiceChatPlayersVolumes.TryGetValue((int)playerId, out var volume)
            ? volume
            : DefaultVolume;

    public static void AdjustPlayerVolume(int uiIndex, float volume)
    {
        if (GetParticipant(uiIndex) is not { } participant)
            return;
        var level = (int)volume;
        participant.LocalVolumeAdjustment = level;
        try
        {
            if (level == MutedVolume)
                participant.LocalMute = true;
            else if (!participant.LocalMute)
                return;
            else
                participant.LocalMute = false;
        }
        catch (VoiceServiceException exception)
        {
            Analytics.LogVivoxException(exception);
        }
        VivoxChat.TriggerEvent(mutePlayer);
    }

    public static void ToggleLocalMuteUser(int index)
    {
        if (!IsConnected())
            return;
        var participant = VivoxChat.channelSession!.Participants.FirstOrDefault(p => p.AccountName == AccountOf(index));
        if (participant is { InAudio: true })
            participant.LocalMute = !participant.LocalMute;
    }

    public static void AdjustChannelVolume(int volume)
    {
        if (VivoxChat.client is { } client)
            client.Speaker.VolumeAdjustment = volume;
    }

    public static void AdjustMicVolume(int volume)
    {
        if (IsConnected())
            VivoxChat.client!.Microphone.VolumeAdjustment = volume;
    }

    public static void ToggleMuteSelf()
    {
        if (IsConnected())
            VivoxChat.client!.Microphone.Muted = !VivoxChat.client.Microphone.Muted;
    }

    public static void SetMuteSelf(bool mute)
    {
        if (!IsConnected())
            return;
        VivoxChat.client!.Microphone.Muted = mute;
        VivoxChat.TriggerEvent(mutePlayerMic);
    }

    /// <summary>Mutes or opens the whole channel; a muted channel silences the own microphone too.</summary>
    public static void ToggleMuteChannel()
    {
        if (!IsConnected())
            return;
        var stored = int.TryParse(
            StorageHelper.ReadStorage(StorageHelper.MicrophoneVolume),
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out var level
        )
            ? level
            : 0;
        var client = VivoxChat.client!;
        client.Speaker.Muted = !client.Speaker.Muted;
        client.Microphone.VolumeAdjustment = client.Speaker.Muted ? ChannelMutedMicrophone : stored;
    }

    /// <summary>Every reconnect of the main socket rebuilds table voice from scratch.</summary>
    public static void HandleSocketOpen()
    {
        if (!PlayingInVoiceChatGame())
            return;
        VivoxChat.UninitVivox();
        VivoxChat.InitVivox();
    }

    /// <summary>Tells the player at the table that a voice ticket was spent.</summary>
    public static IEnumerator<Wait> TriggerConsumptionAnimation()
    {
        yield return Wait.RealSeconds(SecondsBeforeTicketToast);
        if (!OurSceneManager.GetActiveScene().Contains("InGame"))
            yield break;
        var toast = ToastMessage.ShowText(
            I18n.T("voice_chat.ticket_consumed"),
            null,
            Sprite.Icon(MaterialIconKind.Ticket),
            ToastSeconds
        );
        toast.Scale = new(1, 1);
    }

    public static void ShowErrorPopup() =>
        LB.Show(LBOptions.Notice("voice_chat_error", I18n.TFixer("voice_chat.connection_error")));

    static string AccountOf(int uiIndex) =>
        "Player" + GameStore.GetPlayerID(uiIndex).ToString(CultureInfo.InvariantCulture);
}
