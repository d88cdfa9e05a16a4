using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>
/// A message told at a table stands clear of what the player plays with, which it would otherwise hide in his turn:
/// the hand, his marbles and the track, the checkers, the squares of the board.
/// </summary>
public sealed class TableToastTests : AppTest
{
    [Theory]
    [InlineData("Tarneeb")]
    // A rummy game opens on its turned table, whose hand lies along the foot of a shorter screen.
    [InlineData("Handgame")]
    [InlineData("Jackaroo")]
    [InlineData("Sheeshbeesh")]
    [InlineData("Chess")]
    [InlineData("Dama")]
    [InlineData("Ludo")]
    public void AToastAtTheTableLiesClearOfWhatThePlayerPlaysWith(string module)
    {
        app.UseLanguage("en");
        var table = app.SitAt(module);
        TablePlayer.For(app, table).PlayUntil(() => GameStore.IsMyTurn() && PlayedWith().Count() >= 3);
        using (app.Enter())
            ToastMessage.ShowText("Not your turn");
        app.Wait(0.5);

        var toast = Camera.ScreenRectOf(app.Find("Not your turn"));
        Assert.All(PlayedWith(), piece => Assert.False(toast.Overlaps(AreaOf(piece)), piece.Path));
    }

    /// <summary>
    /// "Are you still there?" puts away every toast that is up as it comes, a text toast and a notification alike,
    /// though the notification came after the text; what comes after it shows.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "en")]
    [InlineData("Basra", "ar")]
    public void TheIdleQuestionPutsAwayEveryToastUpWhateverCameLast(string module, string language)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.Wait(2);
        using (app.Enter())
        {
            ToastMessage.ShowText("Not your turn", duration: 30);
            ToastMessage.Show("A friend is online", parent: null, duration: 30);
        }
        app.Wait(0.5);
        Assert.True(app.Shows("Not your turn") && app.Shows("A friend is online"));

        app.ChangeGame(("players_idle", "[true, false, false, false]"));
        app.Wait(1);

        Assert.True(app.Shows("IdlePopUp"));
        Assert.False(app.Shows("Not your turn") || app.Shows("A friend is online"));
        using (app.Enter())
            ToastMessage.ShowText("Later", duration: 30);
        app.Wait(0.5);
        Assert.True(app.Shows("Later"));
    }

    static IEnumerable<Node> PlayedWith() =>
        [
            .. HandOnScreen.Cards().Where(card => card.IsVisible).Select(card => card.Node),
            .. Stage
                .Root.AllBelow<PawnsUI>()
                .Where(pawn => pawn.Node.IsShown && pawn.color == GameStore.GetMyIndex())
                .Select(pawn => pawn.Node),
            .. Stage.Root.AllBelow<HoleUI>().Where(hole => hole.Node.IsShown).Select(hole => hole.Node),
            .. TawlaBoardController.pawns.Where(pawn => pawn.Node.IsShown).Select(pawn => pawn.Node),
            .. Stage.Root.AllBelow<ChessSquare>().Where(square => square.Node.IsShown).Select(square => square.Node),
            .. Stage.Root.AllBelow<BoardCell>().Where(cell => cell.Node.IsShown).Select(cell => cell.Node),
            .. Stage.Root.AllBelow<LudoCell>().Where(cell => cell.Node.IsShown).Select(cell => cell.Node),
        ];

    /// <summary>Where a piece is drawn on the screen, whether it is a sprite of the table or a widget of a canvas.</summary>
    static Rect AreaOf(Node piece)
    {
        var area = piece.Get<BoxCollider>() is { } box
            ? Rect.Around(box.Offset, box.Size)
            : piece.Get<Graphic>()?.Bounds ?? piece.Rect;
        return Rect.Between(
            Camera.WorldToScreen(piece.ToWorld(area.Min)),
            Camera.WorldToScreen(piece.ToWorld(area.Max))
        );
    }
}
