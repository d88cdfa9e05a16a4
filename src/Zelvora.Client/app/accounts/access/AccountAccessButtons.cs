/*
 * Builds a column with one sign-in button for each method and then sets each one's visibility,
 * click and label from the device and the current user. Build lets the kit fill the four button
 * fields, OnWake calls RenderButtons, and that passes each button to Render. RenderButtons reads
 * the user and the settings afresh, so calling it again picks up a provider linked since.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>One button for each provider that the device offers.</summary>
/// <param name="settingsScene">The buttons link providers, so those that are linked already only say so.</param>
public sealed class AccountAccessButtons(bool settingsScene) : Component
{
    ZelvoraGenericButton emailButton = null!;
    ZelvoraGenericButton facebookButton = null!;
    ZelvoraGenericButton appleButton = null!;
    ZelvoraGenericButton huaweiButton = null!;

    public static Node Build(bool settingsScene) =>
        Compose(
            new AccountAccessButtons(settingsScene),
            row =>
                Column(
                    Space.Tight,
                    SignInMethod.Email.CreateButton(out row.emailButton),
                    SignInMethod.Facebook.CreateButton(out row.facebookButton),
                    SignInMethod.Apple.CreateButton(out row.appleButton),
                    SignInMethod.Huawei.CreateButton(out row.huaweiButton)
                )
        );

    public void RenderButtons()
    {
        Render(emailButton, SignInMethod.Email, linkedLabel: User.Current.email ?? "");
        Render(facebookButton, SignInMethod.Facebook);
        Render(appleButton, SignInMethod.Apple);
        Render(huaweiButton, SignInMethod.Huawei);
        // Has to follow Render, which writes the same Active flag from IsSupported; for Facebook
        // this setting has the last word.
        facebookButton.Node.Active = UserSettings.Current.show_facebook_signin;
    }

    protected override void OnWake() => RenderButtons();

    void Render(ZelvoraGenericButton button, SignInMethod method, string? linkedLabel = null)
    {
        button.Node.Active = method.IsSupported();
        button.OnClick(method.Start);
        // Outside the settings scene a linked provider keeps its ordinary label and stays
        // clickable, since there it is a way in.
        if (!settingsScene || !method.IsLinked())
            return;
        // Email passes the address, or an empty text, so only the other three methods fall back on
        // ConnectedKey.
        button.Label.Value = linkedLabel ?? I18n.TFixer(method.ConnectedKey);
        button.interactable = false;
    }
}
