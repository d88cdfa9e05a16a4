using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Signs in with a Huawei account.</summary>
public static class HuaweiAuth
{
    public static void HuaweiGameAgentLogin() => HuaweiServices.SignIn(OnLoginSuccess, LB.SomethingWentWrong);

    public static void OnLoginSuccess(HuaweiAccount account)
    {
        HuaweiServices.Account = account;
        HuaweiServices.InitGames();
        HuaweiServices.GetCurrentPlayer(
            SendCallback,
            error =>
            {
                Log.Warning("Login Failed to huawei with this an exception " + error);
                LB.SomethingWentWrong();
            }
        );
    }

    /// <summary>Offers to link a Huawei account.</summary>
    public static void ShowConnectLB() =>
        LB.Show(
            LBOptions
                .Question(
                    "show_huawei_connect_lb",
                    I18n.T("settings.connect_huawei"),
                    I18n.TFixer("settings.popups.huawei_connect"),
                    HuaweiGameAgentLogin
                )
                .Unclosable()
        );

    static void SendCallback(HuaweiPlayer player)
    {
        JObject proof = new()
        {
            ["player_id"] = player.Id,
            ["display_name"] = player.DisplayName,
            ["ts"] = player.SignedAt,
            ["player_level"] = player.Level,
            ["player_sSign"] = player.Signature,
        };
        AccountAuth.Login("huawei_callback", proof, AccountAuth.Provider.Huawei);
    }
}
