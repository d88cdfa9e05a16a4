using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>Recognises a second press on one card within half a second of the first.</summary>
public sealed class DoubleTap
{
    public const float WindowSeconds = 0.5f;

    CardController? first;
    Vector2 firstAt;
    double deadline;
    bool isSecond;

    /// <summary>Whether the second press has come, and the window is still open.</summary>
    public bool IsComplete => isSecond && Clock.Time < deadline;

    /// <summary>
    /// The card that a press where the first one was is aimed at: a person taps the same spot twice, on the card that
    /// he saw there, even where the hand has laid itself out again under his finger meanwhile.
    /// </summary>
    public CardController? AimedAgain =>
        first is { IsInHand: true, IsDestroyed: false } card
        && Clock.Time < deadline
        && Vector2.Distance(Pointer.Position, firstAt) <= Pointer.TapSlack
            ? card
            : null;

    public void Press(CardController card)
    {
        isSecond = card == first && Clock.Time < deadline;
        if (!isSecond)
            (first, firstAt, deadline) = (card, Pointer.Position, Clock.Time + WindowSeconds);
    }

    public void Reset() => (first, isSecond) = (null, false);
}

/// <summary>The start of a press that may end as a quick upward flick.</summary>
readonly record struct Swipe(Vector2 StartPos, double StartTime)
{
    const float maxTime = 0.5f;
    const float minSwipeDist = 15;

    public bool EndsUpwardsNow
    {
        get
        {
            var moved = Pointer.Position - StartPos;
            return Clock.Time - StartTime < maxTime && moved.Length() > minSwipeDist && moved.Y > Math.Abs(moved.X);
        }
    }

    public static Swipe Begin() => new(Pointer.Position, Clock.Time);
}
