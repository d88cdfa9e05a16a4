using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class ChessShots
{
    const int PliesForAPicture = 14;

    [Shot("games/Chess", Settle = 0.8)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("Chess");
        var dealer = (ChessDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        player.PlayUntil(() => IsMine(dealer) && dealer.Plies >= PliesForAPicture);
        app.Wait(1);
        var move = dealer.LegalMoves().MaxBy(each => dealer.LegalMoves().Count(other => other.From == each.From))!;
        app.Tap(ChessOnScreen.PointOf(ChessOnScreen.PieceAt(move.From)));
        app.Wait(0.4);
        yield return "choose";

        // Each of the table's pop-ups, as it comes up in play or at a button.
        var ui = ChessGameUI.Instance!;
        ui.DisableAllLegalMoves();
        app.Tap("DrawButton");
        app.Wait(0.5);
        yield return "confirm-draw";
        app.Tap("Cancel");
        // The pill that stands over the draw button while the player's own offer waits for an answer.
        ui.drawPending.Active = true;
        app.Wait(0.3);
        yield return "draw-pending";
        ui.drawPending.Active = false;
        app.Tap("ChessResignButton");
        app.Wait(0.5);
        yield return "confirm-resign";
        app.Tap("Cancel");
        ui.CreatePopup(ChessGameUI.DrawAnswer);
        app.Wait(2.5);
        yield return "draw-offer";
        ui.DisablePopUp(ChessGameUI.DrawAnswer);
        ui.CreatePopup(ChessGameUI.ChoosePawns);
        app.Wait(0.5);
        yield return "promotion";
        ui.DisablePopUp(ChessGameUI.ChoosePawns);

        // My own offer waits for the answer, and the answer is said in passing.
        app.Tap("DrawButton");
        app.Wait(0.5);
        app.Tap("Offer");
        app.Wait(0.5);
        yield return "offer-pending";
        player.PlayUntil(() => app.Shows("ingame.chess.draw_rejected") || dealer.Result is not null);
        if (dealer.Result is null)
        {
            app.Wait(0.5);
            yield return "offer-declined";
        }

        player.PlayUntil(() => dealer.Result is not null && app.Shows("ingame.chess.view_board"));
        app.Wait(3);
        yield return "end";
    }

    static bool IsMine(ChessDealer dealer) =>
        dealer.Turn == 0 && dealer.Offer < 0 && dealer.PromotionSquare is null && ChessOnScreen.IsSettled();
}
