using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Shows the outline of a place on the table, on the node that it sits on, only while the place holds no card, whose
/// spread would leave it half covered, and only while the game lays cards there.
/// </summary>
sealed class EmptyPlaceOutline(Node place, Func<bool>? inUse = null) : Component
{
    SpriteView[] pictures = [];
    bool shown = true;

    protected override void OnWake() => pictures = [.. Node.AllBelow<SpriteView>(includeInactive: true)];

    protected override void OnLateUpdate()
    {
        var empty = place.GetBelow<CardController>() is null && (inUse?.Invoke() ?? true);
        if (empty == shown)
            return;
        shown = empty;
        foreach (var picture in pictures)
            picture.Enabled = empty;
    }
}
