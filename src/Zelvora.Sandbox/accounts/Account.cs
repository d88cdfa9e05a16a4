using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>One player. What only one feature cares about is kept in <see cref="Data{T}"/>.</summary>
public sealed class Account
{
    [JsonProperty]
    readonly SavedRecords records = new();

    public long Id { get; init; }
    public string Login { get; set; } = "";
    public string? Email { get; set; }

    /// <summary>The device whose guest account this is.</summary>
    public string? DeviceId { get; set; }

    /// <summary>The path of the picture on the sandbox, whose port may differ from run to run.</summary>
    public string AvatarPath { get; set; } = "";

    public string CountryCode { get; set; } = "JO";

    /// <summary>The balance. Change it with <see cref="Spend"/> and <see cref="Earn"/>, which keep it in bounds.</summary>
    public int Tokens { get; set; }
    public int ExpPoints { get; set; }

    /// <summary>The days of membership left.</summary>
    public int QorlaDays { get; set; }

    /// <summary>One of the computer players who people the sandbox.</summary>
    public bool IsResident { get; init; }

    [JsonIgnore]
    public int Level => Levels.Of(ExpPoints);

    /// <summary>
    /// Takes a price from the balance, or takes nothing and answers false when the balance is short. A price
    /// below zero is a bug.
    /// </summary>
    public bool Spend(long price)
    {
        Amounts.Check(price);
        if (price > Tokens)
            return false;
        Tokens -= (int)price;
        return true;
    }

    /// <summary>Adds to the balance, which stops at the largest that it can hold.</summary>
    public void Earn(long amount)
    {
        Amounts.Check(amount);
        Tokens = (int)Math.Min(int.MaxValue, (long)Tokens + amount);
    }

    /// <summary>Whether the account holds a feature's record, stored or made, without reading or making it.</summary>
    public bool Has<T>()
        where T : class, new() => records.Names.Contains(SavedRecords.NameOf<T>());

    /// <summary>
    /// A feature's own record of this account, made on first use and saved with it. One that the row held but that
    /// cannot be read is made anew, and the next save of the account sets its text aside.
    /// </summary>
    public T Data<T>()
        where T : class, new() => records.Get<T>();

    /// <summary>The records of the account made anew since the last time this was asked, as the row held them.</summary>
    internal IReadOnlyList<UnreadableRecord> TakeUnreadable() => records.TakeUnreadable();
}
