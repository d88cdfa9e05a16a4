namespace Zelvora.Rig;

/// <summary>What one run of the fuzz has done, and how far it got.</summary>
public sealed class FuzzRecord
{
    /// <summary>Each move and each damage, as it happens.</summary>
    public event Action<string>? Noted;

    /// <summary>The templates that were built.</summary>
    public HashSet<string> Templates { get; } = [];

    /// <summary>The names of the pushes that were spoiled.</summary>
    public HashSet<string> Pushes { get; } = [];

    /// <summary>The method and the path of each request whose answer was spoiled.</summary>
    public HashSet<(string Method, string Path)> Requests { get; } = [];

    public void Note(string what) => Noted?.Invoke(what);
}
