namespace Zelvora.Desktop;

/// <summary>Where the program keeps its files.</summary>
public static class DataFolder
{
    static string Usual =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Zelvora"
        );

    /// <summary>Makes the chosen folder, or the usual one, and proves that it can be written to.</summary>
    public static string Prepare(string? chosen)
    {
        var path = chosen ?? Usual;
        try
        {
            var folder = Directory.CreateDirectory(path).FullName;
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return folder;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartFailure($"The data folder {path} cannot be written to.");
        }
    }

    /// <summary>Each named server has a folder of its own, so that none is sent the session of another.</summary>
    public static string ForServer(string root, Uri server) =>
        Prepare(Path.Combine(root, "servers", $"{server.IdnHost.Replace(':', '.')}-{server.Port}"));
}
