/*
 * Makes up one row of the search results, for which Build creates the component and wires both
 * taps, and UpdateBar then sets the module that the taps act on.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>A search result with a play button of its own.</summary>
public sealed class SearchBar : Component
{
    Image gameCard = null!;
    Text label = null!;
    /// <summary>
    /// Empty until UpdateBar runs, so a row needs its module before a tap can lead anywhere.
    /// </summary>
    string game = "";

    public void UpdateBar(string module)
    {
        (game, gameCard.Sprite) = (module, GameIcons.Card(module));
        TranslatedText.Bind(label, GameNames.Key(module));
    }

    public void GoToGame() => OurSceneManager.GoToGameIndex(game);

    public void PlayGame() => RegularGamesActions.PlayNow(game);

    public static Node Build(out SearchBar bar)
    {
        bar = new();
        var row = ListRow(
                Picture(out bar.gameCard).Named("GameCard").Sized(136),
                Heading(out bar.label).OneLine(),
                Button(out var play, "home.play_now", size: ButtonSize.Small).Named("PlayNowButton").Wide(260)
            )
            .Named("SearchBar")
            .Tappable(out var content);
        // Both handlers belong to the instance, so a row can be given another module without being
        // wired again.
        play.OnClick(bar.PlayGame);
        content.OnClick(bar.GoToGame);
        return row.With(bar);
    }
}
