namespace Zelvora.Sandbox;

/// <summary>
/// What players paid for their seats at games under way, as a room's fee or a power event's ticket. A game goes with
/// the sandbox when it stops, so what was paid for one that had not ended comes back as the sandbox starts again.
/// </summary>
public sealed class SeatFees : Feature
{
    /// <summary>The tokens paid at each game under way, by table and then by account.</summary>
    sealed class Held
    {
        public Dictionary<long, Dictionary<long, int>> ByTable { get; set; } = [];
    }

    Held Book => Accounts.Shared<Held>();

    public override void Start()
    {
        var book = Book;
        var ledger = Server.Get<TokensLedger>();
        foreach (var (account, tokens) in book.ByTable.Values.SelectMany(paid => paid))
            if (Accounts.Find(account) is { } payer)
                ledger.Credit(Accounts.Touch(payer), tokens, "room_fee_refund");
        book.ByTable.Clear();
    }

    /// <summary>Keeps what the account paid for its seat at the table until the game ends, however it ends.</summary>
    public void Hold(Table table, Account account, int tokens)
    {
        if (tokens <= 0)
            return;
        var book = Book;
        if (!book.ByTable.TryGetValue(table.Id, out var paid))
        {
            book.ByTable[table.Id] = paid = [];
            table.Ended += () => Book.ByTable.Remove(table.Id);
        }
        paid[account.Id] = paid.GetValueOrDefault(account.Id) + tokens;
        Accounts.Touch(account);
    }
}
