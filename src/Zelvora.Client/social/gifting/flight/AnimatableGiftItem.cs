/*
 * Animates one gift from a sender's position to a receiver's seat as a single timed sequence, then
 * destroys its own node. Build makes the glow and picture; the caller attaches the node to a
 * parent and calls PlayInGameGiftSend, which sets the starting pose and queues the steps. The step
 * lengths are fractions of one duration, so changing that duration stretches the flight evenly,
 * apart from the two delays passed in.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>One flying gift: it grows at the sender, waits, flies to the receiver, swells and vanishes into the seat.</summary>
public sealed class AnimatableGiftItem : Component
{
    // Steps of the flight, as parts of its whole duration.
    public const float EXTRA_SHORT = 0.0395f;
    /// <summary>
    /// The fractions used in the sequence, with LONG counted twice and With steps running beside
    /// the one before, add up to about 1. Changing one therefore makes the flight longer or shorter
    /// than its duration.
    /// </summary>
    public const float SHORTER = 0.0658f;
    public const float SHORT = 0.0921f;
    public const float MEDIUM = 0.1053f;
    public const float LONG = 0.1316f;
    public const float LONGER = 0.1711f;
    public const float EXTRA_LONG = 0.2632f;
    const float GiftSide = 280;
    const float ShownScale = 0.5f;
    /// <summary>
    /// The swell reaches 0.6, so a gift 280 wide is seen at 140 and then at 168.
    /// </summary>
    const float SwellScale = ShownScale * 1.2f;
    const float SeatShrink = 0.9f;

    public Image spriteRenderer = null!;

    /// <summary>
    /// The node needs a parent before this call. With a duration of 2, a startDelay of 1 and no
    /// extra delay, the gift grows from 1 s to 1.21 s, leaves at about 1.47 s and is finished at
    /// about 3 s.
    /// </summary>
    public Sequence PlayInGameGiftSend(
        Vector2 from,
        Vector2 to,
        Sprite sprite,
        Node receiverSeat,
        float duration,
        float additionalMoveDelay,
        float startDelay
    )
    {
        spriteRenderer.Sprite = sprite;
        Node.WorldPosition = from;
        // The first steps bring this pose to ShownScale and no rotation, so the gift is invisible
        // until startDelay has passed.
        Node.Scale = Vector2.Zero;
        Node.Rotation = -45;
        // Read before the flight, so that the seat can return to this size after its brief shrink
        // to 0.9 of it.
        var seatScale = receiverSeat.Scale;
        // The target is given in world space and is converted into the parent's space for MoveTo.
        var destination = Node.Parent!.ToLocal(to);
        var sequence = new Sequence();
        sequence
            .Pause(startDelay)
            .Then(Node.ScaleTo(ShownScale, duration * MEDIUM).Eased(Ease.OutBack))
            .With(Node.RotateTo(0, duration * MEDIUM).Eased(Ease.OutBack))
            .Pause(duration * LONG + additionalMoveDelay)
            .Then(Node.MoveTo(destination, duration * LONGER).Eased(Ease.InOutQuad))
            .Pause(duration * EXTRA_LONG)
            .Then(Node.ScaleTo(SwellScale, duration * SHORTER))
            .Pause(duration * LONG)
            .Then(Node.ScaleTo(0, duration * SHORT))
            .With(receiverSeat.ScaleTo(seatScale * SeatShrink, duration * SHORT))
            .Then(receiverSeat.ScaleTo(seatScale, duration * EXTRA_SHORT).Eased(Ease.OutBack))
            .Then(OnSequenceEnd);
        return sequence;
    }

    /// <summary>
    /// The node may already have gone along with its container, hence the check.
    /// </summary>
    public void OnSequenceEnd()
    {
        if (!IsDestroyed)
            Node.Destroy();
    }

    [Template(SocialGiftingAnimationHelper.GIFT_ITEM_PREFAB_PATH)]
    static Node Build()
    {
        var gift = new AnimatableGiftItem();
        var glow = new Node("Glow") { Size = new(GiftSide * 1.4f) }.With(
            new Shape
            {
                Radius = Shape.Round,
                Fill = Theme.Gold.WithAlpha(0.35f),
                Hittable = false,
            }
        );
        var picture = new Node("Gift") { Size = new(GiftSide) }.With(
            gift.spriteRenderer = new Image(Sprite.Icon(MaterialIconKind.Gift)) { KeepAspect = true, Hittable = false }
        );
        return new Node("GiftItem") { Size = new(GiftSide) }
            .Holding(glow, picture)
            .With(gift);
    }
}
