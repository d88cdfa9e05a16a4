using System.Text;

namespace Zelvora.Sandbox;

/// <summary>
/// The console as features write to it. What they print comes from players, so control characters are printed as
/// escapes, "\u001b" for ESC: text cannot move the cursor, recolour the terminal or start a line of its own.
/// </summary>
sealed class EscapingConsole(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (char.IsControl(value))
            inner.Write($"\\u{(int)value:x4}");
        else
            inner.Write(value);
    }

    public override void Write(string? value) => inner.Write(Escape(value));

    public override void WriteLine(string? value) => inner.WriteLine(Escape(value));

    public override void WriteLine() => inner.WriteLine();

    public override void Flush() => inner.Flush();

    static string? Escape(string? value)
    {
        if (value is null || !value.Any(char.IsControl))
            return value;
        var escaped = new StringBuilder(value.Length + 8);
        foreach (var c in value)
            escaped.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c);
        return escaped.ToString();
    }
}
