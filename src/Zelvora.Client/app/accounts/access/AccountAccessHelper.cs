using Zelvora.Core;

namespace Zelvora.App;

/// <summary>Which providers are linked to the signed-in account. An account without any is a guest's.</summary>
public static class AccountAccessHelper
{
    public static bool IAmEmailVerified() => User.Current.email_verified == true;

    public static bool IAmFacebookVerified() => IsConnected(AccountAuth.Provider.Facebook);

    public static bool IAmAppleVerified() => IsConnected(AccountAuth.Provider.Apple);

    public static bool IAmHuawieVerified() => IsConnected(AccountAuth.Provider.Huawei);

    public static bool IAmVerified() =>
        IAmEmailVerified() || IAmFacebookVerified() || IAmAppleVerified() || IAmHuawieVerified();

    static bool IsConnected(AccountAuth.Provider provider) =>
        User.Current.connected_auths?.ContainsKey(provider.Key()) == true;
}
