/*
 * Goes once through the addresses listed under one preference, deletes the preferences and data
 * file that belong to each, and drops the list itself.
 */
using Zelvora.Core;

namespace Zelvora.App;

/// <summary>Removes what an earlier picture cache left on the device.</summary>
public static class CleanLeanLoader
{
    const string IndexKey = "LLCacheKeys";

    public static void Init()
    {
        var addresses = Preferences.GetString(IndexKey).Split('|').ToHashSet();
        if (addresses.Count <= 1)
            return;
        // Escaping leaves dots as they are, so a name of dots alone, such as "..", could mean a
        // folder; such names and empty ones are passed over.
        foreach (var address in addresses.Where(address => address.Trim('.') != ""))
        {
            foreach (var suffix in (ReadOnlySpan<string>)["", "_w", "_h", "_d"])
                Preferences.DeleteKey(address + suffix);
            DataFile.Named(Uri.EscapeDataString(address)).Delete();
        }
        // The list goes last: a run cut short before this still finds it and can start again.
        Preferences.DeleteKey(IndexKey);
    }
}
