using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Plays emotes in bubbles over the seats of the table on screen.</summary>
public sealed class EmotesManager : Component
{
    const string AnchorName = "EmoteParent";

    // A seat's phrases and emotes speak from the same place, unless the seat says otherwise.
    const string PhraseAnchorName = "PhraseParent";

    public static EmotesManager? Instance =>
        AppScope.Find<EmotesManager>() is { IsDestroyed: false } manager ? manager : null;

    /// <summary>Plays the emote over the seat of that player, if they hold one at the table on screen.</summary>
    public static void EmitEmote(string emoteName, long uid)
    {
        // A watcher has no seat, and must not take another player's.
        if (Instance is null || GameStore.IsEmpty || GameStore.GetPlayerIndex(uid) is not (>= 0 and var seat))
            return;
        int uiIndex = GameStore.MapIndexToUIIndex(seat);
        if (Stage.FindTagged(QuickChatHelper.ResolveSeatReference(seat)) is not { } seatObject)
            return;
        AddressableHelper.LoadEmote(
            emoteName,
            asset =>
            {
                if (asset is null || seatObject.IsDestroyed)
                    return;
                var parent = seatObject.FindBelow(AnchorName) ?? seatObject.FindBelow(PhraseAnchorName) ?? seatObject;
                var bubble = parent.AddChild(EmoteBubble.Build()).Require<EmoteBubble>();
                bubble.SetEmote(emoteName, asset, uiIndex);
            }
        );
    }

    protected override void OnWake()
    {
        if (Instance is null)
            AppScope.Set(this);
    }
}

/// <summary>A bubble over a seat that plays one emote, then shrinks away.</summary>
public sealed class EmoteBubble : Component
{
    const float MoveSeconds = 0.25f;
    const float ShrinkSeconds = 0.25f;
    const float ShrinkDelay = 0.25f;
    const float Width = 190;
    const float Height = 122;

    /// <summary>The side of an emote's picture, before it is scaled to its bubble.</summary>
    const float EmoteArtSide = 256;

    // The emote stands this far above the bubble's middle, from its foot.
    const float EmoteLift = 37;

    sealed record Fit(Vector2 Position, float Scale, float HeightOffset, float WidthOffset);

    static readonly IReadOnlyDictionary<string, Fit> Fits = new Dictionary<string, Fit>
    {
        ["InGame"] = new(new(0, -37), 0.45f, 0, -75),
        ["InGameDoreDove"] = new(new(0, -35), 0.45f, -1.5f, -82),
        ["InGameLandscape"] = new(new(0, -33), 0.4f, -5, -85),
    };

    public string sceneName = "";
    public bool gameEnded;
    public Node bubbleSize = null!;
    public SpineEmote? spineEmote;

    Node emotesPanel = null!;

    internal static Node Build()
    {
        var bubble = new EmoteBubble();
        bubble.emotesPanel = new Node("EmotesPanel").Sized(0).AtFixed(Alignment.Center, 0, EmoteLift);
        var content = Box(bubble.emotesPanel, Heading("").Named("ActionBubbleCont").Hidden())
            .Named("EmoteBubble")
            .Sized(Width, Height)
            .Backed(Theme.White, 44)
            .Shadowed()
            .On(cream: true)
            .AtFixed(Alignment.Center);
        bubble.bubbleSize = content;
        return content.With(bubble);
    }

    public void SetEmote(string emoteName, Func<Node> emote, int UIIndex)
    {
        sceneName = OurSceneManager.GetActiveScene();
        if (!Fits.TryGetValue(sceneName, out var fit))
        {
            // Elsewhere there is nothing to play, and so nothing to show.
            Node.Destroy();
            return;
        }
        var instance = AddressableHelper.InstantiateEmote(emoteName, emote, emotesPanel, autoRelease: true);
        instance.AtFixed(Alignment.Center, fit.Position.X, fit.Position.Y).Sized(EmoteArtSide).Scale = new(fit.Scale);
        gameEnded = GameStore.InState(GameStates.AfterHands);
        spineEmote = instance.Require<SpineEmote>();
        spineEmote.Init(() =>
        {
            if (!gameEnded && !GameStore.IsJackaroo())
                AdjustBubblePosition(UIIndex);
            AdjustBubbleSize(fit);
            spineEmote.Play(() => Node.ScaleTo(0, ShrinkSeconds).Delayed(ShrinkDelay).OnComplete(() => Node.Destroy()));
        });
    }

    void AdjustBubbleSize(Fit fit)
    {
        Node.Scale = new(sceneName.Contains("Landscape") && !gameEnded ? 1 : 2);
        bubbleSize.Size = new(bubbleSize.Size.X + fit.WidthOffset, bubbleSize.Size.Y + fit.HeightOffset);
    }

    void AdjustBubblePosition(int UIIndex)
    {
        float factor = sceneName.Contains("Landscape") ? 0.25f : 0.4f;
        // The bubble moves by its width as it was made, before its size is fitted to the emote.
        float width = bubbleSize.Size.X;
        Node.MoveTo(
            new(factor * width * ResolveDirection(UIIndex), ResolveUpwardsMagnitude(UIIndex, width)),
            MoveSeconds
        );
    }

    /// <summary>-1 to the left, 1 to the right.</summary>
    public static int ResolveDirection(int UIIndex) =>
        LB.landscapeScenes.Contains(OurSceneManager.GetActiveScene())
            ? GameStore.IsZelvoraDeal()
                ? (UIIndex == 0 ? 1 : -1)
                : (UIIndex is 0 or 1 ? -1 : 1)
            : GameStore.IsKoutbo6()
                ? (UIIndex is 1 or 2 or 3 ? -1 : 1)
                : UIIndex is 1 or 2
                    ? -1
                    : 1;

    public static float ResolveUpwardsMagnitude(int UIIndex, float width)
    {
        var scene = OurSceneManager.GetActiveScene();
        bool top = GameStore.IsKoutbo6() || GameStore.IsZelvoraDeal() ? UIIndex is 2 or 3 : UIIndex == 2;
        if (top && LB.landscapeScenes.Contains(scene))
            return 0;
        return width * (scene.Contains("Landscape") ? 0.1f : 0.5f);
    }
}
