using HarmonyLib;
using Zelvora.Core;

namespace Zelvora.SamplePatch;

/// <summary>An example of a hot-fix, which the tests sign and load: it spells out one number.</summary>
[HarmonyPatch(typeof(StringHelpers), nameof(StringHelpers.NumberFormat))]
static class NumberFormatPatch
{
    static void Postfix(long number, ref string __result)
    {
        if (number == long.MaxValue)
            __result = "plenty";
    }
}
