using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class WholeGameByMouseTests
{
    const int Cards = 13;

    [Fact]
    public void EveryCardOfADealIsPlayedOnTheRealScreenAndNoneEverJumps()
    {
        using var app = new TestApp();
        app.UseOwnTable();
        app.SitAt(options: usual => usual with { GameOptions = new JObject { ["cards"] = Cards } }, seat: 1);
        app.Wait(1);
        var watch = Stage.Root.AddChild("Watch").Add(new JumpWatch());

        for (var played = 0; played < Cards; played++)
        {
            app.WaitUntil(GameStore.IsMyTurn);
            app.Wait(0.5);
            var card = CardsController.allCards.Last(card => card is { IsInHand: true, InValid: false });
            var grip = Camera.WorldToScreen(
                card.Node.WorldPosition with
                {
                    X = card.CardMarkerBounds.GetLeft() + 0.3f,
                }
            );
            app.Drag(grip, Screen.Center, seconds: played % 2 == 0 ? 0.3 : 0.8);
            Assert.False(card.IsInHand);
        }
        app.WaitUntil(GameStore.IsFinished);

        Assert.All(CardsController.allCards, card => Assert.Equal(Vector2.Zero, card.Node.Scale));
        Assert.InRange(watch.LongestStep, 0.1f, 1.3f);
    }
}
