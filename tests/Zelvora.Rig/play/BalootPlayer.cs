using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Rig;

/// <summary>Plays Baloot and Tito: it leaves the projects pop-up by playing a card, and now and then claims a siwa.</summary>
[Plays("Baloot")]
[Plays("Tito")]
public sealed class BalootPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    bool OnAWhim => Random.Next(2) == 0;

    protected override void Answer(Node popup)
    {
        if (popup.Name.EndsWith("SecondHand", StringComparison.Ordinal) && OnAWhim)
            Move();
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
