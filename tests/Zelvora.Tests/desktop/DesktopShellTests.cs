using System.Runtime.InteropServices;
using Zelvora.Desktop;

namespace Zelvora.Tests;

public sealed unsafe class DesktopShellTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheFileDialogsAnswerTellsAPictureFromNoneChosenAndFromNoPictureToBeHad()
    {
        var picture = Path.Combine(folder, "me.png");
        File.WriteAllBytes(picture, [1, 2, 3]);

        Assert.Equal<byte[]?>([1, 2, 3], AnswerTo(picture));
        Assert.Null(AnswerTo());
        // A machine with no picker gives no list at all; a file gone since it was chosen gives nothing to read.
        Assert.Equal<byte[]?>([], DesktopShell.Answer(null));
        Assert.Equal<byte[]?>([], AnswerTo(Path.Combine(folder, "gone.png")));
    }

    /// <summary>The dialog's answer for a list of the given files, ended by a null as the dialog ends it.</summary>
    static byte[]? AnswerTo(params string[] files)
    {
        var list = (byte**)NativeMemory.AllocZeroed((nuint)(files.Length + 1), (nuint)sizeof(byte*));
        try
        {
            for (var i = 0; i < files.Length; i++)
                list[i] = (byte*)Marshal.StringToCoTaskMemUTF8(files[i]);
            return DesktopShell.Answer(list);
        }
        finally
        {
            for (var i = 0; i < files.Length; i++)
                Marshal.FreeCoTaskMem((nint)list[i]);
            NativeMemory.Free(list);
        }
    }
}
