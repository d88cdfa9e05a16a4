namespace Zelvora.Sandbox;

/// <summary>What the store remembers of each player: what their buying has earned them.</summary>
public static class Buyers
{
    public sealed class Record
    {
        public int VipPoints { get; set; }
        public int PurchasesCount { get; set; }

        /// <summary>In whole currency units.</summary>
        public int PurchasesSum { get; set; }
    }

    public static Record Of(Account account) => account.Data<Record>();
}
