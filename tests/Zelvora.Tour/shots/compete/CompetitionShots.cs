using Zelvora.Compete;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class CompetitionShots
{
    [Shot("competitions/search", Settle = 1)]
    static void Search(TestApp app)
    {
        app.GoOnline(app.Account);
        CompetitionsMatchmakingPopUp.Show("search_popup");
    }
}
