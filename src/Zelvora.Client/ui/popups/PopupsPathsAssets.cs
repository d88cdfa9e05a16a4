using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>
/// Says which sub-folder of "Prefabs/Popups/Games/" holds a game's pop-up: its module's, its screen's or "All". The
/// registered templates are the table, so a game lists a pop-up by building it.
/// </summary>
public static class PopupsPathsAssets
{
    const string Root = "Prefabs/Popups/";

    /// <summary>The first of the candidate sub-folders that holds the template; empty when none does.</summary>
    public static string GetPopupPath(string popupFolder, IEnumerable<string> popupSubFolders, string popupName) =>
        popupSubFolders.FirstOrDefault(psf => GetSubFolderName(psf, popupFolder, popupName) != "", "");

    /// <summary>The first sub-folder at all that holds the template.</summary>
    public static string GetPopupPath(string popupFolder, string popupName) =>
        GetPopupPath(popupFolder, SubFoldersOf(popupFolder), popupName);

    public static string GetSubFolderName(string psf, string folder, string popupName) =>
        Templates.All.Contains($"{Root}{folder}/{psf}/{popupName}", StringComparer.Ordinal) ? psf : "";

    static IEnumerable<string> SubFoldersOf(string folder) =>
        from path in Templates.All
        where path.StartsWith($"{Root}{folder}/", StringComparison.Ordinal)
        select path[(Root.Length + folder.Length + 1)..].Split('/')[0];
}
