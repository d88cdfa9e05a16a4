using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The four seats of a table. The bottom one is there twice: as a watcher sees it, and as its player does.</summary>
public sealed class TableSeats : Component
{
    public const string OwnSeatTag = "Player0Playing";

    // Under the camera of a card table.
    const float PortraitPixelsPerUnit = Screen.LongSide / 22.5f;
    const float LandscapePixelsPerUnit = Screen.ShortSide / 10.5f;

    internal static readonly Vector2 AboveReplayedHand = new(0, -420);

    public Node Watcher { get; private set; } = null!;

    public Node Playing { get; private set; } = null!;

    /// <summary>Where the middle of a table seat lies, in screen pixels from the middle of the screen.</summary>
    public static Vector2 PlaceOf(int seat, bool landscape) =>
        landscape
            ? TableGeometry.LandscapeSeats[seat] * LandscapePixelsPerUnit
            : TableGeometry.PortraitSeats[seat] * PortraitPixelsPerUnit;

    /// <param name="places">Where each table seat sits, for a game that lays its seats out itself.</param>
    /// <param name="replayPlaces">Where each sits in a replay, for such a game; else the bottom seat makes way.</param>
    public static Node Build(
        bool landscape,
        Func<int, IEnumerable<Node?>>? badges,
        Func<int, Vector2>? places = null,
        Func<int, Vector2>? replayPlaces = null
    )
    {
        var seats = new TableSeats();
        (seats.Watcher, seats.Playing) = (Seat(0), PlayerUI.AsOwnSeat(Seat(0)));
        if (replayPlaces is null)
            MakeWayForReplayBar(seats.Watcher, landscape);
        return Box(seats.Watcher, seats.Playing, Seat(1), Seat(2), Seat(3)).Named("Players").Filling().With(seats);

        Node Seat(int seat)
        {
            var node = PlayerUI
                .Build(seat, places?.Invoke(seat) ?? PlaceOf(seat, landscape), landscape, withRing: true)
                .Holding(badges?.Invoke(seat) ?? []);
            if (replayPlaces is not null)
                node.Add(new PlayerRecordingPosition(replayPlaces(seat)));
            return node;
        }
    }

    /// <summary>Has a part of the bottom seat stand above its hand in a replay, whose bar takes the seat's place.</summary>
    internal static void MakeWayForReplayBar(Node part, bool landscape)
    {
        if (!landscape)
            part.Add(new PlayerRecordingPosition(AboveReplayedHand));
    }

    protected override void OnEnable() => this.Follow(Change, TableWidgets.DocumentAnd("players_info"));

    void Change()
    {
        Playing.Active = GameStore.IAmPlaying();
        Watcher.Active = !Playing.Active;
    }
}
