using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>How one provider looks on a button, where it is offered, and how its sign-in starts.</summary>
sealed record SignInMethod(
    AccountAuth.Provider Provider,
    MaterialIconKind Icon,
    GlobalData.ButtonColors Color,
    Func<bool> IsSupported,
    Func<bool> IsLinked,
    Action Start
)
{
    public static SignInMethod Email { get; } =
        new(
            AccountAuth.Provider.Email,
            MaterialIconKind.EmailOutline,
            Green,
            () => true,
            AccountAccessHelper.IAmEmailVerified,
            AccountAccessPopupsHelper.EnterEmailPopup
        );

    public static SignInMethod Facebook { get; } =
        new(
            AccountAuth.Provider.Facebook,
            MaterialIconKind.Facebook,
            Blue,
            () => true,
            AccountAccessHelper.IAmFacebookVerified,
            FacebookAuth.Login
        );

    public static SignInMethod Apple { get; } =
        new(
            AccountAuth.Provider.Apple,
            MaterialIconKind.Apple,
            Gray,
            DeviceHelper.IsAboveiOS13,
            AccountAccessHelper.IAmAppleVerified,
            AppleAuth.SignIn
        );

    public static SignInMethod Huawei { get; } =
        new(
            AccountAuth.Provider.Huawei,
            MaterialIconKind.Cellphone,
            Red,
            DeviceHelper.IsHuaweiPlatform,
            AccountAccessHelper.IAmHuawieVerified,
            HuaweiAuth.HuaweiGameAgentLogin
        );

    /// <summary>The term that says that the provider is linked.</summary>
    public string ConnectedKey => $"settings.{Provider.Key()}_connected";

    public Node CreateButton(out ZelvoraGenericButton button) =>
        Button(out button, $"account_access.with_{Provider.Key()}", Color, Icon).Named($"{Provider}Button");
}
