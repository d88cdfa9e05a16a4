/*
 * Mails four-digit codes and, when one is typed back correctly, hands the proved address to
 * AccountLinks.Offer. Two stores work side by side: byCaller holds the code for whoever asked,
 * while byAddress holds the time of the last mail and the recent wrong tries. Because the tries
 * belong to the address, asking for another code or coming from another device does not reset
 * them.
 */
using System.Net.Mail;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// One-time codes that prove an e-mail address. The console stands in for the mail. Four digits are few, so wrong
/// tries are counted for each address, whichever code and whoever asked, and a new code takes a while.
/// </summary>
public sealed class EmailCodes : Feature
{
    const int LifeSeconds = 120;
    const int MostWrongTries = 5;
    const int WrongTriesCountSeconds = 15 * 60;
    const int ResendSeconds = 30;

    /// <summary>The longest address that mail goes to.</summary>
    const int LongestAddress = 254;

    sealed record Code(string Digits, Identity Address, DateTime Expiry);

    sealed class Guard
    {
        /// <summary>
        /// The earliest possible time, so that the first code for an address never has to wait.
        /// </summary>
        public DateTime LastSent { get; set; } = DateTime.MinValue;
        public Queue<DateTime> WrongTries { get; } = new();
    }

    // Anyone may ask for a code, so a code is forgotten once it has expired, and so is the guard of an address once
    // it holds back nothing.
    ShortLived<string, Code> byCaller = null!;
    /// <summary>
    /// Identity is a record and compares by value, so equal addresses share one guard.
    /// </summary>
    readonly Dictionary<Identity, Guard> byAddress = [];

    public override void Start()
    {
        byCaller = new(Clock, TimeSpan.FromSeconds(LifeSeconds));
        Clock.Every(WrongTriesCountSeconds, ForgetIdleGuards);
    }

    void ForgetIdleGuards()
    {
        // Goes through a copy of the list, as entries are removed on the way. A guard goes only
        // when the resend wait is over and no recent wrong try is left; dropping it sooner would
        // lift a limit early.
        foreach (var (address, guard) in byAddress.ToList())
            if (
                Clock.Now - guard.LastSent > TimeSpan.FromSeconds(ResendSeconds)
                && RecentWrongTries(address).Count == 0
            )
                byAddress.Remove(address);
    }

    public override void AddConstants(JObject constants) =>
        constants.Put(
            new { one_time_password_timeout = LifeSeconds, email_verification_emote_name = RemoteAssets.Emote }
        );

    [Post("accounts/send_otp", Public = true)]
    object SendCode(Request request)
    {
        if (AddressIn(request) is not { } address)
            return Refuse(request.Say("We cannot send mail to that address.", "لا يمكننا إرسال بريد إلى هذا العنوان."));
        // Mail returns null when the code went out, so the expiry is answered then; otherwise its
        // 429 reply is passed on.
        return Mail(request, address) ?? new { otp_expiry = LifeSeconds };
    }

    [Post("/api/v3/users/request_one_time_password", Public = true)]
    object SendOneTimePassword(Request request)
    {
        // Unlike send_otp, this route serves only addresses that already lead to an account.
        if (AddressIn(request) is not { } address || Server.Get<AccountLinks>().OwnerOf(address) is null)
            return Refuse(request.Say("No account has that address.", "لا يوجد حساب بهذا البريد الإلكتروني."));
        return Mail(request, address) ?? new { one_time_password_timeout = LifeSeconds };
    }

    [Post("accounts/verify_otp", Public = true)]
    object Verify(Request request)
    {
        var caller = AccountLinks.CallerOf(request);
        if (!byCaller.TryGet(caller, out var code) || Clock.Now > code.Expiry)
            throw new Refusal(
                request.Say("That code has expired. Ask for a new one.", "انتهت صلاحية الرمز. اطلب رمزاً جديداً.")
            );
        var wrongTries = RecentWrongTries(code.Address);
        // Checked before the digits, so after five wrong tries even the right code is refused.
        // With tries at minutes 0 to 4, the first lapses just after minute 15, which leaves four
        // and room for one more.
        if (wrongTries.Count >= MostWrongTries)
        {
            byCaller.Take(caller, out _);
            throw new Refusal(
                request.Say(
                    "Too many wrong codes. Try again in a quarter of an hour.",
                    "رموز خاطئة كثيرة. حاول مجدداً بعد ربع ساعة."
                )
            );
        }
        if (request.Get<string>("otp") != code.Digits)
        {
            wrongTries.Enqueue(Clock.Now);
            throw new Refusal(request.Say("That code is not right.", "الرمز غير صحيح."));
        }
        // The code is removed before the offer, so it works once even if Offer refuses. Earlier
        // wrong tries stay counted.
        byCaller.Take(caller, out _);
        return Server.Get<AccountLinks>().Offer(request, code.Address);
    }

    /// <summary>
    /// Tries are queued oldest first, so dropping from the front until one is recent enough clears
    /// all the lapsed ones. The guard's own queue is returned, and what Verify adds to it is kept.
    /// </summary>
    Queue<DateTime> RecentWrongTries(Identity address)
    {
        var tries = GuardOf(address).WrongTries;
        while (tries.TryPeek(out var first) && Clock.Now - first > TimeSpan.FromSeconds(WrongTriesCountSeconds))
            tries.Dequeue();
        return tries;
    }

    Guard GuardOf(Identity address) =>
        byAddress.TryGetValue(address, out var guard) ? guard : byAddress[address] = new();

    /// <summary>Sends a new code, unless the address had one a moment ago.</summary>
    object? Mail(Request request, Identity address)
    {
        var guard = GuardOf(address);
        if (Clock.Now - guard.LastSent < TimeSpan.FromSeconds(ResendSeconds))
            return Reply.Json(
                new
                {
                    message = request.Say(
                        "A code was sent a moment ago. Wait a little before asking again.",
                        "أُرسل رمز قبل لحظات. انتظر قليلاً قبل أن تطلب غيره."
                    ),
                },
                429
            );
        guard.LastSent = Clock.Now;
        // Kept as text, so a code such as 0042 keeps its leading zeros when compared.
        var digits = RandomNumberGenerator.GetString("0123456789", 4);
        byCaller.Keep(AccountLinks.CallerOf(request), new(digits, address, Clock.Now.AddSeconds(LifeSeconds)));
        Server.Console.WriteLine($"Mail to {address.Id}: your code is {digits}");
        return null;
    }

    static Identity? AddressIn(Request request) =>
        request.Get<string>("email") is { Length: <= LongestAddress } text
        && MailAddress.TryCreate(text, out var address)
            ? new(Identity.Email, address.Address.ToLowerInvariant())
            : null;

    static Reply Refuse(string message) => Reply.Json(new { message }, 403);
}
