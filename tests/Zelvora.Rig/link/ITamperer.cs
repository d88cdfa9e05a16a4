using Zelvora.Platform;

namespace Zelvora.Rig;

/// <summary>Stands between the sandbox and a client, and decides what the client gets.</summary>
public interface ITamperer
{
    HttpResponse Answer(SentRequest request, HttpResponse sound);

    string Push(string sound);
}
