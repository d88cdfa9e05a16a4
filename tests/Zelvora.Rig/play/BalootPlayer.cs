using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;

namespace Zelvora.Rig;

/// <summary>
/// Plays Baloot and Tito: it leaves the projects pop-up by playing a card, now and then claims a siwa, and at the last
/// chance to call a foul sometimes calls one on a hunch, names a foul and picks two cards to prove it.
/// </summary>
[Plays("Baloot")]
[Plays("Tito")]
public sealed class BalootPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>How often the player suspects a foul that it did not see.</summary>
    const double Suspects = 0.3;

    bool OnAWhim => Random.Next(2) == 0;

    protected override void Answer(Node popup)
    {
        if (popup.Name.EndsWith("SecondHand", StringComparison.Ordinal) && OnAWhim)
            Move();
        else if (popup.GetBelow<BalootLastQaidPopup>() is not null)
            App.Tap(popup.FindBelow(Random.NextDouble() < Suspects ? "QaidButton" : "PassButton")!);
        else if (Choices(popup).Find(button => button.Node.Name == "QaydhaButton") is { } confirm)
            App.Tap(confirm);
        else
            base.Answer(popup);
    }

    protected override void Move()
    {
        if (GameStore.Module.CanSiwa() && OnAWhim)
            App.Tap("baloot.siwa");
        else
            base.Move();
    }
}
