namespace Zelvora.Desktop;

/// <summary>Where the program keeps its files.</summary>
public static class DataFolder
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode OthersWrite = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    static string Usual =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Zelvora"
        );

    /// <summary>
    /// Makes the chosen folder, or the usual one, only for its owner, and proves that it can be written to. A folder
    /// that is another user's, or that others may write to, is refused: what it holds could name another server.
    /// </summary>
    public static string Prepare(string? chosen)
    {
        var path = chosen ?? Usual;
        string folder;
        try
        {
            folder = (
                OperatingSystem.IsWindows()
                    ? Directory.CreateDirectory(path)
                    : Directory.CreateDirectory(path, OwnerOnly)
            ).FullName;
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartFailure($"The data folder {path} cannot be written to.");
        }
        if (Distrust(folder) is { } reason)
            throw new StartFailure($"The data folder {path} {reason}.");
        return folder;
    }

    /// <summary>Why a file or folder is not to be trusted, or null when only the user running the program may change it.</summary>
    public static string? Distrust(string path)
    {
        if (OperatingSystem.IsWindows())
            return null;
        var mode = File.GetUnixFileMode(path);
        if ((mode & OthersWrite) != 0)
            return "may be written by other users";
        try
        {
            // Only a file's owner may change its mode, so setting the mode it has is asking whose it is.
            File.SetUnixFileMode(path, mode);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "belongs to another user";
        }
    }

    /// <summary>Each named server has a folder of its own, so that none is sent the session of another.</summary>
    public static string ForServer(string root, Uri server) =>
        Prepare(Path.Combine(root, "servers", $"{server.IdnHost.Replace(':', '.')}-{server.Port}"));
}
