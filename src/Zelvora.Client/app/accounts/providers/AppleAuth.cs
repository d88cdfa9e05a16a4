using Newtonsoft.Json.Linq;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Signs in with Apple.</summary>
public static class AppleAuth
{
    public static void SignIn() =>
        SignInWithApple.Login(token => Login(new JObject { ["id_token"] = token }), LB.SomethingWentWrong);

    public static void Login(JObject data) => AccountAuth.Login("apple_callback", data, AccountAuth.Provider.Apple);
}
