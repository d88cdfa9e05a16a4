namespace Zelvora.Platform;

/// <summary>
/// The other programs and the folders of the player's machine. Features use <see cref="Browser"/>,
/// <see cref="ShareSheet"/> and <see cref="Gallery"/>.
/// </summary>
public interface ISystemShell
{
    /// <summary>Hands an address, which the caller has checked, to the program for its scheme. False when there is none.</summary>
    bool Open(Uri address);

    /// <summary>Shows the place where the system keeps the app's settings.</summary>
    void OpenAppSettings();

    /// <summary>Puts a text where other programs can paste it.</summary>
    void CopyText(string text);

    /// <summary>Keeps a picture where the player will find it. False when it could not be written.</summary>
    bool SavePicture(byte[] png);

    /// <summary>
    /// Lets the player choose a picture, and calls back once, on any thread: with null when the player chose none, and
    /// with no bytes when there is no picture to be had (no picker on the machine, or a file that cannot be read).
    /// </summary>
    void PickPicture(Action<byte[]?> picked);
}
