using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

static class LightBoxShots
{
    [Shot("lightbox")]
    static IEnumerable<string> Stock(TestApp app)
    {
        Canvas.Create("Behind").Node.AddChild(Kit.Backdrop());
        User.Current.chat_ban_till = Clock.UtcNow.AddHours(6).ToString("O");
        (string Name, Action Show)[] boxes =
        [
            ("something-went-wrong", LB.SomethingWentWrong),
            ("no-permission", LB.NotEnoughPermissions),
            ("not-enough-tokens", () => LB.NotEnoughTokens("tour", 100)),
            ("join-qorla", LB.JoinZelvoraQorla),
            ("no-tickets", LB.ShowInsufficientTicketsPopup),
            ("already-in-game", () => LB.ShowAlreadyInGamePopUp(1)),
            ("sign-in-request", () => LB.ShowDeeplinkSignInRequestPopup("partner", "home")),
            ("chat-ban", LB.ShowQuickChatBannedLB),
            ("with-image", ShowWithImage),
            ("generic", () => LightBox.ShowGenericLightBox(I18n.TFixer("clubs.cant_do_action"))),
        ];
        foreach (var (name, show) in boxes)
        {
            show();
            yield return name;
            LB.DismissAll();
        }
    }

    [Shot("lightbox/generic-landscape")]
    static void Landscape(TestApp app)
    {
        Screen.IsLandscape = true;
        Canvas.Create("Behind").Node.AddChild(Kit.Backdrop());
        LightBox.InitLB("GenericLightBoxLandscape", showLB: true)!.FindDeepChild("Message")!.Require<Text>().Value =
            I18n.TFixer("something_went_wrong");
    }

    static void ShowWithImage()
    {
        var crown = Sprite.Drawn(
            100,
            100,
            canvas => Sprite.DrawIcon(canvas, MaterialIconKind.Crown, new(0, 0, 100, 100), Theme.Gold)
        );
        LB.Show(
            LBOptions
                .Notice(
                    "image",
                    I18n.TFixer("generic.popups.join_zelvora_qorla.message"),
                    I18n.T("generic.popups.join_zelvora_qorla"),
                    new(I18n.T("ok"), null)
                )
                .With(LB.IMAGE, crown)
                .With(LB.BUTTON_TWO, new LBOptionButton(I18n.T("cancel"), null))
        );
    }
}
