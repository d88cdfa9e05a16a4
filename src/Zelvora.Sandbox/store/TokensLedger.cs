using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The log of each player's token changes, newest first, and the sending of tokens between players.</summary>
public sealed class TokensLedger : Feature
{
    /// <summary>The share of an amount sent that the sender pays on top of it.</summary>
    public const double Commission = 0.05;

    const int MostKept = 200;

    public sealed record Entry(string Identifier, int Amount, long OwnerId, string? OwnerDesc, DateTime Date);

    sealed class Log
    {
        public List<Entry> Entries { get; set; } = [];
    }

    public override void AddConstants(JObject constants) => constants["transfer_commission"] = Commission;

    /// <summary>A new player's history: a game won, a competition entered, a challenge, and a club's reward.</summary>
    public override void AccountCreated(Account account)
    {
        Note(account, "game_win", 250, 0, null, Clock.Now.AddDays(-3));
        Note(account, "competition_fee", -500, 17, null, Clock.Now.AddDays(-2));
        Note(account, "challenge_lost", -100, 0, "Layla", Clock.Now.AddDays(-2).AddHours(4));
        Note(account, "group_reward", 300, 1, null, Clock.Now.AddDays(-1));
    }

    public void Note(Account account, string identifier, int amount, long ownerId = 0, string? ownerDesc = null) =>
        Note(account, identifier, amount, ownerId, ownerDesc, Clock.Now);

    /// <summary>
    /// Takes a price from the balance and logs it under <paramref name="identifier"/>, or takes nothing and answers
    /// false when the balance is short. A price of nothing leaves no entry.
    /// </summary>
    public bool Charge(Account account, long price, string identifier, long ownerId = 0, string? ownerDesc = null)
    {
        if (!account.Spend(price))
            return false;
        if (price > 0)
            Note(account, identifier, -(int)price, ownerId, ownerDesc);
        return true;
    }

    /// <summary>Adds to the balance and logs it under <paramref name="identifier"/>; nothing leaves no entry.</summary>
    public void Credit(Account account, long amount, string identifier, long ownerId = 0, string? ownerDesc = null)
    {
        var before = account.Tokens;
        account.Earn(amount);
        if (account.Tokens > before)
            Note(account, identifier, account.Tokens - before, ownerId, ownerDesc);
    }

    void Note(Account account, string identifier, int amount, long ownerId, string? ownerDesc, DateTime date)
    {
        var entries = account.Data<Log>().Entries;
        entries.Insert(0, new(identifier, amount, ownerId, ownerDesc, date));
        if (entries.Count > MostKept)
            entries.RemoveAt(entries.Count - 1);
    }

    [Get("/api/v3/users/tokens_log")]
    object List(Request request) =>
        new
        {
            tokens_log = request
                .Account.Data<Log>()
                .Entries.Select(entry => new
                {
                    identifier = entry.Identifier,
                    amount = entry.Amount,
                    owner_id = entry.OwnerId,
                    owner_desc = entry.OwnerDesc,
                    date = entry.Date.ToString("yyyy-MM-dd HH:mm"),
                }),
        };

    /// <summary>The least that may be sent: what costs at least one token of commission.</summary>
    public static int Minimum => (int)Math.Ceiling(1 / Commission);

    [Post("users/send_tokens")]
    void Send(Request request)
    {
        var sender = request.Account;
        Server.Get<Receipts>().RefuseSendingWhenWatched(request);
        if (!long.TryParse(request.Get<string>("recipient"), out var recipientId))
            throw Refusal.Malformed("recipient");
        var amount = Amounts.Positive(request, "amount");
        var recipient = Accounts.Get(recipientId);
        if (recipient == sender)
            throw Refusal.Forbidden();
        if (amount < Minimum)
            throw new Refusal(
                request.Say(
                    $"You can send {Phrase.Tokens(Minimum).English} or more.",
                    $"يمكنك إرسال {Phrase.Tokens(Minimum, asObject: true).Arabic} أو أكثر."
                )
            );
        var cost = (int)Math.Round(amount * Commission, MidpointRounding.ToEven);
        if (!Charge(sender, amount + cost, "sent_tokens", recipient.Id, recipient.Login))
            throw new Refusal(request.Say("You do not have enough tokens.", "ليس لديك ما يكفي من التوكنز."));
        Credit(recipient, amount, "received_tokens", sender.Id, sender.Login);
        Server.Push(sender, "mergeUser", new { game_tokens = sender.Tokens });
        Server.Push(recipient, "mergeUser", new { game_tokens = recipient.Tokens });
        // In Arabic the name stands between words: beside the amount, a Latin name that ends in digits reads as one
        // with it.
        Server
            .Get<Notices>()
            .Tell(
                recipient,
                "received_tokens",
                sender,
                $"{sender.Login} sent you {Phrase.Tokens(amount).English}.",
                $"أرسل {sender.Login} إليك {Phrase.Tokens(amount, asObject: true).Arabic}.",
                "/en/settings"
            );
    }
}
