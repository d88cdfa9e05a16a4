using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;
using static Zelvora.UI.Kit;
using static Zelvora.UI.TooltipCreator;
using static Zelvora.UI.TopNotchToastPanel;

namespace Zelvora.Tour;

static class ToastShots
{
    const int ClothId = 101;

    static readonly Sprite Coin = Sprite.Drawn(
        96,
        96,
        canvas => Sprite.DrawIcon(canvas, MaterialIconKind.StarCircle, new(0, 0, 96, 96), Theme.Gold)
    );

    [Shot("toasts", Settle = 1.1)]
    static IEnumerable<string> Toasts(TestApp app)
    {
        Behind();
        var message = I18n.TFixer("ingame.errors.already_in_game");
        ToastMessage.ShowText(message, parent: null, Coin);
        ToastMessage.Show(I18n.TFixer("competitions_msgs.game_tokens_error"), parent: null, duration: 1);
        ToastMessage.ShowDynamicToast(I18n.TFixer("yes"), fontStyle: FontStyle.Bold);
        DynamicImageToast.Show(new(0, 3), "+250", Theme.Gold, FontStyle.Bold, Coin);
        yield return "messages";
        app.Wait(4);
        ToastMessage.ShowTextWithLogin(message);
        TopNotchToast.GetTopNotch().RenderTokens(500, UpdateType.Before, showBarTitle: true);
        yield return "tokens";
        app.Wait(3);
        ToastMessage.ToastAMessage(message);
        TopNotchToast.RenderXPs(50, UpdateType.Before);
        yield return "experience";
        app.Wait(3);
        TopNotchToast.RenderQorla(30, UpdateType.FromZero);
        app.Wait(1);
        yield return "membership";
        app.Wait(3);
        TopNotchToast.RenderRewardBundle(new RewardBundle { items = [ClothId] }, UpdateType.FromZero);
        yield return "item";
    }

    [Shot("tooltips")]
    static IEnumerable<string> Tooltips(TestApp app)
    {
        var column = Behind().AddChild(Column(240).At(Alignment.Center));
        var creators = Enum.GetValues<TooltipDir>()
            .Select(side =>
                column.AddChild(Medal(MaterialIconKind.Help, 120)).Add(new TooltipCreator(side, "tokens_available"))
            )
            .ToList();
        column.Children[1].AddChild(GenericToolTip.Beside(out var hint, TooltipDir.TooltipBottom, "idle.message"));
        app.Step();
        creators.ForEach(creator => creator.CreateToolTip());
        yield return "sides";
        app.Wait(2);
        hint.Render(dismissButton: column.Children[1], onStartUpAnimation: true);
        yield return "hint";
    }

    static Node Behind() => Canvas.Create("Behind").Node.Holding(Backdrop());
}
