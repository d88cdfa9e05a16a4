using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>
/// The small links at the foot of Home: to the competitions, the store and the events. The way back to a running game
/// floats where they lie, and Home is laid out to the screen with no room to lift them clear, so they give it their
/// place while it shows: the competitions button above them and the tabs below lead to the same screens.
/// </summary>
public sealed class BrowseSectionPanel : Component
{
    Node compsButton = null!;
    Node storeButton = null!;
    Node eventsButton = null!;

    protected override void OnEnable()
    {
        CurrentGamePopup.ins?.Toggled += GiveWay;
        GiveWay(CurrentGamePopup.IsShown);
    }

    protected override void OnDisable() => CurrentGamePopup.ins?.Toggled -= GiveWay;

    void GiveWay(bool wayBackShown)
    {
        compsButton.Active = !wayBackShown && HomeCompetitionsButton.GameHasCompetitions;
        storeButton.Active = eventsButton.Active = !wayBackShown;
    }

    internal static Node Build()
    {
        var (panel, counts) = (new BrowseSectionPanel(), new BrowseButtonsUI());
        return Row(
                Space.Tight,
                Link("CompsButton", MaterialIconKind.Trophy, "home.competitions", Destinations.AllCompetitions)
                    .As(out panel.compsButton),
                Link("StoreButton", MaterialIconKind.Storefront, "nav.store", Destinations.Store)
                    .Holding(CountBubble.Build(out counts.offers))
                    .As(out panel.storeButton),
                Link("EventsButton", MaterialIconKind.CalendarStar, "nav.events", Destinations.AllEvents)
                    .Holding(CountBubble.Build(out counts.events))
                    .As(out panel.eventsButton)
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
