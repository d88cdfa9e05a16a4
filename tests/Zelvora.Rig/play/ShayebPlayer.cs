using Zelvora.Gameplay;

namespace Zelvora.Rig;

/// <summary>
/// Plays Shayeb by pointer: it lays the pairs that its hand shows, or passes, and draws through the pop-up, which any
/// of its cards answers.
/// </summary>
[Plays("Shayeb")]
sealed class ShayebPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    protected override void Move()
    {
        if (GameStore.Module.CanGoDown())
            App.Tap("GoDownButton");
        else if (App.Shows("PassButton"))
            App.Tap("PassButton");
        else
            App.Wait(Moment);
    }
}
