using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// Marks every place that leads to a feature which is not built yet. Search for the feature's name to find the
/// places to connect when it arrives.
/// </summary>
public static class Upcoming
{
    /// <summary>Stands for a background call into the feature, and does nothing.</summary>
    public static void Skip(string feature) { }

    /// <summary>Stands for a question to the feature, with the answer that holds while it is absent.</summary>
    public static T Answer<T>(string feature, T whileAbsent) => whileAbsent;

    /// <summary>Hides a control that leads to the feature.</summary>
    public static void Hide(string feature, Node control) => control.Active = false;
}
