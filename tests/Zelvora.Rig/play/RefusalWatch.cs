namespace Zelvora.Rig;

/// <summary>Notices when the sandbox refuses something that the client has sent.</summary>
sealed class RefusalWatch : IDisposable
{
    const string ErrorFrame = "[\"error\"";

    // A caution follows an action that was carried out, and tells the player what of it was passed over.
    static readonly string Caution = $"\"{Sandbox.Table.CautionType}\"";

    readonly TestApp app;
    string? refusal;

    public RefusalWatch(TestApp app)
    {
        this.app = app;
        app.Link.Pushed += Inspect;
    }

    public void ThrowIfAny()
    {
        if (refusal is not null)
            throw app.Failure(refusal);
    }

    public void Dispose() => app.Link.Pushed -= Inspect;

    void Inspect(string frame)
    {
        if (
            frame.StartsWith(ErrorFrame, StringComparison.Ordinal) && !frame.Contains(Caution, StringComparison.Ordinal)
        )
            refusal ??= $"The sandbox answered {app.Link.MainSocket?.Sent[^1]} with {frame}";
    }
}
