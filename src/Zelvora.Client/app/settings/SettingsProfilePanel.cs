using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The player's own picture, name and level at the top of the settings screen.</summary>
public sealed class SettingsProfilePanel : Component
{
    AccountFace account = null!;
    ZelvoraGenericButton changeLoginButton = null!;

    public static Node Build() =>
        Compose(
            new SettingsProfilePanel(),
            panel =>
                Panel(
                    Column(
                        Space.Normal,
                        Row(
                            Space.Tight,
                            AccountFace.Build(out panel.account, ItemsHelpers.DARK_BACKGROUND).Grow(),
                            IconButton(out panel.changeLoginButton, MaterialIconKind.Pencil, Theme.Well, TouchSize)
                                .Named("ChangeLogin")
                        ),
                        ExperiencePointsUI.Build()
                    )
                )
        );

    public void SignInWithApple() => AppleAuth.SignIn();

    protected override void OnStart()
    {
        changeLoginButton.OnClick(ChangeLoginPayment.Show);
        Upcoming.Skip("EditImagePopUp");
        Render();
        SettingsReducer.On(this, _ => Render());
    }

    void Render() => account.Show(new MinUser(User.Current));
}
