/*
 * Lays out the events page and hands its shared loading circle to the game event, championship,
 * power event and treasure hunt sections. Only the game events section also gets the empty
 * message: if the circle is still turning when its delayed check runs, it swaps the circle for the
 * message. The page itself only loads the scene title, and holds no event data.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The events page: a column of sections, one for each kind of event, over one circle and one empty message that
/// the sections share. The sections decide when either shows.
/// </summary>
public sealed class AllEvents : Component
{
    public const string Name = "AllEvents";

    protected override void OnStart() => OurSceneManager.LoadSceneTitle();

    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new AllEvents(),
            _ =>
            {
                // Created before the sections because their Build calls take these nodes. The
                // circle starts visible and the message hidden, and both are layered beside the
                // scroll area, so they stay put while the sections scroll.
                var loading = Spinner().Named("LoadingCircle").Centered();
                var empty = EmptyState(out Text _, MaterialIconKind.CalendarBlankOutline, "game_event.no_events")
                    .Named("EmptyMessage")
                    .Hidden();
                return Layers(
                        Scroll(
                            Column(
                                    Space.Wide,
                                    WorldCupRenderer.Build(),
                                    GameEventsList.Build(loading, empty),
                                    ChampionshipList.Build(loading),
                                    PowerEventList.Build(loading),
                                    TreasureHuntList.Build(loading)
                                )
                                .Padded(new(Space.Wide, Space.Normal, Space.Wide, NavBarController.Height + Space.Wide))
                                .With(new ClearOfCurrentGame())
                        ),
                        loading,
                        empty
                    )
                    .GrowTall();
            }
        );
}
