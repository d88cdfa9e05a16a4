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
    public int Tokens { get; set; }
    public int ExpPoints { get; set; }

    /// <summary>The days of membership left.</summary>
    public int QorlaDays { get; set; }

    /// <summary>One of the computer players who people the sandbox.</summary>
    public bool IsResident { get; init; }

    [JsonIgnore]
    public int Level => Levels.Of(ExpPoints);

    /// <summary>A feature's own record of this account, made on first use and saved with it.</summary>
    public T Data<T>()
        where T : class, new() => records.Get<T>();
}
