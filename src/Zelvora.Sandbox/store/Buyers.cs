namespace Zelvora.Sandbox;

/// <summary>What the store remembers of each player: what they bought, and what buying has earned them.</summary>
public static class Buyers
{
    public sealed class Record
    {
        public int VipPoints { get; set; }
        public int PurchasesCount { get; set; }

        /// <summary>In whole currency units.</summary>
        public int PurchasesSum { get; set; }

        /// <summary>Items bought for tokens, with the moment each runs out; none for a permanent one.</summary>
        public List<Bought> Items { get; set; } = [];
    }

    public sealed record Bought(int ItemId, DateTime? Until);

    public static Record Of(Account account) => account.Data<Record>();
}
