using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

// Where the cards lie. Lengths are in world units, and sizes in pixels.
public partial class StackUI
{
    public const float WidthToHeightCardRatio = 4f / 3;
    public const float AnimationSpeed = 0.5f;

    const float OpponentsRovoSpeed = 0.9f;
    const float LiftShare = 0.2f;
    const float TurnSeconds = 0.25f;
    const float PreDropTilt = -12.68f;
    const float PreDropTiltSeconds = 0.2f;
    const float LastOfRowGap = 0.3f;

    /// <summary>The middle of what showed of each card of the row when the card now carried was taken from it.</summary>
    readonly Dictionary<CardDrag, float> middlesAsTaken = [];

    // What shows of the others as a card is carried along its own row, kept from frame to frame.
    readonly List<float> othersInSight = [];

    /// <summary>The angle of the cards.</summary>
    public float degree { get; init; }

    /// <summary>The cards run upward, with the first on top unless <see cref="reversed"/>.</summary>
    public bool vertical { get; init; }

    public bool reversed { get; init; }

    public bool landscape { get; init; }

    /// <summary>The run starts at the stack's edge, and is not centred.</summary>
    public bool leftAlign { get; init; }

    /// <summary>The first card stands apart from the others.</summary>
    public bool showOnlyFirstLast { get; init; }

    /// <summary>A house is raised and spread out.</summary>
    public bool expanded { get; protected set; }

    protected bool HoldsTouchedCard => StacksManager.TouchedCard?.Node.Parent == Node;

    float Length => vertical ? GetStackHeight() : GetStackWidth();

    public float GetStackWidth() => markers.GetWidth();

    public float GetStackHeight() => markers.GetHeight();

    /// <summary>The extent of one card along the run.</summary>
    public float GetCardWidth() =>
        vertical ? GetStackWidth() * WidthToHeightCardRatio : GetStackHeight() / WidthToHeightCardRatio;

    public float StackSpaceRatio() =>
        landscape
            ? StackSpacing.StackSpaceRatioLandscape(Node.Name, cards.Count)
            : StackSpacing.StackSpaceRatioPortrait(Node.Name, cards.Count);

    public void UpdateCards()
    {
        if (cards.Count == 0 || !IsPoolReady)
            return;
        if (StackSpacing.IsTableStack(Node.Name) && (GameStore.IsTrix() || GameStore.IsKasra()))
            StackTrixCards();
        else
            StackCards();
    }

    /// <summary>The step between neighbours, when <paramref name="offset"/> of the length is kept free.</summary>
    protected virtual float GetDx(int count, float offset) => GetSpacing(count, Length - offset);

    protected virtual float GetStartX(float actualWidth, float cardWidth) =>
        (leftAlign ? markers.GetLeftMarker().X : Node.WorldPosition.X - actualWidth / 2) + cardWidth / 2;

    protected virtual float GetStartY(float actualWidth, float cardWidth) =>
        (leftAlign && !expanded ? markers.GetTopMarker().Y : Node.WorldPosition.Y - actualWidth / 2) + cardWidth / 2;

    protected virtual Vector2 GetSizeDelta(Rect rect) =>
        (vertical ? rect.Width : rect.Height) * new Vector2(1 / WidthToHeightCardRatio, 1);

    protected virtual void CardOutline(CardProperties card, bool hovering, int index) =>
        card._cardUI.SetOutline((bool?)cards[index]["outline"] == true);

    /// <summary>The cards fill the length, but never spread wider than the stack's ratio allows.</summary>
    protected virtual float GetSpacing(int num, float maxW)
    {
        if (StackSpacing.IsRovoPile(Node.Name))
            return 0;
        var cap = StackSpaceRatio() * maxW;
        return num > 1 ? Math.Min(cap, (maxW - GetCardWidth()) / (num - 1)) : cap;
    }

    protected virtual void StackCards()
    {
        var dragged = StacksManager.DraggedCard;
        var hovering = dragged is not null && IsHovering();
        var cardWidth = GetCardWidth();
        var room = HoldsTouchedCard ? cardWidth * LiftShare : 0;
        var slots = cards.Count + (hovering ? 1 : 0) - (dragged?.Node.Parent == Node ? 1 : 0);
        var step = GetDx(slots, room);
        var firstStep = showOnlyFirstLast && !expanded ? GetSpacing(1, Length - room) : step;
        var along = vertical ? Vector2.UnitY : Vector2.UnitX;
        var cursor = StartOfRun(room + cardWidth + step * (slots - 1), cardWidth);
        var isAlongItsRow = hovering && dragged!.Node.Parent == Node && !vertical && !showOnlyFirstLast;
        var gap = isAlongItsRow ? GapAlongTheRow(dragged!, cursor.X - cardWidth / 2, step, cardWidth) : -1;

        for (int slot = 0, next = 0; slot < slots; slot++, next++)
        {
            var isGap = isAlongItsRow
                ? slot == gap
                : hovering && IsAimedAt(cursor.X - cardWidth / 2, slot == slots - 1 ? cardWidth : step);
            if (isGap)
            {
                StacksManager.HoveredCardIndex = slot;
                cursor += along * step;
            }
            if (next < cards.Count && CardOf(cards[next])._cardDrag == dragged)
                next++;
            if (next < cards.Count)
            {
                var card = CardOf(cards[next]);
                CardOutline(card, hovering, next);
                Send(card, cursor);
                if (card._cardDrag.IsTouched() && !GameStore.IsRovo())
                    cursor += along * room;
            }
            cursor += along * (slot == 0 ? firstStep : step);
        }
    }

