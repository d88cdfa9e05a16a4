/*
 * Extends Random with the draws the fuzz makes, so one seeded generator decides them all.
 */
namespace Zelvora.Rig;

/// <summary>The ways in which the fuzz draws lots.</summary>
static class Draws
{
    public static T Pick<T>(this Random random, IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    public static bool Happens(this Random random, double chance) => random.NextDouble() < chance;

    /// <summary>
    /// Takes weights off the lot until it falls below zero: with weights 2, 2, 2 and 5, a lot of 5
    /// goes to 3, 1, -1 and picks the third.
    /// </summary>
    public static T PickWeighted<T>(this Random random, params (int Weight, T Choice)[] choices)
    {
        var lot = random.Next(choices.Sum(choice => choice.Weight));
        return choices.First(choice => (lot -= choice.Weight) < 0).Choice;
    }
}
