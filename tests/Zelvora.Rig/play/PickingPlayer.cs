using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>Plays the games in which a bid is picked first and then sent: it picks twice at random, and then decides.</summary>
[Plays("Estimation")]
sealed class PickingPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    const int Picks = 2;

    protected override void Answer(Node popup)
    {
        for (var pick = 0; pick < Picks; pick++)
            TapAny(Choices(popup).FindAll(button => !Decides(button)));
        TapAny(Choices(popup).FindAll(Decides));
    }

    static bool Decides(Button button) => button.Node.Name.EndsWith("Button", StringComparison.Ordinal);

    void TapAny(List<Button> buttons)
    {
        if (buttons.Count > 0)
            App.Tap(AnyOf(buttons));
    }
}
