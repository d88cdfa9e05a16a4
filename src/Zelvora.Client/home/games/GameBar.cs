using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>A game's row in a list. A competition bar has no star, and leads to the game's competitions.</summary>
public sealed class GameBar : FavoriteBar
{
    ZelvoraButton button = null!;

    public static GameBar Build()
    {
        var bar = new GameBar();
        ListRow(Picture(out bar.gameCard).Sized(136), Heading(out bar.gameTxt).OneLine(), bar.Star())
            .Tinted(Theme.SolidPanel)
            .With(out bar.button, new ZelvoraButton())
            .With(bar);
        return bar;
    }

    public void UpdateBar(string module, bool isCompBar)
    {
        Show(Node.Name = module, GameIcons.Card(module));
        switchFavoriteButton.Node.Active = !isCompBar;
        button.OnClick(isCompBar ? GoToCompetition : GoToGame);
    }

    public void GoToCompetition()
    {
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateGameModule(game));
        OurSceneManager.GoToScene("Competitions");
    }

    // In a list the star is confirmation enough.
    private protected override void Confirm(string module, bool added) { }
}
