/*
 * Searches clubs by name from a text field and shows the results in place of the directory.
 * Selecting the field calls ToggleSearchMode, which swaps the visible nodes and takes over the
 * back button; a pause in typing calls Search, which sends the text and hands the answer to
 * ClubsSearchRenderer. Build returns the field and gives out the result list separately, and the
 * caller must set directoryList, options and filterButton afterwards.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// Turns the directory into a search while its field is selected. Each pause in typing asks for the clubs whose names
/// hold the text, under the directory's filter; only the answer to the text typed last is shown.
/// </summary>
public sealed class ClubsSearchMode : Component
{
    /// <summary>
    /// Governs the hint, the spinner and the message about no clubs. Search passes shorter text to
    /// SearchZelvoraClubs as well.
    /// </summary>
    const int ShortestSearch = 3;
    const int QuietMilliseconds = 300;

    TextField inputField = null!;
    ZelvoraGenericButton cancelButton = null!;
    Node searchList = null!;
    Node threeLettersHint = null!;
    Node noClubsMessage = null!;
    Node loadingIndicator = null!;
    ClubsSearchRenderer results = null!;
    public Node directoryList = null!;
    public Node options = null!;
    public Node filterButton = null!;
    /// <summary>
    /// Kept in a field so that Unsubscribe gets the very delegate that Subscribe got. A lambda
    /// written anew in each place would be a different object.
    /// </summary>
    readonly Action dismissAction;

    /// <summary>The text whose answer is awaited; an answer to any other is stale.</summary>
    string asked = "";

    public ClubsSearchMode() => dismissAction = () => ToggleSearchMode(false);

    /// <summary>Whether the search's results stand in the directory's place.</summary>
    public bool IsSearching => searchList.Active;

    protected override void OnStart()
    {
        threeLettersHint.Active = inputField.Value.Length < ShortestSearch;
        inputField.Value = "";
        inputField.Focused += OnSelect;
        cancelButton.OnClick(() => ToggleSearchMode(false));
        // Keystrokes 100 milliseconds apart lead to one search, 300 milliseconds after the last of
        // them.
        EventsManager.Debounce(inputField, Search, QuietMilliseconds);
    }

    /// <summary>
    /// Without this, the back button would go on calling into a search that is no longer on screen.
    /// </summary>
    protected override void OnDisable() => BackButtonManager.Unsubscribe(dismissAction);

    public void OnSelect()
    {
        // Selecting the field again during a search must not run ToggleSearchMode, which would
        // wipe the typed text and the results.
        if (!searchList.Active)
            ToggleSearchMode(true);
    }

    /// <summary>
    /// Enters or leaves the search. The cancel button and the results show exactly when the
    /// directory, its options and the filter button don't. Either way the text and the old results
    /// are cleared, so a search begins and ends empty.
    /// </summary>
    public void ToggleSearchMode(bool enable)
    {
        if (enable)
            BackButtonManager.Subscribe(dismissAction);
        else
            BackButtonManager.Unsubscribe(dismissAction);
        cancelButton.Node.Active = searchList.Active = enable;
        directoryList.Active = options.Active = filterButton.Active = !enable;
        inputField.Value = "";
        results.UpdateClubs([]);
    }

    void Search()
    {
        var text = inputField.Value;
        threeLettersHint.Active = text.Length < ShortestSearch;
        loadingIndicator.Active = text.Length >= ShortestSearch;
        noClubsMessage.Active = false;
        if (text.Length > 0)
            results.UpdateClubs([]);
        // Set before the request, so that the answer finds it in place even if it comes at once.
        asked = text;
        ClubsActions.SearchZelvoraClubs(
            text,
            found =>
            {
                // If "dra" is asked and then "drag", the answer to "dra" no longer equals asked
                // and is dropped, whichever arrives first. The component may also have been
                // destroyed while the answer was on its way.
                if (text != asked || IsDestroyed)
                    return;
                results.UpdateClubs(found);
                loadingIndicator.Active = false;
                // An empty answer to one or two letters shows no message, since the hint about
                // three letters already stands there.
                noClubsMessage.Active = found.Count == 0 && text.Length >= ShortestSearch;
            },
            ClubsScene.ins?.filterData
        );
    }

    public static Node Build(out ClubsSearchMode mode, out Node searchList)
    {
        var component = mode = new ClubsSearchMode();
        searchList = Column(
                Space.Tight,
                Caption("clubs.search.three_letters").Named("ThreeLetters").As(out component.threeLettersHint),
                Body("clubs.search.no_clubs").Named("NoClubs").As(out component.noClubsMessage).Hidden(),
                Layers(
                        ClubsSearchRenderer.Build(out component.results),
                        Spinner().Named("SearchLoading").As(out component.loadingIndicator).Hidden()
                    )
                    .GrowTall()
            )
            .Named("SearchList")
            .As(out component.searchList)
            .Hidden();
        return Field(
                out component.inputField,
                "clubs.search.placeholder",
                MaterialIconKind.Magnify,
                trailing: IconButton(out component.cancelButton, MaterialIconKind.Close, Theme.Panel, 88)
                    .Named("CancelSearch")
                    .Hidden()
            )
            .Named("ClubsSearch")
            .With(component);
    }
}

/// <summary>The clubs that the last search found.</summary>
public sealed class ClubsSearchRenderer : Component
{
    ClubList<Group> list = null!;
    List<Group> found = [];

    public IReadOnlyList<Group> Items => list.Items;

    /// <summary>
    /// Replaces the whole list; an empty one clears the results.
    /// </summary>
    public void UpdateClubs(List<Group> result)
    {
        found = result;
        list.SetItems(found);
    }

    public static Node Build(out ClubsSearchRenderer renderer)
    {
        // The component goes out to the caller and is also captured below, so that Build can fill
        // its list field. The player is read from User.Current whenever a cell is drawn, not once
        // when the list is built.
        var component = renderer = new ClubsSearchRenderer();
        return ClubList<Group>
            .Build(
                out component.list,
                GroupsListItem.Build,
                (cell, club) => cell.RenderClubInfo(club, User.Current),
                MaterialIconKind.ShieldSearch,
                "clubs.search.empty"
            )
            .Named("SearchResults")
            .With(component);
    }
}
