using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>A card's size, and the scale that it is growing or shrinking to.</summary>
public sealed class CardScaling(CardController cardController) : Component
{
    const float UsualSpeed = 5;
    const float Tolerance = 0.01f;

    static readonly Vector2 CatalogueCardSize = new(3.75f, 4.95f);

    readonly bool is3_75x4_95 = GameStore.IsDeal() || GameStore.IsUno() || GameStore.IsUnoPlus();
    float currentTargetScale = 1;
    float transitionSpeed = UsualSpeed;

    /// <summary>The scale that the card is heading for, by which the layouts measure it.</summary>
    public float CurrentScale { get; private set; } = 1;

    /// <summary>The scale that its stack gave it last.</summary>
    public float CurrentScaleForStack { get; private set; } = 1;

    /// <summary>The layouts leave the card's scale alone.</summary>
    public bool IsCardFreeze { get; private set; }

    /// <summary>In world units, at scale 1.</summary>
    public Vector2 Size =>
        cardController.IsMiniCard ? CardArt.MiniFaces[0].WorldSize
        : is3_75x4_95 ? CatalogueCardSize
        : CardArt.Back.WorldSize;

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>A card that is dragged out of a hand which can be reordered keeps the scale that it settles at.</summary>
    public void SetScale(
        float newScale,
        bool saveToStackScale = true,
        bool keepScale = false,
        float transitionSpeed = UsualSpeed
    )
    {
        var isAimed =
            cardController.CardPositioning.IsOutOfStack && RaycastInputController.ins?.RG_DragAndReorderOption == true;
        (CurrentScale, this.transitionSpeed) = (newScale, transitionSpeed);
        if (!keepScale && !isAimed)
            currentTargetScale = newScale;
        if (saveToStackScale)
            CurrentScaleForStack = newScale;
    }

    public void ForceSetScale(float newScale, float transitionSpeed = UsualSpeed) =>
        (CurrentScale, currentTargetScale, this.transitionSpeed) = (newScale, newScale, transitionSpeed);

    /// <summary>Hides the card at once.</summary>
    public void SetScaleZero()
    {
        Node.Scale = Vector2.Zero;
        ForceSetScale(0, transitionSpeed: 0);
    }

    public void SetScaleWithoutScale(float newScale) => CurrentScale = newScale;

    /// <summary>A task for the caller to run. It does nothing if another stack has taken the card meanwhile.</summary>
    public IEnumerator<Wait> SetScaleWithDealy(float newScale, float delay, float transitionSpeed)
    {
        var stack = Node.Parent;
        yield return Wait.Seconds(delay);
        if (Node.Parent == stack)
            ForceSetScale(newScale, transitionSpeed);
    }

    public void FreezeScale(bool value) => IsCardFreeze = value;

    internal void Step()
    {
        var scale = Node.Scale.X;
        var hasSettled = Math.Abs(scale - currentTargetScale) <= Tolerance;
        Node.Scale = new(hasSettled ? currentTargetScale : Glide.Scale(scale, CurrentScale, transitionSpeed));
    }
}
