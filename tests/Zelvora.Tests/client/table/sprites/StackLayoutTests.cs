/*
 * Checks where stack layouts put their cards, in which order they draw them, and when they move
 * them at once or over time. Most tests call Lay, which installs a document with cards numbered
 * from 0 and mounts one stack of 10 by 8; meld tests call LayMelds, which mounts several stacks in
 * one container. Both have settled the table before they return, so a test then changes a layout,
 * sorts again, and lets frames pass before reading positions.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using static Zelvora.Table.StacksType;

namespace Zelvora.Tests;

public sealed class StackLayoutTests : SpriteTableTest
{
    /// <summary>Makes a card 2 wide, and so about 2.72 high.</summary>
    const float TwoWide = 2 / 2.94f;

    /// <summary>
    /// Each row gives the centres of the first and last card. With cards 2 wide and spacing -1 the
    /// step is 1, so three centred cards run from -1 to 1. Ten would run from -4.5 to 4.5, but
    /// centres stop at 4, half the stack's width less half a card, so the step shrinks to 8/9.
    /// </summary>
    [Theory]
    [InlineData(HorizontalCenter, 10, -4f, 0, 4f, 0, true)]
    [InlineData(HorizontalCenter, 3, -1f, 0, 1f, 0, true)]
    [InlineData(PlayersStack, 5, -1f, 0, 1f, 0, true)]
    [InlineData(HorizontaLeft, 3, -4f, 0, -2f, 0, true)]
    [InlineData(HorizontaLeft, 20, -4f, 0, 4f, 0, true)]
    [InlineData(HorizontalRight, 3, 4f, 0, 2f, 0, false)]
    [InlineData(VerticalTop, 2, 0, 2.64f, 0, 0.92f, true)]
    [InlineData(VerticalBottom, 9, 0, -2.64f, 0, 2.64f, false)]
    [InlineData(VerticalCenter, 3, 0, 1.72f, 0, -1.72f, true)]
    [InlineData(VerticalCenterWithoutCollider, 3, 0, 0.64f, 0, -0.64f, true)]
    [InlineData(Grid, 3, -0.5f, 0.86f, 0, -0.86f, true)]
    [InlineData(DeckStack, 9, -1f, 0, 1f, 0, false)]
    [InlineData(FireStack, 9, -3f, 0, -1f, 0, true)]
    [InlineData(NzoolStack, 4, -1.5f, 0, 1.5f, 0, true)]
    [InlineData(Zero, 4, 0, 0, 0, 0, true)]
    public void EachLayoutPlacesItsEnds(
        StacksType type,
        int count,
        float x0,
        float y0,
        float x1,
        float y1,
        bool lastOnTop
    )
    {
        Lay(
            new()
            {
                stackType = type,
                spacing = -1,
                maxDeckCards = 3,
            },
            count
        );

        AssertAt(new(x0, y0), Card(0).Node.Position);
        AssertAt(new(x1, y1), Card(count - 1).Node.Position);
        Assert.Equal(lastOnTop, Card(count - 1).Face.SortingOrder > Card(0).Face.SortingOrder);
    }

    /// <summary>
    /// Both rows keep the ends at 1.5 and -1.5. Setting slot 2 apart widens the gap after it from
    /// 0.52 to 0.988, and the two later gaps shrink from 0.52 to 0.286 to pay for it.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1.5f, 0.58f, 0.06f, -0.46f, -0.98f, -1.5f })]
    [InlineData(new[] { 2 }, new[] { 1.5f, 0.58f, 0.06f, -0.928f, -1.214f, -1.5f })]
    public void AColumnStepsDownItsHeightAndGivesTheCardSetApartRoom(int[] apart, float[] heights)
    {
        var slots = Spread.ColumnSlots([.. Enumerable.Repeat(0.5f, 6)], 2, apart);

        Assert.Equal(heights, slots.Select(y => MathF.Round(y, 3)));
    }

    [Fact]
    public void AFanPilesUpWhatItDoesNotSpread()
    {
        // Only the last three of seven cards spread, at 8, 0 and -8 degrees; cards 0 to 3 lie
        // under card 4 and share its angle.
        Lay(new() { stackType = CircleStack, maxDeckCards = 3 }, 7);

        Assert.Equal([8f, 8, 8, 8, 8, 0, -8], Enumerable.Range(0, 7).Select(id => Card(id).Node.WorldRotation));
        AssertAt(Vector2.Normalize(new(-3, 15)), Card(4).Node.Position);
        AssertAt(Vector2.UnitY, Card(5).Node.Position);
    }

    [Fact]
    public void AChangeOfSpacingOrTypeIsLaidOutUnasked()
    {
        var layout = Lay(new() { stackType = HorizontalCenter }, 2);

        layout.spacing = -1;
        Settle();
        // Two cards with a step of 1 lie at -0.5 and 0.5. No ReSort is called: the layout notices
        // the new value itself.
        AssertAt(new(0.5f, 0), Card(1).Node.Position);

        layout.stackType = Zero;
        Settle();
        AssertAt(default, Card(1).Node.Position);
    }

    /// <summary>
    /// The last number is the step past the closed card 0; the step past the open card 1 stays 0.6.
    /// In Solitaire card 2 thus lies at -0.85, while in the Rovo row a closed card takes the full
    /// step and it lies at -1.2.
    /// </summary>
    [Theory]
    [InlineData(VerticalTopFixed, "Solitaire", 0.25f)]
    [InlineData(VerticalTopFixed, "Rovo", 0.6f)]
    [InlineData(SpiderTableauStack, "SpiderSolitaire", 0.2f)]
    public void AColumnStepsLessPastAClosedCard(StacksType type, string module, float closedStep)
    {
        var layout = Lay(new() { stackType = type, spacing = 0.6f }, 3, module);

        Card(0).CloseCard();
        layout.ReSort();
        Settle();

        AssertAt(new(0, -closedStep - 0.6f), Card(2).Node.Position);
    }

    [Fact]
    public void ASpiderFoundationIsFilledAtOnceWhileLoadingAndCardByCardAfterwards()
    {
        var layout = Lay(new() { stackType = SpiderFoundationStack, stackHoldCardsPos = new(3, 0) }, 13);

        layout.StopSortingWhileLoading = true;
        layout.ReSort();
        // Checked without letting a frame pass, which proves that the cards were placed within
        // ReSort.
        AssertAt(default, Card(12).Node.Position);

        // The flag is not set again, and this second sort runs card by card: after 0.6 seconds
        // card 0 is home and card 12 still waits at the holding position.
        layout.ReSort();
        app.Wait(0.6);
        AssertAt(default, Card(0).Node.Position);
        AssertAt(new(3, 0), Card(12).Node.Position);
    }

    /// <summary>
    /// The player sits at seat 0, so only "0" means an automatic turn of their own; another seat or
    /// an empty value fills the foundation at once.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("", true)]
    public void AFoundationFillsCardByCardOnlyInThePlayersOwnAutomaticTurn(string fakeTurn, bool isAtOnce)
    {
        var layout = Lay(new() { stackType = FoundationStack, stackHoldCardsPos = new(3, 0) }, 13, "Solitaire");
        GameStore.gs["fake_turn"] = fakeTurn;
        // A frozen card must be skipped without holding up the rest: at the end card 5 is still at
        // the holding position, yet keeps its place in the drawing order.
        Card(5).CardPositioning.FreezeMoving(true);

        layout.ReSort();
        app.Wait(0.7);
        AssertAt(default, Card(0).Node.Position);
        AssertAt(isAtOnce ? default : new(3, 0), Card(12).Node.Position);

        Settle();
        AssertAt(default, Card(12).Node.Position);
        AssertAt(new(3, 0), Card(5).Node.Position);
        Assert.Equal([6, 13], [Card(5).Face.SortingOrder, Card(12).Face.SortingOrder]);
    }

    [Fact]
    public void AFanWithoutAStackSpreadsWhatIsPutUnderItWithTheFirstOnTop()
    {
        InstallRecording("Rovo", []);
        var fan = new Node("Fan");
        fan.Add(new StackSortingCircleController());
        Mount(fan);
        int[] ids = [0, 1, 2];

        // The fan has no stacker to fill it from the document, so the cards are joined by hand,
        // after Mount has made the pool.
        Array.ForEach(ids, id => Card(id).JoinStack(fan));
        app.Step();
        // The angles are right after a single step, while the positions are read only once the
        // table has settled.
        Assert.Equal([8f, 0, -8], ids.Select(id => Card(id).Node.WorldRotation));

        Settle();
        AssertAt(Vector2.Normalize(new(3, 15)), Card(2).Node.Position);
        Assert.Equal([3, 2, 1], ids.Select(id => Card(id).Face.SortingOrder));
        Assert.Equal(0.5f, Card(0).Node.Scale.X);
    }

    [Fact]
    public void ALayoutThatFailsFetchesTheGameAgain()
    {
        var layout = Lay(new() { stackType = SpiderTableauStack }, 2);

        layout.SortWithTimeDelay = true;
        layout.ReSort();
        app.Step(3);

        // The failure shows as one new request for the document and an emptied card list.
        Assert.Equal(1, DocumentRequests);
        Assert.Empty(layout.Cards);
    }

    [Fact]
    public void AStackWaitsForThePoolMarksItsCardsAndStopsAtOneThatIsNotInIt()
    {
        app.ExpectError(nameof(ArgumentOutOfRangeException));
        // Id 99 is not in the pool, so filling stops there and card 3 after it is never added.
        // Card 4 has both a corner colour and the doubled mark, and the mark's red wins over the
        // green.
        var entries = """[{id:4,val:58,corner:"#00FF00",doubled:true},{id:2,val:-1},{id:99,val:1},{id:3,val:3}]""";
        InstallRecording("Rovo", new() { ["stack_table"] = new JObject { ["contains_new"] = JArray.Parse(entries) } });
        var stack = Bus.Node.AddChild(StackNodes.Create("stack_table", new(), new Stacker()));
        // The stack lives for three frames without a pool and must wait; one frame after the pool
        // appears it is filled.
        app.Step(3);
        Bus.Node.AddChild("Cards").Add(new CardsController());
        app.Step();

        Assert.Equal([4, 2], Ids(stack));
        // Value 58 shows face 4, which is 58 less 54, and value -1 shows the back.
        Assert.Equal([CardArt.Face(4), CardArt.Back], [Card(4).Face.Sprite!, Card(2).Face.Sprite!]);
        Assert.Equal(Rgba.Hex(0xE21D1D), Card(4).Node.Find("Corner")!.Require<SpriteView>().Color);
        Assert.False(Card(2).Node.Find("Corner")!.Active);
    }

    /// <summary>
    /// Ronda uses its own pictures under either style, and -1 gives the back there too.
    /// </summary>
    [Theory]
    [InlineData("Tarneeb", "1", 54 + 12, "face_12")]
    [InlineData("Tarneeb", "2", 53, "classic_53")]
    [InlineData("Ronda", "2", 8, "ronda_6")]
    [InlineData("Ronda", "1", 51, "ronda_39")]
    [InlineData("Ronda", "1", -1, "back")]
    public void TheFaceFollowsTheModuleAndTheStyle(string module, string style, int value, string picture)
    {
        InstallRecording(module, []);
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateCardStyle(style));

        Assert.Equal(picture, CardFaces.Of(value).Name);
    }

    [Fact]
    public void AnAnchorFollowsItsCardToTheMiniSize()
    {
        Lay(new() { stackType = Zero }, 1);
        var badge = Card(0).Node.AddChild("Badge");
        badge.Add(new Anchor { anchorPoint = AnchorPoint.BottomRight });
        AssertAt(new(1, -1.36f), badge.Position);

        Card(0).SwitchToMiniCard();
        app.Step();

        // Half of 1.31 by 2.21 at the card's scale, about 0.45 and -0.75, just as the 1 before was
        // half of 2.94 at that scale.
        AssertAt(new Vector2(1.31f, -2.21f) * TwoWide / 2, badge.Position);
    }

    [Theory]
    [InlineData(ChildAlignment.HorizontaLeftUpper, 2.5f, 2.64f, -3f, -0.13f)]
    [InlineData(ChildAlignment.HorizontaRightLower, -2.5f, -2.64f, 3f, 0.13f)]
    [InlineData(ChildAlignment.VerticalUpperRight, 2.5f, 1.28f, 3f, -0.08f)]
    public void MeldsFillTheirContainerLongestFirst(ChildAlignment alignment, float x4, float y4, float x3, float y3)
    {
        // A meld of four is 5 wide, so two fill a row of 10, and the extra 0.001 keeps rounding
        // from pushing the second one out. The meld of three comes last, on the next row.
        var melds = LayMelds(alignment, new(10.001f, 8), 3, 4, 4);

        AssertAt(new(x4, y4), melds[2].Node.Position);
        AssertAt(new(x3, y3), melds[0].Node.Position);
        // Drawing order follows the placing and not the list: the second meld takes 1 to 4, the
        // third 5 to 8, and the short first one starts at 9.
        Assert.Equal([9, 1, 5], melds.Select(meld => meld.Cards[0].Face.SortingOrder));
    }

    [Theory]
    [InlineData(4f, 0.1f)]
    [InlineData(0f, 0f)]
    public void VadarevMeldsShrinkUntilTheyFitOrCanShrinkNoMore(float height, float least)
    {
        var melds = LayMelds(ChildAlignment.VadarevUpper, new(5, height), 4, 4, 4);

        Assert.InRange(melds[0].cardScale, least, TwoWide - 0.04f);
        // An equality, so it binds both ways: in a room 4 high the last meld's centre must stay
        // inside, and in one without height it must lie below.
        Assert.Equal(height > 0, melds[2].Node.Y >= -height / 2);
    }

    /// <summary>
    /// Overwrites the layout's card scale with TwoWide, so a scale set by the caller is lost, and
    /// returns the same layout for further changes.
    /// </summary>
    StackSortingController Lay(StackSortingController layout, int count, string module = "Rovo")
    {
        InstallRecording(module, new() { ["stack_table"] = Holding(Enumerable.Range(0, count)) });
        layout.cardScale = TwoWide;
        Mount(StackNodes.Create("stack_table", layout, new Stacker(), size: new(10, 8)));
        return layout;
    }

    List<StackSortingController> LayMelds(ChildAlignment alignment, Vector2 room, params int[] sizes)
    {
        var stacks = new JObject();
        var container = new Node("Melds") { Tag = TableTags.Stacks };
        container.Add(new BoxCollider { Size = room });
        container.Add(new StacksSortingController { childAlignment = alignment });
        foreach (var (i, size) in sizes.Index())
        {
            // Ids start at ten times the meld's index, so they stay distinct while no meld has
            // more than ten cards.
            stacks[$"meld_{i}"] = Holding(Enumerable.Range(10 * i, size));
            var layout = new StackSortingController
            {
                stackType = NzoolStack,
                cardScale = TwoWide,
                spacing = -1,
            };
            container.AddChild(StackNodes.Create($"meld_{i}", layout, new Stacker(), tag: TableTags.NzoolStack));
        }
        InstallRecording("Vadarev", stacks);
        Mount(container);
        return [.. container.AllBelow<StackSortingController>()];
    }
}
