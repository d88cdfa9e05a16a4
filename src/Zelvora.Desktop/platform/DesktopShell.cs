using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Zelvora.Engine;
using Zelvora.Platform;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>The system's browser, clipboard, pictures folder and file dialog.</summary>
sealed unsafe class DesktopShell(string dataFolder) : ISystemShell
{
    const long LargestPicture = 64 * 1024 * 1024;

    /// <summary>The program through which SDL opens links on Linux.</summary>
    const string LinuxOpener = "xdg-open";

    // SDL reads the filter while the dialog is open, so it lives outside the managed heap for the whole run.
    static readonly SDL_DialogFileFilter* PictureFilter = CreateFilter("Pictures", "png;jpg;jpeg;webp");

    /// <summary>The code of the language that the player's system is set to.</summary>
    public static string PreferredLanguage()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        var language = count > 0 ? Marshal.PtrToStringUTF8((nint)locales[0]->language) : null;
        SDL_free(locales);
        return language ?? "en";
    }

    public bool Open(Uri address)
    {
        // Elsewhere SDL asks the system, which answers; here it starts the opener and cannot tell whether it ran.
        if (OperatingSystem.IsLinux() && !IsOnPath(LinuxOpener))
        {
            Log.Warning($"The link could not be opened: there is no {LinuxOpener}.");
            return false;
        }
        if (SDL_OpenURL(address.AbsoluteUri))
            return true;
        Log.Warning($"The link could not be opened: {SDL_GetError()}");
        return false;
    }

    static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    // A desktop has no page for each app; the settings file is in the data folder.
    public void OpenAppSettings() => Open(new Uri(Path.GetFullPath(dataFolder)));

    public void CopyText(string text) => SDL_SetClipboardText(text);

    public bool SavePicture(byte[] png)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        var folder = pictures == "" ? Path.Combine(dataFolder, "pictures") : Path.Combine(pictures, "Zelvora");
        var path = Path.Combine(folder, $"Zelvora {DateTime.Now:yyyy-MM-dd HH.mm.ss.fff}.png");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
            Log.Info($"Saved {path}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture could not be saved: {exception.Message}");
            return false;
        }
    }

    public void PickPicture(Action<byte[]?> picked)
    {
        var callback = GCHandle.ToIntPtr(GCHandle.Alloc(picked));
        SDL_ShowOpenFileDialog(&OnDialogClosed, callback, SDL_GetKeyboardFocus(), PictureFilter, 1, (byte*)null, false);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnDialogClosed(nint callback, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(callback);
        var picked = (Action<byte[]?>)handle.Target!;
        handle.Free();
        if (files is null)
            Log.Warning($"The file dialog could not be shown: {SDL_GetError()}");
        picked(Answer(files));
    }

    /// <summary>
    /// What the dialog's list of files means for the caller. No list at all is a dialog that could not be shown (a
    /// machine with no file picker), which, like a file that cannot be read, gives no picture: the caller says so. An
    /// empty list is a dialog that the player closed, which chose none.
    /// </summary>
    internal static byte[]? Answer(byte** files) =>
        files is null ? []
        : Marshal.PtrToStringUTF8((nint)files[0]) is { Length: > 0 } path ? Read(path)
        : null;

    static byte[] Read(string path)
    {
        try
        {
            return new FileInfo(path).Length <= LargestPicture ? File.ReadAllBytes(path) : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    static SDL_DialogFileFilter* CreateFilter(string name, string extensions)
    {
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(name);
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(extensions);
        return filter;
    }
}
