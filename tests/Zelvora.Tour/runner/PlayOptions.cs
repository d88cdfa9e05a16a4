/*
 * Turns the command line into an immutable set of options. Parse takes the module from the first
 * argument, which must be non-empty and not begin with a dash, and Read then consumes the rest.
 */
namespace Zelvora.Tour;

/// <summary>What <c>./tour play</c> was asked for.</summary>
sealed record PlayOptions(string Module)
{
    public string Language { get; init; } = "en";
    public int Seed { get; init; } = 1;
    public int Runs { get; init; } = 1;
    public bool UnderFaults { get; init; }

    /// <summary>Where the pictures go; none are taken without it.</summary>
    public string? Folder { get; init; }

    /// <summary>Gives nothing for arguments that make no sense.</summary>
    public static PlayOptions? Parse(string[] args) =>
        args is [[not '-', ..] module, .. var rest] ? Read(new(module), rest) : null;

    /// <summary>
    /// Each call takes one option off the front and passes a changed copy on, so a repeated option
    /// keeps its last value. For "--runs 3 --seed x", the first call sets Runs to 3 and the second
    /// returns null, as x is no number.
    /// </summary>
    static PlayOptions? Read(PlayOptions options, string[] args) =>
        args switch
        {
            [] => options,
            ["--faults", .. var rest] => Read(options with { UnderFaults = true }, rest),
            ["--runs", var text, .. var rest] when int.TryParse(text, out var runs) && runs > 0 => Read(
                options with
                {
                    Runs = runs,
                },
                rest
            ),
            ["--out", var folder, .. var rest] => Read(options with { Folder = folder }, rest),
            ["--lang", ("en" or "ar") and var code, .. var rest] => Read(options with { Language = code }, rest),
            ["--seed", var text, .. var rest] when int.TryParse(text, out var seed) => Read(
                options with
                {
                    Seed = seed,
                },
                rest
            ),
            _ => null,
        };
}
