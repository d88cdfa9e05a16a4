/*
 * Lets the player tap how many of each project to declare, and hands the running counts to the
 * game module. Each enabling clears what the module held, starts a new set of zero counts and
 * rebuilds the buttons for the contract in force. A tap then changes one count and passes the
 * whole set on, so no confirming step is needed. Both templates use the same builder and differ in
 * the list of names they give it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Counts the projects that the player declares. The module sends them with the first card.</summary>
/// <param name="names">Every project of the game, the least first.</param>
public sealed class BalootProjectsPopup(IReadOnlyList<string> names) : Component
{
    const float Width = 1032;
    /// <summary>
    /// Limits the copies of one project and also the sum over all of them.
    /// </summary>
    const int MostProjects = 2;
    const string FourAces = "400";

    static readonly IReadOnlyList<string> HokmNames = ["sira", "50", "100"];
    static readonly IReadOnlyList<string> SunNames = [.. HokmNames, FourAces];
    static readonly IReadOnlyList<string> TitoNames = [.. SunNames, "500", "600"];

    JObject projects = [];
    Node holder = null!;

    IEnumerable<string> Offered =>
        GameStore.IsTito() && Tito.isTito() ? names
        : BalootFamily.isSun() ? SunNames
        : HokmNames;

    protected override void OnEnable()
    {
        GameStore.Module.SetProjects([]);
        // Names that are not offered get a zero too, so the counts always hold the full list.
        projects = new(names.Select(name => new JProperty(name, 0)));
        holder.DestroyChildren();
        holder.Holding(Offered.Select(ProjectButton));
    }

    [Template("Prefabs/Popups/Games/Baloot/BalootSecondHand")]
    static Node BuildForBaloot() => Build(SunNames);

    [Template("Prefabs/Popups/Games/Tito/TitoSecondHand")]
    static Node BuildForTito() => Build(TitoNames);

    static Node Build(IReadOnlyList<string> names) =>
        DecisionSheet(
            new BalootProjectsPopup(names),
            titleKey: null,
            popup =>
                Column(
                    Space.Normal,
                    Caption("baloot.declare_projects").OneLine(),
                    Row(Space.Tight).As(out popup.holder)
                ),
            Width
        );

    Node ProjectButton(string name)
    {
        var node = Button(out var button, $"baloot.{name}", Blue, size: ButtonSize.Small)
            .Named(name)
            .Padded(new(Space.Hair, 0, Space.Hair, ButtonFaces.Lip))
            .Share();
        var badge = Badge(out var number, Theme.ScreenTop).Named("Number").Outlined(Theme.Cream).Untouchable();
        number.Value = "0";
        button.OnClickWithNoThrottle(() => IncrementProject(name, button, number));
        return node.Holding(badge.At(Alignment.TopRight, -Space.Hair, -Space.Normal));
    }

    void IncrementProject(string name, ZelvoraGenericButton button, Text number)
    {
        var most = name == FourAces ? 1 : MostProjects;
        var count = (int)projects[name]! + 1;
        // The sum is taken before this tap counts. One "50" becomes two, and a third tap clears
        // it; with one "sira" and one "50", tapping "50" clears it, while tapping "100" leaves
        // that at zero.
        if (count > most || projects.PropertyValues().Sum(each => (int)each) >= MostProjects)
            count = 0;

        (projects[name], number.Value) = (count, $"{count}");
        button.Recolor(count > 0 ? Green : Blue);
        GameStore.Module.SetProjects(projects);
    }
}
