using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>How far a player has come within their level.</summary>
/// <param name="Gained">The points gathered since the level began.</param>
/// <param name="Span">The points from this level to the next; none at the last level.</param>
public readonly record struct LevelProgress(long Gained, long Span)
{
    public bool IsAtTop => Span <= 0;

    public long Missing => Math.Max(0, Span - Gained);

    public float Fill => IsAtTop ? 1 : (float)Gained / Span;

    public static LevelProgress Of(User user, AppConsts? consts)
    {
        var levels = consts?.exp_levels ?? [];
        var start = levels.ElementAtOrDefault(user.level - 1)?.min_exp ?? 0;
        var end = levels.ElementAtOrDefault(user.level)?.min_exp ?? start;
        return new(user.total_exp_points - start, end - start);
    }
}
