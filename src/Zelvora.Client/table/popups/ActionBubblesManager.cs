using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>Puts speech bubbles over the seats of the open table.</summary>
public sealed class ActionBubblesManager : Component
{
    const string AnchorName = "PhraseParent";
    const float HighSide = 100;
    const float LowSide = -20;
    const float AboveFan = 200;
    const float AboveFanSide = 60;

    /// <summary>Clear of the own avatar's timer ring, and short of the chat button beyond it.</summary>
    const float OwnSeatSide = 116;

    static ActionBubblesManager? _instance =>
        AppScope.Find<ActionBubblesManager>() is { IsDestroyed: false } manager ? manager : null;

    /// <param name="content">A text or, for the type "image", the name of a picture.</param>
    /// <param name="player">The real seat.</param>
    /// <param name="type">"text", "image", or anything else for a text beside a picture.</param>
    /// <param name="duration">The seconds between the two fades.</param>
    /// <param name="additionalContent">The picture beside a text.</param>
    public static void Emit(
        string content,
        int player,
        string type,
        float duration,
        string additionalContent = ActionBubble.NoImage
    )
    {
        if (
            _instance is null
            || GameStore.IsEmpty
            || Stage.FindTagged(QuickChatHelper.ResolveSeatReference(player)) is not { } seat
        )
            return;
        var anchor = seat.FindBelow(AnchorName) ?? seat;
        var bubble = anchor.AddChild(ActionBubble.Build(anchor.Pivot)).Require<ActionBubble>();
        bubble.startFade(duration);
        bubble.SetContent(content, type, additionalContent);
    }

    /// <summary>Where the bubbles of a seat appear: beside it, clear of its name and its badges.</summary>
    internal static Node Anchor(Vector2 seatPlace, bool landscape)
    {
        // The two sides speak at different heights, so that long bubbles pass each other; at Shayeb's table the top
        // seat's pairs lie where the left seat's would be, and its short bubbles pass each other low.
        var leftHeight = GameStore.IsShayeb() ? LowSide : HighSide;
        // A portrait seat as low as the own seat, as Ludo's seats below its board are, speaks as the own seat does.
        var bottom = !landscape && seatPlace.Y <= TableSeats.PlaceOf(0, landscape: false).Y;
        Vector2 offset = seatPlace switch
        {
            // At Seven of Diamonds the suits' columns reach from the middle up to the side seats' height, so the side
            // seats speak above their fans, growing away from the edge.
            { X: not 0 } when !bottom && GameStore.IsSevenDiamond() => new(
                Math.Sign(seatPlace.X) * -AboveFanSide,
                AboveFan
            ),
            { X: < 0 } when !bottom => new(108, leftHeight),
            { X: > 0 } when !bottom => new(-108, LowSide),
            { Y: > 0 } => new(96, 30),
            // A rummy hand in two rows reaches down to the own avatar, so the seat speaks beside it, towards the chat.
            _ when !landscape && HoldsTwoRowHand => new(OwnSeatSide, 0),
            // The own seat speaks above its avatar: beside it lie the table's buttons, or the die.
            _ => new(0, landscape ? 170 : 150),
        };
        // A bubble is drawn at half its portrait size on a landscape screen, which is too small to read at a seat.
        var anchor = new Node(AnchorName) { Scale = new(landscape ? 2 : 1) }
            .With(
                new Canvas
                {
                    OverrideSorting = true,
                    SortingLayer = SortingLayers.ParticlesInGame,
                    Hittable = false,
                }
            )
            .Sized(0)
            .AtFixed(Alignment.Center, offset.X, offset.Y);
        // A long bubble grows away from the avatar.
        anchor.Pivot = new((1 - Math.Sign(offset.X)) / 2f, 0.5f);
        return anchor;
    }

    static bool HoldsTwoRowHand => GameStore.IsHandOrVadarev() || GameStore.IsBiriba() || GameStore.IsShayeb();

    protected override void OnWake()
    {
        if (_instance is null)
            AppScope.Set(this);
    }
}
