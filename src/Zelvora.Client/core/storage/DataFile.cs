using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Core;

/// <summary>A file in the app's data folder that only its owner can read, and that is never left half written.</summary>
public sealed class DataFile(string path)
{
    public static DataFile Named(string name) => new(Path.Combine(PlatformServices.Current.DataFolder, name));

    /// <summary>The content, or null when there is no such file.</summary>
    public byte[]? Read() => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>How many bytes the file holds, or null when there is no such file.</summary>
    public long? Length => new FileInfo(path) is { Exists: true } file ? file.Length : null;

    /// <summary>
    /// Reads the content into memory that the caller holds, such as a picture's own, and not into an array of its own;
    /// false, with nothing read, when there is no such file or it is not exactly as long.
    /// </summary>
    public bool ReadInto(Span<byte> content)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (stream.Length != content.Length)
                return false;
            stream.ReadExactly(content);
            return true;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The JSON object in the file, or an empty one when there is no such file.</summary>
    /// <exception cref="FormatException">The file holds something else.</exception>
    public JObject ReadObject()
    {
        try
        {
            return Read() is { } bytes ? JSONUtils.ParseVerbatim(Encoding.UTF8.GetString(bytes)) : [];
        }
        catch (JsonException error)
        {
            throw new FormatException($"{Path.GetFileName(path)} is damaged.", error);
        }
    }

    /// <summary>As <see cref="ReadObject"/>, but a damaged file is set aside and counts as empty.</summary>
    public JObject ReadObjectOrSetAside()
    {
        try
        {
            return ReadObject();
        }
        catch (FormatException)
        {
            SetAside();
            return [];
        }
    }

    /// <summary>UTF-8 without a byte order mark, as the file is read.</summary>
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The object as compact JSON, written into the file as it is made, with no copy of its whole text.</summary>
    public void Write(JObject content) => Write(stream => WriteJson(stream, content));

    /// <summary>The bytes that <see cref="Write(JObject)"/> puts in the file, for a write made elsewhere.</summary>
    public static byte[] Encode(JObject content)
    {
        using var memory = new MemoryStream();
        WriteJson(memory, content);
        return memory.ToArray();
    }

    static void WriteJson(Stream stream, JObject content)
    {
        using var text = new StreamWriter(stream, Utf8, leaveOpen: true);
        using var json = new JsonTextWriter(text) { Formatting = Formatting.None };
        content.WriteTo(json);
    }

    /// <summary>The bytes, from an array or from memory that the caller holds, such as a picture's own.</summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        using (var stream = Draft())
            stream.Write(content);
        Commit();
    }

    void Write(Action<Stream> write)
    {
        using (var stream = Draft())
            write(stream);
        Commit();
    }

    string DraftPath => path + ".tmp";

    FileStream Draft()
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(DraftPath, options);
    }

    void Commit() => File.Move(DraftPath, path, overwrite: true);

    /// <summary>Moves a damaged file out of the way, keeping it for whoever wants to rescue it.</summary>
    public void SetAside()
    {
        Log.Warning($"{Path.GetFileName(path)} is damaged and was set aside.");
        File.Move(path, path + ".damaged", overwrite: true);
    }

    public void Delete() => File.Delete(path);
}
