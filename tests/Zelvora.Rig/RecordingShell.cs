using Zelvora.Platform;

namespace Zelvora.Rig;

/// <summary>Keeps what the client hands to the system, and answers as the test has told it to.</summary>
public sealed class RecordingShell : ISystemShell
{
    public List<string> OpenedLinks { get; } = [];
    public List<string> CopiedTexts { get; } = [];
    public List<byte[]> SavedPictures { get; } = [];

    public bool OpenedAppSettings { get; private set; }

    public bool HasBrowser { get; set; } = true;

    public bool FailsToSave { get; set; }

    /// <summary>What the player will choose in the file dialog; null cancels it.</summary>
    public byte[]? PictureToPick { get; set; }

    bool ISystemShell.Open(Uri address)
    {
        if (HasBrowser)
            OpenedLinks.Add(address.AbsoluteUri);
        return HasBrowser;
    }

    void ISystemShell.OpenAppSettings() => OpenedAppSettings = true;

    void ISystemShell.CopyText(string text) => CopiedTexts.Add(text);

    bool ISystemShell.SavePicture(byte[] png)
    {
        if (!FailsToSave)
            SavedPictures.Add(png);
        return !FailsToSave;
    }

    void ISystemShell.PickPicture(Action<byte[]?> picked) => picked(PictureToPick);
}
