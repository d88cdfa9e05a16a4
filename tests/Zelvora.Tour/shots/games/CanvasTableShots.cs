using Zelvora.Gameplay;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class CanvasTableShots
{
    /// <summary>Tarneeb as it is played when the server has not switched its own table on.</summary>
    [Shot("table/canvas", Settle = 0.6)]
    static void Upright(TestApp app)
    {
        app.GoOnline(app.Account, json => json.SelectToken("$..show_new_portrait_games")!.Parent!.Remove());
        TablePlayer.For(app, app.SitAt("Tarneeb")).PlayToMidDeal();
    }

    [Shot("table/canvas-landscape", Settle = 0.6)]
    static void Turned(TestApp app)
    {
        GamesHelper.portraitGames.Remove("KoutBo6");
        GamesHelper.landscapeGames.Add("KoutBo6");
        TablePlayer.For(app, app.SitAt("KoutBo6")).PlayToMidDeal(tricks: 1);
    }
}
