using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The go-down widget of a turned rummy table: the hand's total, against what going down needs until the player has
/// gone down, and a go-down button that shows only while the hand can go down.
/// </summary>
public sealed class SumUI : Component
{
    const string ConcanKey = "ingame.concan.concan";
    const float AboveTheButtons = 300;
    const float FromSide = 48;

    public static Node Build() =>
        Row(
                Space.Tight,
                HudPlates.Plate(Label(out _, null, TextSize.Body, Theme.Ink).Bold().OneLine().Named("Total")),
                GoDownButton.Build()
            )
            .Named("SumUI")
            .AtFixed(Alignment.BottomRight, FromSide, AboveTheButtons)
            .With(new SumUI());

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, OnChange, ChangeEvents.Document, ChangeEvents.Stacks);
        OnChange();
    }

    void OnChange()
    {
        Node.Active = GameStore.IAmPlaying();
        var button = Node.FindBelow(nameof(GoDownButton))!;
        if (!GameStore.IAmPlaying() || !GameStore.InState(GameStates.InHand))
        {
            button.Active = false;
            return;
        }
        var module = GameStore.Module;
        var sum = HandSumUI.Shortest(module.GetGroupsSum());
        Node.FindBelow("Total")!.Require<Text>().Value =
            GameStore.IsHandGame() && !module.IWentDown() ? $"{sum}/{module.SumNeeded()}" : HandSumUI.SumLine(sum);
        if (!module.CanGoDown())
        {
            button.Active = false;
            return;
        }
        var canConcan = module.CanConcan();
        button.Active = !(module is Handgame hand && hand.HoldsDeclaration()) || canConcan;
        button.FindBelow("GoDownText")!.Require<Text>().Value = I18n.TFixer(
            canConcan ? ConcanKey
            : module.CanHand() ? "in_game.hand.hand"
            : "in_game.hand.go_down"
        );
    }
}

/// <summary>A plain go-down button, which opens the go-down pop-up and leaves every check to it.</summary>
public sealed class GoDownButton : Component
{
    public static Node Build()
    {
        var node = Button(out var button, "in_game.hand.go_down", size: ButtonSize.Small).Named(nameof(GoDownButton));
        button.Label.Node.Name = "GoDownText";
        return node.With(new GoDownButton());
    }

    protected override void OnStart() => Node.Require<ZelvoraGenericButton>().OnClick(OpenNzoolsModal);

    public static void OpenNzoolsModal() => LB.Show(LBOptions.For(HandSumUI.PopupId, HandSumUI.PopupPath));
}
