namespace Zelvora.Rig;

/// <summary>Notices when the sandbox refuses something that the client has sent.</summary>
sealed class RefusalWatch : IDisposable
{
    const string ErrorFrame = "[\"error\"";

    readonly TestApp app;
    readonly MemorySocket socket;
    string? refusal;

    public RefusalWatch(TestApp app)
    {
        this.app = app;
        socket = app.Link.MainSocket ?? throw new RigException("The client is not online.");
        socket.Pushed += Inspect;
    }

    public void ThrowIfAny()
    {
        if (refusal is not null)
            throw app.Failure(refusal);
    }

    public void Dispose() => socket.Pushed -= Inspect;

    void Inspect(string frame)
    {
        if (frame.StartsWith(ErrorFrame, StringComparison.Ordinal))
            refusal ??= $"The sandbox answered {socket.Sent[^1]} with {frame}";
    }
}
