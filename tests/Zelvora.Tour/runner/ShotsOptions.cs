/*
 * Reads the arguments of the shots command into an immutable record and decides which shots the
 * filter lets through. Parse starts from the defaults, and Read takes one option off the front per
 * call, passing a changed copy on with the rest. Unknown, incomplete or out-of-range arguments
 * give null, as does a missing folder.
 */
namespace Zelvora.Tour;

/// <summary>What <c>./tour shots</c> was asked for.</summary>
sealed record ShotsOptions
{
    const float LargestScale = 4;

    public string Folder { get; init; } = "";
    public IReadOnlyList<string> Languages { get; init; } = ["en", "ar"];
    public float Scale { get; init; } = 0.5f;
    public bool MakesSheets { get; init; }
    public string? Filter { get; init; }

    /// <summary>Gives nothing for arguments that make no sense.</summary>
    public static ShotsOptions? Parse(string[] args) => Read(new(), args);

    /// <summary>
    /// Any word between bars is enough: "wall|BARS" wants both "championships/wall" and
    /// "start/bars". No filter wants every shot.
    /// </summary>
    public bool Wants(string shot) =>
        Filter?.Split('|').Any(word => shot.Contains(word, StringComparison.OrdinalIgnoreCase)) ?? true;

    /// <summary>
    /// With "--lang ar --lang en" the later code wins, whereas a second filter finds Filter already
    /// set and falls through to null.
    /// </summary>
    static ShotsOptions? Read(ShotsOptions options, string[] args) =>
        args switch
        {
            [] => options.Folder == "" ? null : options,
            ["--out", var folder, .. var rest] => Read(options with { Folder = folder }, rest),
            ["--lang", ("en" or "ar") and var code, .. var rest] => Read(options with { Languages = [code] }, rest),
            ["--scale", var text, .. var rest]
                when float.TryParse(text, out var scale) && scale is > 0 and <= LargestScale => Read(
                options with
                {
                    Scale = scale,
                },
                rest
            ),
            ["--sheet", .. var rest] => Read(options with { MakesSheets = true }, rest),
            [[not '-', ..] filter, .. var rest] when options.Filter is null => Read(
                options with
                {
                    Filter = filter,
                },
                rest
            ),
            _ => null,
        };
}
