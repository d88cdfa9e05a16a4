using Zelvora.Compete;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class GameEventShots
{
    [Shot("events/list", Settle = 2)]
    static IEnumerable<string> EventsPage(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(AllEvents.Name);
        app.WaitFor("EventLabel");
        yield return "boxes";
    }
}
