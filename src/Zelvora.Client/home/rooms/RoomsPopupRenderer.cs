/*
 * Fetches the rooms of the current game and shows them as pages in a swiper. Build lays out the
 * popup with a skeleton in view; OnWake sends the request, and Render replaces the skeleton with
 * one RoomRenderer for each room, or with the empty notice. The pages load separately and report
 * to OnRoomLoaded, which unveils them together after the last one. ArmOnly follows the swiper, so
 * that just the selected page takes taps.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The rooms of the current game, as pages to swipe through.</summary>
public sealed class RoomsPopupRenderer : Component
{
    const float CarouselWidth = 984;
    const float PageWidth = 600;

    /// <summary>The pages take turns at these, unless their room has colours of its own.</summary>
    static readonly IReadOnlyList<Rgba> PageColours = [Theme.FeltCentre, DesignConsts.BLUE, Theme.Alert];

    /// <summary>
    /// The list and its entries may be null: OnWake drops null entries and reads a missing list as
    /// empty, which brings up the empty notice.
    /// </summary>
    sealed record RoomsAnswer(List<Room?>? rooms);

    List<RoomRenderer> roomRenderers = [];
    /// <summary>
    /// Pages that have reported so far; it is compared with the number of pages, so a page must
    /// report no more than once.
    /// </summary>
    int roomsLoaded;

    GameHeading heading = null!;
    ZelvoraGenericSwiper roomsParentSwiper = null!;
    Node twoPlayersImage = null!;
    Node roomLoadingSkeleton = null!;
    Node noRooms = null!;
    Node arrows = null!;

    protected override void OnWake()
    {
        var game = StateStore.State.GameList.gameName ?? "";
        heading.Show(game);
        // Set before the request goes out, so the handler is in place by the time Render fills the
        // swiper.
        roomsParentSwiper.OnChange(ArmOnly);
        ZelvoraAPI.Get<RoomsAnswer>(
            "rooms",
            answer =>
            {
                if (!IsDestroyed)
                    Render([.. answer.rooms?.OfType<Room>() ?? []]);
            },
            data: new { game_module = game }
        );
    }

    [Template("Rooms/RoomsPopup")]
    static Node Build() =>
        Compose(
            new RoomsPopupRenderer(),
            popup =>
                NightSheet(
                    Column(
                        Space.Normal,
                        GameHeading
                            .Build(out popup.heading, "rooms.title")
                            .Holding(
                                Pill(
                                        Icon(MaterialIconKind.AccountMultiple, 48),
                                        Caption("rooms.two_players").Unwrapped()
                                    )
                                    .As(out popup.twoPlayersImage)
                                    .Hidden()
                            ),
                        popup.BuildPages(),
                        Caption("rooms.hint")
                    ),
                    CarouselWidth
                )
        );

    Node BuildPages()
    {
        var pages = Layers(
            Carousel(out roomsParentSwiper, CarouselWidth - 2 * Space.Wide, PageWidth),
            Layers(Spinner())
                .Named("Skeleton")
                .Sized(PageWidth, RoomRenderer.Height)
                .Backed(Theme.Panel, Radius.Sheet)
                .As(out roomLoadingSkeleton),
            EmptyState(out _, MaterialIconKind.DoorClosed, "rooms.none").As(out noRooms).Hidden(),
            Box(
                    IconButton(
                            out var previous,
                            IsMirrored ? MaterialIconKind.ChevronRight : MaterialIconKind.ChevronLeft,
                            Theme.Smoke,
                            TouchSize
                        )
                        .Named("PreviousRoom")
                        .At(Alignment.Left),
                    IconButton(out var next, Onward, Theme.Smoke, TouchSize).Named("NextRoom").At(Alignment.Right)
                )
                .Filling()
                .As(out arrows)
                .Hidden()
        );
        // Bound without the usual throttle, so quick taps can step through several rooms.
        previous.OnClickWithNoThrottle(roomsParentSwiper.PreviousTicket);
        next.OnClickWithNoThrottle(roomsParentSwiper.NextTicket);
        return pages.Tall(RoomRenderer.Height);
    }

    void Render(List<Room> rooms)
    {
        roomLoadingSkeleton.Active = false;
        // The first room speaks for the whole list here; an empty list fails the pattern and hides
        // the badge.
        twoPlayersImage.Active = rooms is [var first, ..] && first.IsTwoSeats();
        (noRooms.Active, arrows.Active) = (rooms.Count == 0, rooms.Count > 1);
        // The whole list of pages must exist before the first is rendered. A room without items
        // reports from inside its Render, and against a list still growing, one report would equal
        // a count of one and unveil the pages too early.
        roomRenderers = rooms.ConvertAll(_ => RoomRenderer.Create());
        roomsParentSwiper.Fill(PageWidth, roomRenderers.Select(page => page.Node));
        // The colours repeat after three pages: the fourth room, at place 3, gets 3 % 3 = 0 and so
        // the first colour again.
        foreach (var (place, room) in rooms.Index())
            roomRenderers[place].Render(room, PageColours[place % PageColours.Count], OnRoomLoaded);
    }

    // The neighbours peek in at the edges, where a stray tap must not pay for a dearer room.
    void ArmOnly(int selected)
    {
        // The order of the swiper's content is taken as the page number, so a child that is not a
        // page would shift the count, and would need a GraphicGroup too.
        foreach (var (place, page) in roomsParentSwiper.Content.Index())
            page.Require<GraphicGroup>().BlocksPointer = place == selected;
    }

    void OnRoomLoaded()
    {
        // With four rooms the first three reports change nothing and the fourth activates all the
        // pages. One slow prize therefore holds back every page.
        if (++roomsLoaded == roomRenderers.Count)
            roomRenderers.ForEach(page => page.Activate());
    }
}
