using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>The angle in the world that a card is turning to, by a fixed share of what is left each sixtieth of a second.</summary>
public sealed class CardRotating(CardController cardController) : Component
{
    const float UsualShare = 0.2f;
    const float SelectedTilt = -10;
    const float PreDropTilt = -15;
    const float Tolerance = 0.1f;

    float share = UsualShare;
    bool rotate;

    public float CurrentAngle { get; private set; }

    public void RotateSelectedCard() => TurnTo(SelectedTilt);

    public void RotateSelectedPreDropCard() => TurnTo(PreDropTilt);

    public void RotateDeSelectedCard() => TurnTo(0);

    /// <summary>A card that is chosen for the next turn keeps its tilt.</summary>
    public void RotateCard(float newZ, float t = UsualShare)
    {
        if (cardController.IsPreDrop)
            return;
        share = t;
        TurnTo(newZ);
    }

    internal void Step()
    {
        if (!rotate)
            return;
        var left = float.Ieee754Remainder(CurrentAngle - Node.WorldRotation, 360);
        left *= MathF.Pow(1 - share, Clock.Delta / Clock.FixedStep);
        rotate = Math.Abs(left) >= Tolerance;
        Node.WorldRotation = rotate ? CurrentAngle - left : CurrentAngle;
    }

    void TurnTo(float degrees) => (CurrentAngle, rotate) = (degrees, true);
}
