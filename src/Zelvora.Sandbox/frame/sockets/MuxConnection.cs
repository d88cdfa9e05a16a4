using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>A main socket: it must authenticate first, and then its calls go to the features.</summary>
sealed class MuxConnection(SandboxServer server, IPeer peer) : IConnection
{
    int framesThatAreNoCall;

    public Account? Account { get; private set; }

    public bool IsSignedIn => Account is not null;

    public string Locale { get; private set; } = "en";

    public void Push(string command, params object?[] payload) => PushText(Wire.Frame(command, payload));

    public void PushText(string frame) => peer.Send(frame);

    public void Receive(string text, JToken? frame) => Guard(() => Route(frame));

    public void Ended() => Guard(SignOut);

    // The app sends nothing but calls, so a socket that sends a few frames of anything else is cut.
    void Route(JToken? frame)
    {
        if (
            frame is not JArray array
            || array.ToArray()
                is not [JValue { Value: string service }, JValue { Value: string method }, JArray args, ..]
        )
        {
            PushError(Refusal.Malformed(new Phrase("not a call", "ليس استدعاءً")).In(Locale));
            if (++framesThatAreNoCall == Limits.FramesThatAreNoCall)
                peer.Close();
            return;
        }

        if ((service, method) is ("self", "authenticate"))
            Authenticate(args);
        else if (Account is null)
            peer.Close();
        else if (FeatureCatalog.Calls.TryGetValue((service, method), out var handler))
            try
            {
                handler.Invoke(server, new SocketCall(this, server.Accounts.Touch(Account), args));
            }
            finally
            {
                // As a request does: a feature may have saved on the way.
                server.Accounts.Touch(Account);
            }
    }

    void Authenticate(JArray args)
    {
        SignOut();
        if (server.Accounts.FindBySession(Wire.Optional(args.First, "the session", "")) is not { } account)
        {
            peer.Close();
            return;
        }
        Locale = Wire.Optional((args.ElementAtOrDefault(1) as JObject)?["locale"], "the locale", Locale);
        Account = account;
        server.SignedIn(this, account);
        server.Tell(feature => feature.Connected(account));
    }

    void SignOut()
    {
        if (Account is not { } account)
            return;
        Account = null;
        server.SignedOut(this, account);
        if (!server.IsOnline(account))
            server.Tell(feature => feature.Disconnected(account));
    }

    void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Refusal refusal)
        {
            PushError(refusal.In(Locale));
        }
        catch (Exception exception)
        {
            server.ReportFault(exception);
            // The client knows this one by its English words, and answers it by connecting again.
            PushError(Refusal.Fault().Message);
        }
    }

    void PushError(string message) => Push("error", 0, "ServiceError", message);
}
