using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Sends a provider's proof to the server, and carries out what the server makes of it: a link or a switch.</summary>
public static class AccountAuth
{
    public enum Provider
    {
        Email,
        Facebook,
        Huawei,
        Apple,
    }

    /// <summary>The provider's name in analytics, in terms and among a user's linked logins.</summary>
    public static string Key(this Provider provider) => provider.ToString().ToLowerInvariant();

    /// <param name="url">The callback's name, below "accounts/".</param>
    /// <param name="data">The provider's proof.</param>
    /// <param name="platform">The provider.</param>
    /// <param name="onSuccess">Runs before the answer's action.</param>
    /// <param name="onFailure">Takes the server's message, in place of the central error handler.</param>
    public static void Login(
        string url,
        JObject data,
        Provider platform,
        Action? onSuccess = null,
        Action<string>? onFailure = null
    ) =>
        ZelvoraAPI.Post<JObject>(
            $"accounts/{url}",
            data,
            answer =>
            {
                onSuccess?.Invoke();
                HandleAction(answer["action"]?.ToString(), answer.ToString(), platform);
            },
            response =>
            {
                if (onFailure is not null && ServerError.MessageOf(response) is { } message)
                    onFailure(message);
                else
                    ZelvoraAPI.HandleErrors(response);
            }
        );

    public static void HandleAction(string? action, string responseDataAsText, Provider provider)
    {
        Action? ask = action switch
        {
            "connect_account" => () => AccountAccessPopupsHelper.ConfrimConnectPopup(Connect),
            "redirect_to_account" when OtherAccount(responseDataAsText) is { } other => () =>
                AccountAccessPopupsHelper.RedirectToAccountPopup(other, provider, Switch),
            "create_account" => () => AccountAccessPopupsHelper.CreateAccountConfirmationPopup(Switch),
            "choose_action" => () => AccountAccessPopupsHelper.ChooseActionPopup(provider, Connect, Switch),
            _ => null,
        };
        if (ask is null)
            return;
        LB.DismissAll();
        ask();

        void Connect() => ConfirmConnect(provider);

        void Switch() => ConfirmSwitch(provider);
    }

    /// <summary>Links the provider of the last callback to this account, and loads the account again.</summary>
    public static void ConfirmConnect(Provider provider) =>
        ZelvoraAPI.Post(
            "accounts/confirm_connection",
            success: _ =>
            {
                if (provider == Provider.Huawei)
                    Analytics.SendEvent("ConnectHuawei");
                OurWebSocket.Instance?.ResetWebSocket();
                ZelvoraAuth.ResetToSplash();
            }
        );

    /// <summary>Moves to the account of the last callback's provider, which the server makes if there is none.</summary>
    public static void ConfirmSwitch(Provider provider) =>
        ZelvoraAPI.HTTPRequest(
            new("accounts/confirm_switch") { Method = "post", Raw = (_, response) => FinishSwitch(provider, response) }
        );

    public static void HandleLogout(Provider platform)
    {
        ZelvoraAuth.Logout();
        if (platform is Provider.Email or Provider.Apple)
            FacebookAuth.Logout();
    }

    static void FinishSwitch(Provider provider, HttpResponse? response)
    {
        if (response is not { IsSuccess: true })
        {
            ZelvoraAPI.HandleErrors(response);
            return;
        }
        HandleLogout(provider);
        ZelvoraAuth.ResetToSplash(response.Cookies, writeCookie: true);
        Analytics.SendSwitchAccount(response.Member("id") ?? "", provider.Key());
    }

    static MinUser? OtherAccount(string answer) => (JObject.Parse(answer)["user_data"] as JObject)?.ToObject<MinUser>();
}