    /// <summary>
    /// Notes what shows of each card of the row as it lies when one of its cards is taken, the picture by which a person
    /// aims: the row that makes way for the card meanwhile moves the others under it, which hides them, and a card that
    /// comes into the hand meanwhile lays the row out afresh, which he has not followed.
    /// </summary>
    public void NoteTheRowAsTaken()
    {
        var cardWidth = GetCardWidth();
        // As the row lies while a card is carried, with none lifted out of it.
        var step = GetDx(cards.Count, 0);
        var firstLeft = StartOfRun(cardWidth + step * (cards.Count - 1), cardWidth).X - cardWidth / 2;
        middlesAsTaken.Clear();
        for (var at = 0; at < cards.Count; at++)
            middlesAsTaken[CardOf(cards[at])._cardDrag] = MiddleInSight(at, firstLeft, step, cardWidth);
    }

    /// <summary>Lets the picture of the row go once its card is let go, however the drag ends.</summary>
    public void ForgetTheRowAsTaken() => middlesAsTaken.Clear();

    /// <summary>
    /// The slot that a card carried along its own row takes, by what showed of the others when it was taken: beside
    /// the card on which it is let go, whatever came into the row meanwhile. A card that came meanwhile counts where it
    /// shows in the row at rest with the carried card still in its own slot.
    /// </summary>
    int GapAlongTheRow(CardDrag dragged, float firstLeft, float step, float cardWidth)
    {
        var others = othersInSight;
        others.Clear();
        for (var at = 0; at < cards.Count; at++)
            if (CardOf(cards[at])._cardDrag is var card && card != dragged)
                others.Add(
                    middlesAsTaken.TryGetValue(card, out var middle)
                        ? middle
                        : MiddleInSight(at, firstLeft, step, cardWidth)
                );
        return InSight.Gap(others, StacksManager.GetTouch().X);
    }

    float MiddleInSight(int at, float firstLeft, float step, float cardWidth)
    {
        var left = firstLeft + at * step;
        return InSight.Middle(left, left + cardWidth, at + 1 < cards.Count ? left + step : null);
    }

    static bool IsAimedAt(float left, float width) =>
        StacksManager.GetTouch().X - left is var past && past >= 0 && past <= width;

    Vector2 StartOfRun(float length, float cardWidth) =>
        vertical
            ? Node.WorldPosition with
            {
                Y = GetStartY(length, cardWidth),
            }
            : Node.WorldPosition with
            {
                X = GetStartX(length, cardWidth),
            };

    void Send(CardProperties card, Vector2 slot)
    {
        var motion = card._cardManager;
        var isChosen = card._cardDrag.IsPreDrop();
        if (isChosen)
            slot.Y += GetCardWidth() * LiftShare;
        if (expanded || !card._cardDrag.IsTouched())
        {
            var time = GameStore.IsRovo() && !GameStore.IsMyTurn() ? OpponentsRovoSpeed : AnimationSpeed;
            motion.SetDestination(slot, GetSizeDelta(Node.Rect), time);
        }
        motion.TurnTo(isChosen ? PreDropTilt : degree, isChosen ? PreDropTiltSeconds : TurnSeconds);
        if (card._transform.Scale != Vector2.One)
            motion.SetScale(1, AnimationSpeed);
    }

    void StackTrixCards()
    {
        var spacing = GetSpacing(cards.Count + 1, GetStackHeight());
        var size = Node.Width * new Vector2(1, WidthToHeightCardRatio);
        foreach (var (position, entry) in cards.Index())
        {
            var rise = spacing * (position - cards.Count / 2f);
            if (position > 0 && position == cards.Count - 1)
                rise += LastOfRowGap * GetCardWidth();
            var motion = CardOf(entry)._cardManager;
            motion.SetScale(1, time: 0);
            motion.SetDestination(Node.WorldPosition + new Vector2(0, rise), size, AnimationSpeed);
            motion.TurnTo(Node.WorldRotation, AnimationSpeed);
        }
    }
}
