using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>The frames that wait for a connection. Each is sent only for the account that wrote it.</summary>
sealed class OfflineQueue
{
    readonly Queue<Entry> entries = new();

    public void Add(string frame, bool onlyOnce)
    {
        var entry = new Entry(frame, ZelvoraHandlers.Session, User.Current.id);
        if (!onlyOnce || !entries.Contains(entry))
            entries.Enqueue(entry);
    }

    /// <summary>Sends the oldest first. What a closing connection leaves unsent keeps its order.</summary>
    public void Flush(SocketConnection socket)
    {
        while (socket.IsOpen && entries.TryDequeue(out var entry))
        {
            if (entry.IsOfSignedInAccount)
                socket.Send(entry.Frame);
        }
    }

    // Signing in again gives the same player a new session, and a session is known before its player is loaded.
    readonly record struct Entry(string Frame, string Session, long UserId)
    {
        public bool IsOfSignedInAccount =>
            Session == ZelvoraHandlers.Session || (UserId == 0 ? Session == "" : UserId == User.Current.id);
    }
}
