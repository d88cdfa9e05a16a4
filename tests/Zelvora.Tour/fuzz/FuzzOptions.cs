using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>What <c>./tour fuzz</c> was asked for.</summary>
sealed record FuzzOptions(FuzzKind Kind)
{
    public int Seed { get; init; } = 1;
    public int Runs { get; init; } = 1;
    public int Moves { get; init; } = FuzzRun.UsualMoves;
    public bool Traces { get; init; }

    /// <summary>Whether each run begins where a shot is taken.</summary>
    public bool FromShots { get; init; }

    /// <summary>Where the pictures of failures go; none are taken without it.</summary>
    public string? Folder { get; init; }

    /// <summary>Gives nothing for arguments that make no sense.</summary>
    public static FuzzOptions? Parse(string[] args) =>
        args switch
        {
            ["taps", .. var rest] => Read(new(FuzzKind.Taps), rest),
            ["answers", .. var rest] => Read(new(FuzzKind.Answers), rest),
            _ => null,
        };

    static FuzzOptions? Read(FuzzOptions options, string[] args) =>
        args switch
        {
            [] => options,
            ["--trace", .. var rest] => Read(options with { Traces = true }, rest),
            ["--shots", .. var rest] => Read(options with { FromShots = true }, rest),
            ["--out", var folder, .. var rest] => Read(options with { Folder = folder }, rest),
            [var name, var text, .. var rest]
                when int.TryParse(text, out var number) && number > 0 && options.With(name, number) is { } changed =>
                Read(changed, rest),
            _ => null,
        };

    FuzzOptions? With(string name, int number) =>
        name switch
        {
            "--seed" => this with { Seed = number },
            "--runs" => this with { Runs = number },
            "--moves" => this with { Moves = number },
            _ => null,
        };
}
