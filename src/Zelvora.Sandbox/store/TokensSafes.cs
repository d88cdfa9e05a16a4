using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Each player's safe: every finished game drops tokens into it, up to its capacity, and buying its product moves them
/// into the player's balance once it holds the minimum, after which it stays shut for a day.
/// </summary>
public sealed class TokensSafes : Feature
{
    public const int Id = 1;
    public const string StoreId = "zelvora.safe";
    public const string CreditSource = "tokens_safe";
    public const int PerGame = 1_000;
    public const int Minimum = 5_000;
    public const int Capacity = 20_000;
    public static readonly TimeSpan Cooldown = TimeSpan.FromDays(1);

    sealed class Record
    {
        public int Tokens { get; set; }
        public DateTime? NextAllowedPurchase { get; set; }
    }

    static Record Of(Account account) => account.Data<Record>();

    /// <summary>
    /// Whether players have a safe. Without one the client hides the widget, and Home has nothing left that moves once
    /// it has settled.
    /// </summary>
    public bool IsOffered { get; set; } = true;

    public override void Start() => Server.Get<Tables>().Finished += Fill;

    public override void AddSettings(Account account, JObject settings)
    {
        if (IsOffered)
            settings["safe"] = JObject.FromObject(Describe(account), Wire.Serializer);
    }

    object Describe(Account account)
    {
        var safe = Of(account);
        return new
        {
            id = Id,
            tokens = safe.Tokens,
            next_allowed_purchase = safe.NextAllowedPurchase,
            minimum_amount_to_purchase = Minimum,
            maximum_amount = Capacity,
            store_identifier = StoreId,
            value = $"{Capacity:N0}",
            criterias = new[] { new { amount = PerGame } },
        };
    }

    void Fill(Table table)
    {
        foreach (var account in table.People)
            Drop(account, PerGame);
        Accounts.Save();
    }

    /// <summary>Puts tokens into the player's safe, as far as it holds, and tells the player; a full safe takes none.</summary>
    public void Drop(Account account, int tokens)
    {
        var safe = Of(account);
        if (!IsOffered || safe.Tokens >= Capacity)
            return;
        safe.Tokens = Math.Min(Capacity, safe.Tokens + tokens);
        Server.Push(account, "updateSafeUser", new { tokens = safe.Tokens });
    }

    [Get("in_app_purchases/check_piggy_bank")]
    object Check(Request request)
    {
        if (!IsOffered || request.Get<int>("piggy_bank_id") != Id)
            throw Refusal.NotFound("safe");
        var safe = Of(request.Account);
        if (safe.NextAllowedPurchase > Clock.Now)
            throw new Refusal(request.Say("The safe opens again later.", "ستفتح الخزنة لاحقاً من جديد."));
        if (safe.Tokens < Minimum)
            throw new Refusal(
                request.Say("The safe does not hold enough tokens yet.", "لا تحوي الخزنة ما يكفي من التوكنز بعد.")
            );
        return new { };
    }

    /// <summary>Empties the safe into the balance; what is put in the change is pushed with the purchase's other news.</summary>
    public void Credit(Account account, JObject change)
    {
        var safe = Of(account);
        Server.Get<TokensLedger>().Credit(account, safe.Tokens, CreditSource);
        safe.Tokens = 0;
        safe.NextAllowedPurchase = Clock.Now + Cooldown;
        change.Put(new { game_tokens = account.Tokens, tokens_change_source = CreditSource });
        Server.Push(account, "updateSafeUser", new { tokens = 0, next_allowed_purchase = safe.NextAllowedPurchase });
    }
}
