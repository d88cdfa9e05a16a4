namespace Zelvora.Sandbox;

/// <summary>The body of an answer that goes on for as long as the client listens, such as a broadcast.</summary>
public interface ILiveBody
{
    /// <summary>What is due by the server's time, and was not taken before.</summary>
    byte[] Take(DateTime now);
}
