using System.Numerics;

namespace Zelvora.Table;

/// <summary>A card's touch area, and its measures at the scale that it is heading for.</summary>
public sealed class CardMarkerBounds(CardController cardController) : MarkerBounds
{
    public override Vector2 Extents => Size * cardController.CardScaling.CurrentScale / 2;

    Vector2 Size => cardController.CardScaling.Size;

    public float GetExtentYOutOfStack() => Size.Y * (RaycastInputController.ins?.CardScaleOutOfStack ?? 1) / 2;

    public void ResetColliderValues() => Reach(below: 0);

    /// <summary>Stretches the touch area downwards, so that a card lifted high stays under the finger.</summary>
    public void ChangeColliderValues() => Reach(below: Size.Y / 2);

    public void EnableCollider(bool value) => BoxCollider2D.Enabled = value;

    void Reach(float below)
    {
        BoxCollider2D.Layer = ColliderLayers.Card;
        BoxCollider2D.Offset = new(0, -below / 2);
        BoxCollider2D.Size = Size + new Vector2(0, below);
    }
}
