/*
 * Sums up a fuzz session as lines of text, each telling how many of the known templates, pushes or
 * routes were reached and naming those that were not. Describe gathers the names from the records,
 * and Tally compares them with the full set. Runs of taps get the line on templates alone.
 */
using System.Reflection;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

/// <summary>Holds what the runs have reached against all that there is.</summary>
static class FuzzCoverage
{
    const BindingFlags Everything =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static IEnumerable<RouteAttribute> Routes =>
        from type in typeof(Feature).Assembly.GetTypes()
        from method in type.GetMethods(Everything)
        from route in method.GetCustomAttributes<RouteAttribute>()
        select route;

    public static IEnumerable<string> Describe(List<FuzzRecord> records, FuzzKind kind)
    {
        yield return Tally("templates shown", Templates.All, records.SelectMany(record => record.Templates));
        if (kind == FuzzKind.Taps)
            yield break;
        yield return Tally("pushes spoiled", MuxReceiver.Commands, records.SelectMany(record => record.Pushes));

        // Only the method and path of what was sent matter here, so each distinct pair becomes a
        // bare request that the routes can be asked about.
        var requests = records
            .SelectMany(record => record.Requests)
            .Distinct()
            .Select(sent => new Request(sent.Method, sent.Path, [], []))
            .ToList();
        var spoiled = Routes.Where(route => requests.Exists(route.Serves));
        yield return Tally("routes spoiled", Routes.Select(route => $"{route}"), spoiled.Select(route => $"{route}"));
    }

    /// <summary>
    /// With A, B and C in all, and A and D reached, it gives "1 of 3" and names B and C; D is
    /// ignored.
    /// </summary>
    static string Tally(string what, IEnumerable<string> all, IEnumerable<string> reached)
    {
        var (count, missed) = (all.Count(), all.Except(reached).Order(StringComparer.Ordinal).ToList());
        return $"{count - missed.Count} of {count} {what}.{(missed.Count > 0 ? " Not: " : "")}{string.Join(", ", missed)}";
    }
}
