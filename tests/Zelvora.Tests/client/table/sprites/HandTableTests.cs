using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The player holds cards 0 to 6 and has gone down with 20 to 22; 23 is the next seat's meld, 30 the deck.</summary>
public sealed class HandTableTests : SpriteTableTest
{
    Node hand = null!;
    Node melds = null!;

    [Fact]
    public void AMeldShowsSmallInItsSeatsAreaAndLeavesOnceItsCardsHave()
    {
        Open();
        Assert.Equal(["stack_ontable_0"], melds.Children.Select(meld => meld.Name));
        Assert.Equal([20, 21, 22], Ids(melds));
        Assert.True(Card(21).IsMiniCard);

        Change(
            ("hs.stacks.stack_ontable_0", Holding()),
            ("hs.stacks.stack_p_0", Holding(0, 1, 2, 3, 4, 5, 6, 20, 21, 22))
        );
        app.Wait(3);

        Assert.Empty(melds.Children);
        Assert.Equal([20, 21, 22], Ids(hand)[^3..]);
        Assert.False(Card(21).IsMiniCard);
    }

    [Fact]
    public void ANewHandIsDrawnOnlyOnceTheOldCardsAreGathered()
    {
        Open();
        Change(("state", "between_hands"), ("round", 2));
        Change(
            ("state", "in_hand"),
            ("hs.stacks", new JObject { ["stack_p_0"] = Holding(40, 41), ["stack_ontable_1"] = Holding(42) })
        );
        app.Wait(3);

        Assert.Equal([40, 41], Ids(hand));
        Assert.Equal(["stack_ontable_1"], melds.Children.Select(meld => meld.Name));
        Assert.Equal([42], Ids(melds));
    }

    void Open()
    {
        var stacks = new JObject
        {
            ["stack_p_0"] = Holding(Enumerable.Range(0, 7)),
            ["stack_ontable_0"] = Holding(20, 21, 22),
            ["stack_ontable_4"] = Holding(23),
            ["stack_deck"] = Holding(30),
        };
        InstallRecording("Handgame", stacks, "{round:1,num_players:4}");

        hand = StackNodes.Hand(new HandgameStacker());
        var deck = StackNodes.Create(
            StackNames.Deck,
            new() { stackType = StacksType.Zero, cardScale = 0.5f },
            new HandgameStacker(),
            new(-3, 0),
            new(2)
        );
        melds = new Node("Melds") { Tag = TableTags.Stacks, Position = new Vector2(0, 4) };
        melds.Add(new BoxCollider { Size = new(8, 2) });
        melds.Add(new StacksSortingController { childAlignment = ChildAlignment.HorizontaLeftUpper });
        melds.Add(new HandgameNzoolStacksController(0, Meld));

        var controllers = new Node("Controllers");
        controllers.Add(new TwoStackerFlushController(deck));
        controllers.Add(new RaycastInputController { CardScaleOutOfStack = 0.5f });
        Mount(controllers, hand, deck, melds);

        static Node Meld(string name, float scale) =>
            StackNodes.Create(
                name,
                new() { stackType = StacksType.NzoolStack, cardScale = scale },
                new HandgameStacker(),
                tag: TableTags.NzoolStack
            );
    }
}
