namespace Zelvora.Sandbox;

/// <summary>What one sandbox is started with. The same options and the same requests give the same games.</summary>
public sealed record SandboxOptions
{
    /// <summary>The address under which clients reach the sandbox, without a trailing slash.</summary>
    public string BaseUrl { get; init; } = "http://localhost";

    /// <summary>The folder of the account database; without one nothing outlives the run.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = Random.Shared.Next();

    public DateTime StartTime { get; init; } = DateTime.UtcNow;

    /// <summary>
    /// Who may use the testing tools: nobody, unless whoever runs the sandbox names them. A player cannot make
    /// themselves one.
    /// </summary>
    public Func<Account, bool> IsTester { get; init; } = _ => false;

    /// <summary>Whether players may buy with money: freely, within the limits of those watched for fraud, or not at all.</summary>
    public PurchaseRule Purchases { get; init; } = PurchaseRule.Free;

    /// <summary>The arrangement of Home's buttons, which the app takes from the switches at start.</summary>
    public HomeLayouts HomeLayout { get; init; } = HomeLayouts.Experiment;

    /// <summary>Whether a photo of one's own waits until the player has verified an e-mail address.</summary>
    public bool PhotosAfterVerifying { get; init; }

    /// <summary>Stands in for mail, and reports trouble.</summary>
    public TextWriter Console { get; init; } = System.Console.Out;
}

public enum PurchaseRule
{
    Free,
    Limited,
    Blocked,
}

/// <summary>Home's arrangements: the usual buttons, the newer design, a quick competition, or a carousel of them.</summary>
public enum HomeLayouts
{
    Normal,
    Experiment,
    Quick,
    Carousel,
}
