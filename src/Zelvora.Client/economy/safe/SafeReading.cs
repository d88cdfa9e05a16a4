using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>What every display of the tokens safe reads off its record.</summary>
public static class SafeReading
{
    public const float ShortFill = 1.25f;
    public const float LongFill = 2.5f;

    /// <summary>How full the safe is, from 0 to 1; a safe without a capacity reads as empty.</summary>
    public static float Fill(int tokens, int maximum) => maximum > 0 ? (float)tokens / maximum : 0;

    public static float Fill(this Safe safe) => Fill(safe.tokens, safe.maximum_amount);

    public static bool ReachedMinimum(this Safe safe) => safe.tokens >= safe.minimum_amount_to_purchase;

    public static bool IsFull(this Safe safe) => safe.tokens == safe.maximum_amount;

    public static bool IsCoolingDown(this Safe safe, DateTime utcNow) =>
        safe.next_allowed_purchase is { } next && next.ToUniversalTime() > utcNow;

    /// <summary>The most that one game can drop into the safe.</summary>
    public static int TokensPerGame(this Safe safe) =>
        safe.criterias?.Select(criteria => (int?)criteria["amount"] ?? 0).DefaultIfEmpty(0).Max() ?? 0;

    /// <summary>A count that is small beside the minimum is told quickly.</summary>
    public static float AnimationLength(int tokens, int minimum) =>
        ShareOf(tokens, minimum) <= 0.25f ? ShortFill : LongFill;

    /// <summary>The sound of the safe filling to the amount.</summary>
    public static string? FillSound(int amount, int minimum, int maximum) =>
        amount == 0 ? null
        : amount == maximum ? TokensSafeSoundHelper.fillingMaxSound
        : ShareOf(amount, minimum) <= 0.25f ? TokensSafeSoundHelper.filling15Percent
        : amount < minimum ? TokensSafeSoundHelper.filling
        : TokensSafeSoundHelper.fillingMinSound;

    /// <summary>The whole seconds from now to the next allowed purchase itself, whatever the device's zone.</summary>
    public static long SecondsUntil(DateTime nextAllowedPurchase, DateTime utcNow) =>
        Math.Max(0, (long)Math.Ceiling((nextAllowedPurchase.ToUniversalTime() - utcNow).TotalSeconds));

    // A safe without a minimum is never a small share of it.
    static float ShareOf(int amount, int minimum) => minimum > 0 ? (float)amount / minimum : float.PositiveInfinity;
}
