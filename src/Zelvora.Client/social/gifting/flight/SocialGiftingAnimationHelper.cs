/*
 * Plays the table animation for a gift event: stars and a sound at the sender, then one flying
 * picture per seated receiver. PlayInGameGiftingEvent filters the event and loads the picture; Fly
 * runs when the picture arrives, checks the table again and builds the scene. Everything drawn
 * hangs under one container node, which a timer destroys after the last flight. Delays count from
 * the moment Fly runs, not from the event.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>Flies a gift sent at the table from the sender's seat to each receiver's, on every screen at the table.</summary>
public static class SocialGiftingAnimationHelper
{
    public const string GIFT_ITEM_PREFAB_PATH = "SocialGifting/GiftItem";
    public const string SFX_GIFTING = "Sounds/SocialGifting/InGameGifting";
    public const string ContainerName = "InGameGiftingAnimation";
    public static readonly Vector2 senderPositionOffset = new(-0.5f, 0.5f);
    public static readonly Vector2 receiverPositionOffset = new(0, 0.5f);
    public const float mainDelay = 1;
    /// <summary>
    /// Starts the sound at 0.75 s, a quarter second before the stars burst and the gifts begin to
    /// grow.
    /// </summary>
    public const float sfxDelayOffset = 0.25f;
    const float StarsSeconds = 0.8f;
    const int StarsBurst = 40;
    const float ContainerSpareSeconds = 2;

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        Sounds.In("Sounds/SocialGifting", synth => synth.Melody(0.08f, 16, 19, 23, 28), "InGameGifting");

    /// <summary>
    /// Nothing is played in the AfterHands state, outside scenes whose name starts with "InGame",
    /// or without the new game system.
    /// </summary>
    public static void PlayInGameGiftingEvent(InGameGiftingEvent gifting)
    {
        if (
            GameStore.InState(GameStates.AfterHands)
            || !OurSceneManager.GetActiveScene().StartsWith("InGame", StringComparison.Ordinal)
            || !GamesHelper.IsNewGameSystem()
        )
            return;
        // Checked before loading, so no picture is fetched for a sender without a seat node on
        // screen.
        if (SeatOf(gifting.sender) is null || gifting.gift?.image is not { } picture)
            return;
        var duration = UserSettings.Current.social_gifting_ingame_animation_duration;
        ImageLoader.LoadImageWithCache(picture, sprite => Fly(gifting, sprite, duration), centerPivot: true);
    }

    /// <summary>The node over a player's seat at the table on screen; none for a watcher or an empty seat.</summary>
    static Node? SeatOf(long userId) =>
        GameStore.GetPlayerIndex(userId) is >= 0 and var seat
            ? Stage.FindTagged(QuickChatHelper.ResolveSeatReference(seat))
            : null;

    // The picture may come after the table has moved on, so the game is checked when it arrives.
    static void Fly(InGameGiftingEvent gifting, Sprite sprite, float duration)
    {
        // A missing GameID counts as 0. The sender's seat is looked up again because it may have
        // changed while the picture loaded.
        if ((GameStore.GameID ?? 0) != gifting.game_id || SeatOf(gifting.sender) is not { } sender)
            return;
        // Receivers without a seat node are dropped and a null list counts as empty; if none
        // remain, nothing is drawn.
        var receivers = (gifting.receivers ?? []).Select(id => SeatOf(id)).OfType<Node>().ToList();
        if (receivers.Count == 0 || sender.GetAbove<Canvas>() is not { } canvas)
            return;
        // Its own canvas gives the animation a sorting layer and order apart from the canvas it is
        // added to.
        var container = canvas.Node.AddChild(new Node(ContainerName).Stretch());
        container.Add(
            new Canvas
            {
                OverrideSorting = true,
                SortingLayer = SortingLayers.ParticlesInGame,
                SortingOrder = 200,
            }
        );
        var from = sender.WorldPosition + senderPositionOffset;
        CreateParticleEffect(from, container, mainDelay);
        PlayInGameGiftingSFX(container, mainDelay - sfxDelayOffset);
        // Staggers the departures: with a duration of 2, each further receiver's gift waits
        // another 0.079 s before it moves, though all of them grow at the same time.
        var extra = 0f;
        foreach (var seat in receivers)
        {
            var gift = Templates.Create<AnimatableGiftItem>(GIFT_ITEM_PREFAB_PATH, container);
            gift.PlayInGameGiftSend(
                from,
                seat.WorldPosition + receiverPositionOffset,
                sprite,
                seat,
                duration,
                extra,
                mainDelay
            );
            extra += duration * AnimatableGiftItem.EXTRA_SHORT;
        }
        // Has to outlast the last flight. With a duration of 2 and three receivers, extra ends at
        // 0.237, so the container goes at about 5.24 s, while the last gift finishes at about 3.16
        // s.
        Tasks.After(extra + duration + 1 + ContainerSpareSeconds, () => container.Destroy());
    }

    /// <summary>A burst of stars at the sender, after the delay.</summary>
    public static Sequence CreateParticleEffect(Vector2 position, Node parent, float delay)
    {
        var stars = new Particles
        {
            Speed = 260,
            Lifetime = StarsSeconds,
            Size = 14,
            Palette = [Theme.Gold, Rgba.White],
        };
        var node = parent.AddChild(new Node("Stars") { Size = new(60) }.With(stars));
        node.WorldPosition = position;
        var sequence = new Sequence();
        // The second pause equals the particles' lifetime, so the stars can fade before their node
        // is destroyed.
        sequence.Pause(delay).Then(() => stars.Burst(StarsBurst)).Pause(StarsSeconds).Then(() => node.Destroy());
        return sequence;
    }

    public static void PlayInGameGiftingSFX(Node parent, float delay) =>
        Tasks.After(
            delay,
            () =>
            {
                // The container may be destroyed during the delay, and then the sound is skipped.
                if (!parent.IsDestroyed)
                    SoundManager.PlaySound(SFX_GIFTING);
            }
        );
}
