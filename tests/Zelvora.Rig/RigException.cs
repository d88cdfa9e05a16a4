namespace Zelvora.Rig;

/// <summary>The app did not let the test do what a player would, or logged an error that the test did not expect.</summary>
public sealed class RigException(string message) : Exception(message);
