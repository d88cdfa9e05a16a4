/*
 * Plays a six-seat game until its round counter reaches 2, while a component on the stage measures
 * in every late update how far the cards have moved.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class CanvasDealTests
{
    [Fact]
    public void NoCardJumpsWhileSixSeatsPlayTwoDeals()
    {
        using var app = new TestApp();
        var player = TablePlayer.For(app, app.SitAt("KoutBo6", seat: 3));
        var watch = Stage.Root.AddChild("Watch").Add(new JumpWatch());

        player.PlayUntil(() => GameStore.ReadInt("round") == 2);
        // The lower bound fails a run in which the watch saw no card move at all.
        Assert.InRange(watch.LongestStep, 0.1f, 3);
    }

    /// <summary>Measures the furthest that a visible card moves in one frame, in world units.</summary>
    sealed class JumpWatch : Component
    {
        readonly Dictionary<Node, Vector2> places = [];

        public float LongestStep { get; private set; }

        protected override void OnLateUpdate()
        {
            foreach (var card in CardsManager.allCards.Select(card => card._transform))
            {
                // A card of no width is not measured, but its place is still recorded, so a move
                // made unseen does not count later.
                if (card.Scale.X * card.Width > 0 && places.TryGetValue(card, out var before))
                    LongestStep = Math.Max(LongestStep, Vector2.Distance(before, card.WorldPosition));
                places[card] = card.WorldPosition;
            }
        }
    }
}
