/*
 * Plays Baloot at a running table, where TablePlayer makes the player's moves until a condition
 * holds. The first three tests do not fix the deal, so they wait for states and boxes and work out
 * from the hand what to tap. The last one writes the stacks of another seat into GameStore through
 * Lay and follows how the rows of cards open over time.
 */
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class BalootTableTests : AppTest
{
    [Fact]
    public void AGameWithQaidIsPlayedToItsSummary()
    {
        var table = app.SitAt("Baloot", options: usual => usual with { GameOptions = new() { ["qoyod"] = "true" } });
        var hasSeenQaid = false;

        TablePlayer
            .For(app, table)
            .PlayUntil(() =>
            {
                // The state passes while the game goes on, so it is noted whenever the condition
                // is asked, not looked for at the end.
                hasSeenQaid |= GameStore.InState("qaid");
                return table.IsOver && app.Shows("GameSummary");
            });
        Assert.True(hasSeenQaid, "The computers let every foul of a player who knows no rules pass.");
    }

    [Fact]
    public void TheResultOfAHandClosesItselfBeforeTheNextDealAsksAnything()
    {
        const string Result = "BalootLastPurchase";
        var table = app.SitAt("Baloot");
        TablePlayer.For(app, table).PlayUntil(() => LB.Exists(Result));

        app.WaitUntil(
            () =>
            {
                // Asserted inside the condition, so it is checked for as long as the result is
                // open and not just once it has closed.
                Assert.True(table.Dealer.Interlude is not null, "The next deal began behind the result.");
                return !LB.Exists(Result);
            },
            seconds: 15,
            what: "the result to close itself"
        );
    }

    [Fact]
    public void APlayerIsToldThatAProjectThatTheHandDoesNotHoldDoesNotCountAndTheCardStands()
    {
        app.UseLanguage("en");
        var table = app.SitAt("Baloot");
        TablePlayer.For(app, table).PlayUntil(() => app.Shows("BalootSecondHand"));
        var hand = GameStore.GetMyStack().Select(card => new Card((int)card["id"]!, (int)card["val"]!)).ToList();
        var held = BalootProject.In(hand, 0, new("sun")).Select(project => project.Name);
        // Claims the first project that the hand lacks: a hand with a sira, for example, gets the
        // 50 tapped.
        app.Tap(app.Find("BalootSecondHand").FindBelow(new[] { "sira", "50", "100" }.Except(held).First())!);

        var card = HandOnScreen.Cards().First(card => card.IsPlayable);
        app.Tap(card.Node);
        app.Tap(card.Node);

        app.WaitFor("ingame.errors.project_not_held");
        // The claim fails but the move does not: the card has left the hand.
        Assert.DoesNotContain(card.Value, GameStore.GetMyStack().Select(each => (int)each["val"]!));
    }

    [Fact]
    public void TwoProjectsOpenRowByRowAndTheClosedCardsComeBack()
    {
        app.SitAt("Baloot");
        app.Wait(1);
        var anchor = app.Find("Fan2");
        var hand = GameStore.GetStack("stack_p_2").ToList();
        // The two cards keep their ids and get faces of their own. Their corners differ, so they
        // count as two projects and take a row each.
        var open = hand[..2]
            .Select(
                (card, i) =>
                    new
                    {
                        id = card["id"],
                        val = 5 + i,
                        corner = $"colour {i}",
                    }
            );

        Lay(closed: hand[2..], open);
        // Nothing shows at first; the middle row opens after about a second and the first a second
        // later. The third belongs to the closed cards and returns, at 0.45, only when no card is
        // open.
        Assert.Equal([0, 0, 0], Scales());
        app.Wait(1.1);
        Assert.Equal([0, 0.5f, 0], Scales());
        app.Wait(1);
        Assert.Equal([0.5f, 0.5f, 0], Scales());

        Lay(closed: hand, open: Array.Empty<object>());
        app.Wait(1.1);
        Assert.Equal([0, 0, 0.45f], Scales());

        float[] Scales() => [.. anchor.AllBelow<StackSortingController>().Select(row => row.cardScale)];
    }

    /// <summary>
    /// Both stacks change in one update, so there is no moment at which a card lies in both or in
    /// neither.
    /// </summary>
    static void Lay(object closed, object open) =>
        GameStore.UpdateKeys([
            GameStore.Change("hs.stacks.stack_p_2.contains_new", Wire.From(closed)),
            GameStore.Change("hs.stacks.stack_pv_2.contains_new", Wire.From(open)),
        ]);
}
