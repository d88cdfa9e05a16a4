using Newtonsoft.Json.Linq;
using Zelvora.Platform;

namespace Zelvora.App;

/// <summary>Signs in through the social network.</summary>
public static class FacebookAuth
{
    public static void Login() =>
        SocialLogin.LogIn(
            ["public_profile", "email", "user_friends"],
            cancelled =>
            {
                if (cancelled || !SocialLogin.IsLoggedIn)
                    return;
                JObject proof = new() { ["token"] = SocialLogin.AccessToken, ["force_connect"] = false };
                AccountAuth.Login("facebook_callback", proof, AccountAuth.Provider.Facebook);
            }
        );

    public static void Logout() => SocialLogin.LogOut();
}
