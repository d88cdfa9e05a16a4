using Zelvora.Gameplay;

namespace Zelvora.Social;

/// <summary>Questions about the voice chat of the table.</summary>
public static class VoiceChatHelper
{
    public static bool PlayingInVoiceChatGame() =>
        GameStore.IsVoiceGame() && GameStore.IAmPlaying() && GameStore.ReadText("state") != GameStates.AfterHands;
}
