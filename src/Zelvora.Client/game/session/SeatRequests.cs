using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

/// <summary>
/// The last request for a seat, kept so that a player who is told that he already sits elsewhere, and gives that seat
/// up, goes on to the table that he asked for without asking again.
/// </summary>
public static class SeatRequests
{
    sealed class Fields
    {
        public (string Service, string Method, JArray Args)? last;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static void Send(string service, string method, JArray args)
    {
        Own.last = (service, method, (JArray)args.DeepClone());
        OurWebSocket.Send(service, method, args);
    }

    /// <summary>
    /// Sends the last request again when it is the one that the server refused, which it names by the request's first
    /// argument, and forgets it.
    /// </summary>
    public static void Renew(JToken? refused)
    {
        if (Own.last is not { } last || !JToken.DeepEquals(last.Args.FirstOrDefault(), refused))
            return;
        Own.last = null;
        OurWebSocket.Send(last.Service, last.Method, last.Args);
    }
}
