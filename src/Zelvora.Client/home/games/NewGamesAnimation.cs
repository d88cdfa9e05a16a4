using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>Turns the pages of the carousel of new games, whenever the player has left it alone for a while.</summary>
public class NewGamesAnimation(float delay = 5) : Component
{
    ZelvoraGenericSlider horizontalScrollSnap = null!;

    public void GotToNextScreen() =>
        horizontalScrollSnap.TurnByItselfTo(
            (horizontalScrollSnap.currentPage + 1) % horizontalScrollSnap.GetNumberOfPages()
        );

    /// <summary>Starts the wait for the next turn anew.</summary>
    public void End()
    {
        KillTasks();
        Run(Turning());
    }

    // A finger that rests on a page holds it, as a drag does, so that the press acts on the page it began on.
    IEnumerator<Wait> Turning()
    {
        yield return Wait.Seconds(delay);
        while (IsPressed)
        {
            yield return Wait.Until(() => !IsPressed);
            yield return Wait.Seconds(delay);
        }
        GotToNextScreen();
    }

    bool IsPressed => Pointer.IsDown && HitTest.At(Pointer.Position)?.Node.IsWithin(Node) == true;

    protected override void OnWake()
    {
        var scroll = Node.GetBelow<ScrollView>()!;
        scroll.DragBegan += KillTasks;
        scroll.DragEnded += End;
        horizontalScrollSnap.OnPageChangeCallback(_ => End());
    }

    protected override void OnEnable() => End();

    /// <summary>The carousel of the banners of the games that the player is offered; null when there are none.</summary>
    internal Node? BuildCarousel(float width)
    {
        var newGames = User.Current.games_banners?.FindAll(banner => GameOrder.Visible.Contains(banner.game_module));
        return newGames is [_, ..]
            ? Pager(out horizontalScrollSnap, width, newGames.Select(NewGameBar.Build)).Named("NewGames").With(this)
            : null;
    }
}
