using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>A row that says that a provider is linked to the account, or offers to link it.</summary>
public abstract class ProviderLinkRow : Component
{
    const float ButtonWidth = 240;

    Node connectedMessage = null!;
    Node connectText = null!;
    ZelvoraGenericButton connectButton = null!;

    private protected abstract SignInMethod Method { get; }

    internal Node Build()
    {
        var name = Method.Provider.ToString();
        return ListRow(
                Icon(Method.Icon),
                Column(
                    Space.None,
                    Body($"account_access.{Method.Provider.Key()}").Tinted(Theme.Ink),
                    Caption("account_access.not_linked").Named("ConnectAccountText").As(out connectText),
                    Caption(Method.ConnectedKey).Tinted(Theme.Good).Named($"{name}Connected").As(out connectedMessage)
                ),
                Button(out connectButton, "account_access.link", Blue, size: GlobalData.ButtonSize.Small)
                    .Named($"ConnectTo{name}Button")
                    .Wide(ButtonWidth)
            )
            .With(this);
    }

    protected override void OnEnable()
    {
        ShowLinked(Method.IsLinked());
        connectButton.OnClick(Method.Start);
        Node.Active = Method.IsSupported();
    }

    protected void ShowLinked(bool linked)
    {
        connectedMessage.Active = linked;
        connectText.Active = connectButton.Node.Active = !linked;
    }
}

/// <summary>The link row of Sign in with Apple.</summary>
public sealed class AppleLogin : ProviderLinkRow
{
    private protected override SignInMethod Method => SignInMethod.Apple;
}

/// <summary>The link row of the Huawei account.</summary>
public sealed class HuaweiIDConnection : ProviderLinkRow
{
    private protected override SignInMethod Method => SignInMethod.Huawei;
}

/// <summary>The link row of the social network. <see cref="FBConnect"/> works its button.</summary>
public sealed class FacebookConnection : ProviderLinkRow
{
    private protected override SignInMethod Method => SignInMethod.Facebook;

    public void CheckFacebookConnection(User user) => ShowLinked(!string.IsNullOrEmpty(user.fb_uid));

    protected override void OnEnable() => CheckFacebookConnection(User.Current);
}
