using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The small links at the foot of Home: to the competitions, the store and the events.</summary>
public sealed class BrowseSectionPanel : Component
{
    Node compsButton = null!;

    protected override void OnEnable() => compsButton.Active = HomeCompetitionsButton.GameHasCompetitions;

    internal static Node Build()
    {
        var (panel, counts) = (new BrowseSectionPanel(), new BrowseButtonsUI());
        return Row(
                Space.Tight,
                Link("CompsButton", MaterialIconKind.Trophy, "home.competitions", Destinations.AllCompetitions)
                    .As(out panel.compsButton),
                Link("StoreButton", MaterialIconKind.Storefront, "nav.store", Destinations.Store)
                    .Holding(CountBubble.Build(out counts.offers)),
                Link("EventsButton", MaterialIconKind.CalendarStar, "nav.events", Destinations.AllEvents)
                    .Holding(CountBubble.Build(out counts.events))
            )
            .Named("BrowseSection")
            .Aligned(Alignment.Center)
            .Tall(TouchSize)
            .With(panel)
            .With(counts);
    }

    static Node Link(string name, MaterialIconKind icon, string key, string scene) =>
        Pill(Icon(icon, 44), Caption(key).OneLine())
            .Named(name)
            .Tappable(out _)
            .With(new GoTo { sceneName = scene })
            .LeadingTo(scene);
}
