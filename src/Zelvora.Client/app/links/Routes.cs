using System.Collections.Frozen;
using System.Collections.Specialized;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Matches the path of a link with the places in the app.</summary>
public sealed partial class Routes
{
    const string Parameter = ":path";
    const float PopupDelay = 1;

    public delegate void RouteCallback(NameValueCollection queries, string firstParam);

    sealed class Fields
    {
        public NameValueCollection? queries;
    }

    /// <summary>The paths of the templates marked <see cref="StaffToolAttribute"/>, in any letter case.</summary>
    static readonly Lazy<FrozenSet<string>> StaffTools = new(() =>
        Discovery
            .Methods<StaffToolAttribute>()
            .SelectMany(found => found.Method.GetCustomAttributes<TemplateAttribute>())
            .Select(template => template.Path)
            .ToFrozenSet(StringComparer.OrdinalIgnoreCase)
    );

    readonly OrderedDictionary<string, RouteCallback> routes = [];
    readonly Dictionary<string, Action> specialRouting = new()
    {
        ["DailyMissions/DailyMissionsPopup"] = LB.ShowDailyMissionPopup,
    };

    /// <summary>The query of the last route. A screen reads its keys as it opens, and removes those that it uses up.</summary>
    public static NameValueCollection? _queries
    {
        get => AppScope.Get<Fields>().queries;
        set => AppScope.Get<Fields>().queries = value;
    }

    /// <summary>Adds a route. One segment of its path may be a parameter, such as ":id".</summary>
    public void Listen(string path, RouteCallback callback) => routes.Add(Pattern(path), callback);

    /// <summary>
    /// The path with the name of each parameter, a colon after a slash and the letters and underscores that follow it,
    /// made <see cref="Parameter"/>. Written as a loop: the app lists its routes as it starts, where the first
    /// replacement by a pattern would have the runtime make the code of its matching.
    /// </summary>
    public static string Pattern(string path)
    {
        var start = path.IndexOf("/:", StringComparison.Ordinal);
        if (start < 0)
            return path;
        var pattern = new StringBuilder(path.Length);
        var copied = 0;
        for (; start >= 0; start = path.IndexOf("/:", copied, StringComparison.Ordinal))
        {
            var end = start + 2;
            while (end < path.Length && (char.IsAsciiLetter(path[end]) || path[end] == '_'))
                end++;
            pattern.Append(path, copied, start - copied).Append('/').Append(Parameter);
            copied = end;
        }
        return pattern.Append(path, copied, path.Length - copied).ToString();
    }

    /// <summary>Runs the first route that matches a path such as "/en/store/", and then the query's "popup".</summary>
    public void ExecCallback(string path, NameValueCollection queries)
    {
        _queries = queries;
        path = LanguageSegment().Replace(path, "");
        path = path.EndsWith('/') ? path[..^1] : path;
        Log.Info(path);
        foreach (var (pattern, callback) in routes)
        {
            if (Match(pattern, path) is not { } parameter)
                continue;
            callback(queries, parameter);
            if (_queries?["popup"] is { Length: > 0 } popup)
                Tasks.After(PopupDelay, () => RenderPopUp(path, popup));
            return;
        }
    }

    /// <summary>The parameter of a path that fits the pattern, or the empty text when the pattern has none.</summary>
    static string? Match(string pattern, string path)
    {
        var (wanted, given) = (pattern.Split('/'), path.Split('/'));
        var fits =
            wanted.Length == given.Length && wanted.Zip(given, (a, b) => a == b || a == Parameter).All(fit => fit);
        return fits ? given.ElementAtOrDefault(Array.IndexOf(wanted, Parameter)) ?? "" : null;
    }

    /// <summary>Shows a pop-up that players may see. A link comes from anyone, so it reaches no tool of the staff.</summary>
    void RenderPopUp(string path, string popupPath)
    {
        if (specialRouting.TryGetValue(popupPath, out var show))
            show();
        else if (
            Templates.Exists(popupPath)
            && !OurSceneManager.IsSceneTemplate(popupPath)
            && !StaffTools.Value.Contains(popupPath)
        )
            LB.Show(LBOptions.For($"popup_link_{path}/{popupPath}", popupPath));
    }

    [GeneratedRegex("^/?(en|ar)/")]
    private static partial Regex LanguageSegment();
}
