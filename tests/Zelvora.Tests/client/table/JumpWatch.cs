using System.Numerics;
using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>Measures the furthest that a visible card of either table moves in one frame, in world units.</summary>
sealed class JumpWatch : Component
{
    readonly Dictionary<Node, Vector2> places = [];

    public float LongestStep { get; private set; }

    protected override void OnLateUpdate()
    {
        foreach (var card in CardsController.allCards)
            Follow(card.Node, card.Node.Scale.X > 0);
        foreach (var card in CardsManager.allCards.Select(card => card._transform))
            Follow(card, card.Scale.X * card.Width > 0);
    }

    void Follow(Node card, bool isVisible)
    {
        if (isVisible && places.TryGetValue(card, out var before))
            LongestStep = Math.Max(LongestStep, Vector2.Distance(before, card.WorldPosition));
        places[card] = card.WorldPosition;
    }
}
