using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.App;

/// <summary>The pushes that send the player somewhere, or ask them or their device to prove who they are.</summary>
static class AccountPushes
{
    [Push("redirectToScene")]
    static void FollowLink(JArray frame) => DeepLinking.GoTo($"{Config.webURL}/en/{(string)frame[1]!}");

    [Push("show_verify_account_popup")]
    static void AskToVerifyAccount() => AccountAccessPopupsHelper.MuxGuestPopup();

    [Push("generate_device_token")]
    static void AttestDevice() => DeviceCheckCallbacks.RequestDeviceToken(byMuxCall: true);
}
