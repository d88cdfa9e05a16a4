/*
 * Sends the requests of the e-mail sign-in flow and moves the player between its pop-ups. Both
 * requests for a code take the same path: success starts the countdown, closes the form and shows
 * the pop-up for the code, while failure goes through Fail. VerifyOTP later hands the typed code
 * to AccountAuth.Login. The countdown has to start before the pop-up opens, because EnterPinPopup
 * reads the address and the kind of code from EmailVerificationHelper as it starts.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Asks for one-time codes and sends them back. Each callback takes a refusal to show in the form.</summary>
public static class EmailAuthenticationActions
{
    const int Refused = 403;

    public static void RequestVerificationPin(string email, Action<string> callback) =>
        ZelvoraAPI.HTTPRequest(
            new("accounts/send_otp")
            {
                Method = "post",
                Data = new() { ["email"] = email },
                Raw = (_, response) =>
                {
                    if (response is not { IsSuccess: true })
                    {
                        Fail(response, callback, ZelvoraAPI.HandleErrors);
                        return;
                    }
                    StartCountdown(email, Seconds(response, "otp_expiry"), isEmailVerification: true);
                    LB.DismissAll();
                    AccountAccessPopupsHelper.EnterPinPopup();
                },
            }
        );

    public static void VerifyOTP(string pin, Action<string> callback) =>
        AccountAuth.Login(
            "verify_otp",
            new() { ["otp"] = pin },
            AccountAuth.Provider.Email,
            EmailVerificationHelper.StopCountdown,
            callback
        );

    public static void RequestOneTimePassword(string email, Action<string> callback)
    {
        // Written before the request goes out, so this is the address last asked about, whatever
        // the server answers.
        StorageHelper.WriteStorage("verified_email", email);
        ZelvoraHandlers.HTTPRequestHandler(
            "api/v3/users/request_one_time_password",
            "post",
            new JObject { ["email"] = email },
            (_, response) =>
            {
                if (response is not { IsSuccess: true })
                {
                    Fail(response, callback, _ => LB.SomethingWentWrong());
                    return;
                }
                // The timeout in the settings wins when it is there; otherwise the response's own
                // member is used.
                var constants = StateStore.State.Settings.consts?.app_consts;
                StartCountdown(
                    email,
                    constants?.one_time_password_timeout ?? Seconds(response, "one_time_password_timeout"),
                    isEmailVerification: false
                );
                PopupsScheduler.Dismiss(ForgotYourPasswordPopup.Id);
                LB.Show(LBOptions.For("one_time_password_popup", EnterPinPopup.Path));
            }
        );
    }

    static void StartCountdown(string email, int seconds, bool isEmailVerification)
    {
        // Set first, because the helper's StartCountdown reads this flag to decide whether to
        // raise countdownTriggerEvent.
        EmailVerificationHelper.isEmailVerification = isEmailVerification;
        EmailVerificationHelper.StartCountdown(email, seconds);
    }

    static void Fail(HttpResponse? response, Action<string> showRefusal, Action<HttpResponse?> otherwise)
    {
        // A 403 without a message, another status and a null response all go to the fallback.
        if (response?.StatusCode == Refused && response.Member("message") is { } message)
            showRefusal(message);
        else
            otherwise(response);
    }

    /// <summary>
    /// A missing or unreadable number gives 0; the first tick then brings the countdown to -1, and
    /// EnterPinPopup closes after about a second.
    /// </summary>
    static int Seconds(HttpResponse response, string member) =>
        int.TryParse(response.Member(member), out var seconds) ? seconds : 0;
}
