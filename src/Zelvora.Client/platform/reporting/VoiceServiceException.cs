namespace Zelvora.Platform;

/// <summary>A failure inside the voice-chat service, as opposed to one in the code that calls it.</summary>
public sealed class VoiceServiceException(string message) : Exception(message);
