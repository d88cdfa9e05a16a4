/*
 * Filters the visible games by what is typed and swaps the shelves for a grid of matches. Each
 * change of the field runs Search, which switches the two views, empties the grid and fills it
 * again from FindGames. The shelves belong to the caller, who passes them to Build to be placed in
 * the same column as the results. Erasing the text, by the button or on disable, goes through the
 * same Changed event.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>Finds games by their names in any language, and shows them in place of the store's shelves.</summary>
public sealed class GameStoreSearch : Component
{
    const int LongestQuery = 40;

    TextField gamesSearchField = null!;
    ZelvoraGenericButton eraseImage = null!;
    Node shelves = null!;
    Node searchForGame = null!;
    Node gamesListContentPanel = null!;
    Node noResults = null!;

    /// <summary>
    /// Null and empty names never match. An empty query would match any other name, and Search
    /// keeps that case out by not calling FindGames for it.
    /// </summary>
    public static bool ContainsGame(string? name, string query) =>
        !string.IsNullOrEmpty(name) && name.Contains(query, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A game is listed once however many of its names match, and the matches keep the order of
    /// GameOrder.Visible.
    /// </summary>
    public List<string> FindGames() =>
        [.. GameOrder.Visible.Where(game => NamesOf(game).Any(name => ContainsGame(name, gamesSearchField.Value)))];

    public void DestroyAll() => gamesListContentPanel.DestroyChildren();

    /// <summary>
    /// Only the text is set here; hiding the results and bringing the shelves back is left to
    /// Search, through the field's Changed event.
    /// </summary>
    public void EraseText() => gamesSearchField.Value = "";

    protected override void OnWake()
    {
        gamesSearchField.Changed += Search;
        eraseImage.OnClick(EraseText);
    }

    protected override void OnDisable() => EraseText();

    /// <summary>
    /// The module's own name comes first, then its name in each language, whichever language is in
    /// use. A lookup may give null, which ContainsGame rejects.
    /// </summary>
    static IEnumerable<string?> NamesOf(string game) =>
        [
            game,
            .. LocalizationTable.Languages.Select(language =>
                LocalizationTable.Find(GameNames.Key(game), language.Code)
            ),
        ];

    void Search(string query)
    {
        // Only the empty string ends a search. The query is not trimmed, so a single space
        // searches for names that contain a space.
        var isSearching = query != "";
        (eraseImage.Node.Active, searchForGame.Active, shelves.Active) = (isSearching, isSearching, !isSearching);
        DestroyAll();
        // FindGames reads the field and not the query, so the field has to hold the new text by
        // the time Changed is raised.
        var games = isSearching ? FindGames() : [];
        // Also true for an empty query, but the message lies inside searchForGame, which is hidden
        // then.
        noResults.Active = games.Count == 0;
        games.ForEach(game => NormalGameBar.Add(gamesListContentPanel, game));
    }

    internal static Node Build(Node shelves)
    {
        var search = new GameStoreSearch { shelves = shelves };
        var erase = IconButton(out search.eraseImage, MaterialIconKind.CloseCircle, size: 88).Named("Erase").Hidden();
        var results = Column(
                Space.Wide,
                search.gamesListContentPanel = NormalGameBar.Grid(),
                EmptyState(out _, MaterialIconKind.Magnify, "games_store.no_results").As(out search.noResults)
            )
            .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide));
        return Column(
                Space.Normal,
                Layers(
                        Field(
                                out search.gamesSearchField,
                                "games_store.search",
                                MaterialIconKind.Magnify,
                                LongestQuery,
                                erase
                            )
                            .Named("SearchField")
                    )
                    .Padded(new(Space.Wide, 0)),
                shelves,
                Scroll(results).Named("SearchResults").Hidden().As(out search.searchForGame)
            )
            .With(search);
    }
}
