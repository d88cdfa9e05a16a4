using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The experience that each level needs. Levels count from 1.</summary>
public sealed class Levels : Feature
{
    public const int Highest = 100;
    public const int TokensPerLevel = 250;

    public static int MinExp(int level) => 50 * level * (level - 1);

    public static int Of(int expPoints) => Enumerable.Range(1, Highest).Count(level => MinExp(level) <= expPoints);

    /// <summary>A level reached is told with its rewards, which the newest pop-up shows.</summary>
    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(new { new_level_up_popup = true, new_level_up_design = true });

    public override void AddConstants(JObject constants) =>
        constants["exp_levels"] = new JArray(
            from level in Enumerable.Range(1, Highest)
            select new JObject { ["min_exp"] = MinExp(level), ["acc_tokens"] = TokensPerLevel * (level - 1) }
        );
}
