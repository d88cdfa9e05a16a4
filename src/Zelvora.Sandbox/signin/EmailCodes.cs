using System.Net.Mail;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>One-time codes that prove an e-mail address. The console stands in for the mail.</summary>
public sealed class EmailCodes : Feature
{
    const int LifeSeconds = 120;
    const int MostAttempts = 5;

    sealed record Code(string Digits, Identity Address, DateTime Expiry)
    {
        public int Attempts { get; set; }
    }

    readonly Dictionary<string, Code> byCaller = [];

    public override void AddConstants(JObject constants) =>
        constants.Put(
            new { one_time_password_timeout = LifeSeconds, email_verification_emote_name = RemoteAssets.Emote }
        );

    [Post("accounts/send_otp", Public = true)]
    object SendCode(Request request)
    {
        if (AddressIn(request) is not { } address)
            return Refuse(request.Say("We cannot send mail to that address.", "لا يمكننا إرسال بريد إلى هذا العنوان."));
        Mail(request, address);
        return new { otp_expiry = LifeSeconds };
    }

    [Post("/api/v3/users/request_one_time_password", Public = true)]
    object SendOneTimePassword(Request request)
    {
        if (AddressIn(request) is not { } address || Server.Get<AccountLinks>().OwnerOf(address) is null)
            return Refuse(request.Say("No account has that address.", "لا يوجد حساب بهذا البريد الإلكتروني."));
        Mail(request, address);
        return new { one_time_password_timeout = LifeSeconds };
    }

    [Post("accounts/verify_otp", Public = true)]
    object Verify(Request request)
    {
        var caller = AccountLinks.CallerOf(request);
        if (!byCaller.TryGetValue(caller, out var code) || Clock.Now > code.Expiry || ++code.Attempts > MostAttempts)
            throw new Refusal(
                request.Say("That code has expired. Ask for a new one.", "انتهت صلاحية الرمز. اطلب رمزاً جديداً.")
            );
        if (request.Get<string>("otp") != code.Digits)
            throw new Refusal(request.Say("That code is not right.", "الرمز غير صحيح."));
        byCaller.Remove(caller);
        return Server.Get<AccountLinks>().Offer(request, code.Address);
    }

    void Mail(Request request, Identity address)
    {
        var digits = RandomNumberGenerator.GetString("0123456789", 4);
        byCaller[AccountLinks.CallerOf(request)] = new(digits, address, Clock.Now.AddSeconds(LifeSeconds));
        Server.Console.WriteLine($"Mail to {address.Id}: your code is {digits}");
    }

    static Identity? AddressIn(Request request) =>
        MailAddress.TryCreate(request.Get<string>("email"), out var address)
            ? new(Identity.Email, address.Address.ToLowerInvariant())
            : null;

    static Reply Refuse(string message) => Reply.Json(new { message }, 403);
}
