/*
 * Lays cards on canvas stacks from small hand-written documents and checks where they come to lie
 * and how they answer to pointer, rules and animation calls. Most tests go through Deal, which
 * passes the shared rules to Open; that installs the document, builds an upright table for seat 0
 * and lets the cards settle. The rules only record drops and draws, so a test reads there what a
 * gesture asked for. The replay and pop-up tests install a document and build their nodes
 * themselves.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class CanvasStackTests : CanvasTableTest
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the recorded drops and draws start out
    /// empty.
    /// </summary>
    readonly OpenGame rules = new();

    /// <summary>
    /// Thirteen cards have twelve gaps, which gives (10.2 - 2.475) / 12, about 0.64. By the same
    /// sum two cards would lie 7.7 apart, so the cap of 0.15 × 10.2 = 1.53 decides.
    /// </summary>
    [Theory]
    [InlineData(2, 0.15f * 10.2f)]
    [InlineData(13, (10.2f - 2.475f) / 12)]
    public void AHandIsCentredAndSpreadsNoWiderThanItsCapOrItsRoom(int count, float step)
    {
        Deal("Tarneeb", $"stack_p_0: {Holding(Enumerable.Range(0, count))}");
        Assert.Equal(step, PlaceOf(1).X - PlaceOf(0).X, 0.01f);
        // First and last card at opposite distances from zero mean a centred row.
        Assert.Equal(0, PlaceOf(0).X + PlaceOf(count - 1).X, 0.01f);
    }

    [Theory]
    [InlineData("Trix")]
    [InlineData("Kasra")]
    public void ATrixRowRunsUpwardWithItsLastCardApartAndItsFirstOnTop(string module)
    {
        Deal(module, "");
        app.ChangeGame(("hs.stacks.stack_t_0", Holding(9, 8, 7)));
        Settle();
        Assert.Equal(0.56f, PlaceOf(8).Y - PlaceOf(9).Y, 0.01f);
        // The last card stands 0.6 further off than the usual step, 1.16 in all.
        Assert.Equal(0.56f + 0.6f, PlaceOf(7).Y - PlaceOf(8).Y, 0.01f);
        // Later siblings are drawn over earlier ones, so card 9, laid first, must come last among
        // the children.
        Assert.Equal([7, 8, 9], Card(9)._transform.Parent!.AllBelow<CardManager>().Select(card => card.GetID()));
    }

    [Theory]
    [InlineData("Ronda", "stack_t_0", "stack_t_1", "stack_t_2")]
    [InlineData("Vadarev", "stack_ontable_100", "stack_table_fire", "stack_ontable_0")]
    public void AModulesOwnStacksLieOneBelowAnother(string module, string top, string middle, string bottom)
    {
        Deal(module, $"{top}: {Holding(1)}, {middle}: {Holding(2)}, {bottom}: {Holding(3)}");
        var height = Card(2)._cardUI.GetHeight();

        Assert.Equal([top, middle, bottom], new[] { 1, 2, 3 }.Select(StackOf));
        // Steps of at least one card height keep the three stacks from overlapping.
        Assert.True(PlaceOf(1).Y - PlaceOf(2).Y >= height && PlaceOf(2).Y - PlaceOf(3).Y >= height);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(6, false)]
    [InlineData(6, true)]
    public void AReplaySortsEveryHandAndLeavesEachIndexInView(int seats, bool landscape)
    {
        var size = seats == 4 ? 13 : 8;
        var hands = Enumerable.Range(0, seats * size).Chunk(size).ToList();
        // Each hand is written in descending order, so the ascending steps checked below can only
        // come from sorting.
        var stacks = hands.Select((ids, seat) => $"stack_p_{seat}: {Holding(Enumerable.Reverse(ids))}");
        Install($"{{hs: {{stacks: {{{string.Join(',', stacks)}}}}}}}", seat: -1, seats);
        GameStore.recording = true;
        var table = new CanvasTable(landscape);
        var root = table.Root([.. hands.Select((_, place) => table.SeatHand(place, seats))], table.Trick(seats));
        Canvas.Create("Game").Node.AddChild(root);
        Settle();

        var slots = root.Find(StackNames.Trick)!.Children.Skip(1).Select(slot => slot.Add(new Markers())).ToList();
        var rooms = hands.ConvertAll(ids => Card(ids[0])._transform.Parent!.GetBelow<Markers>()!);
        // The list contains the room itself, so a single touch means that it meets no other hand
        // and no trick slot.
        Assert.All(rooms, room => Assert.Single(rooms.Concat(slots), room.isTouching));
        foreach (var ids in hands)
        {
            // A hand runs either across or upward, so one of the two parts is near zero and the
            // sum is the step in both cases.
            var step = PlaceOf(ids[1]) - PlaceOf(ids[0]);
            Assert.True(step.X + step.Y >= Card(ids[0])._cardUI.GetWidth() / 4);
        }
    }

    [Fact]
    public void AMeldOpensAGapForACardAimedAtItEvenOutOfTurn()
    {
        var table = Deal("Handgame", $"stack_p_0: {Holding(1, 2)}, stack_ontable_3: {Holding(10, 11, 12)}", turn: 1);
        var meld = table.FindBelow("stack_ontable_3")!;
        var step = PlaceOf(11).X - PlaceOf(10).X;
        Carry(2, new(0, -4));
        var aim = meld.WorldPosition - new Vector2(0.55f, 0);
        // The touch point that stacks react to is offset from the pointer, so the pointer moves by
        // the distance still missing between touch and aim.
        app.PointerMove(Camera.WorldToScreen(Pointer.WorldPosition + aim - StacksManager.GetTouch()));
        app.Wait(2);
        Assert.True(GamesHelper.IsHandOrVadarevDragging());
        // The neighbours 10 and 11 part to 2.4 times their former step, and the drop then asks for
        // index 1, between them.
        Assert.Equal(2 * 1.2f * step, PlaceOf(11).X - PlaceOf(10).X, 0.01f);

        Release();
        AssertJson(
            "{id: 2, val: 2, fromStack: 'stack_p_0', toStack: 'stack_ontable_3', index: 1}",
            rules.Dropped.Single()
        );
        Assert.Equal(Vector2.One, meld.Scale);
    }

    [Fact]
    public void APressOnAPileDrawsAndTheRummyGripEndsWithItsGame()
    {
        var table = Deal("Handgame", $"stack_deck: {Holding(1)}, stack_table_fire: {Holding(2)}");
        table.Find(StackNames.Fire)!.X = 0;
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
        app.Tap(Card(1)._transform);
        app.Tap(Card(2)._transform);
        Assert.Equal(["deck", "fire"], rules.Draws);
        Assert.Equal(2.5f, CardDrag.DragOffsetY);

        // The drag offsets are static, so the rummy values would carry over to the next table if
        // the old one didn't reset them when destroyed.
        table.Destroy();
        Deal("Tarneeb", "");
        Assert.Equal((0.3f, 0.3f), (CardDrag.DragOffsetX, CardDrag.DragOffsetY));
    }

    [Theory]
    [InlineData(0, false, "stack_e_0")]
    [InlineData(2, true, "stack_e_2")]
    public void CapturedCardsGoToTheirTakersPileWithTheCardThatTookThem(int seat, bool silent, string pile)
    {
        Deal("Basra", $"stack_p_{seat}: {Holding(5)}, stack_t_0: {Holding(18, 30)}, stack_t_1: {Holding(40)}");
        rules.FlushCertainCards(seat, JArray.Parse($"[{Entry(18)}, {Entry(5)}]"), silent);
        // When not silent, the taking card 5 is first shown in the throw destination, stack_t_1;
        // when silent, it goes straight to the pile.
        Assert.Equal(silent ? pile : "stack_t_1", StackOf(5));
        Assert.Empty(GameStore.GetStack($"stack_p_{seat}"));

        app.Wait(2.5);
        // Card 30 wasn't among the flushed cards, so it must stay on the table.
        Assert.Equal([pile, pile, "stack_t_0"], new[] { 5, 18, 30 }.Select(StackOf));
        Assert.False(app.CanTap(Card(18)._transform));
    }

    [Theory]
    [InlineData("stack_h_0", 0, 0)]
    [InlineData("stack_h_4", 0, 2)]
    [InlineData("stack_h_0", 1, null)]
    public void AHeldHouseRisesAndSpreadsOnThePlayersTurn(string name, int turn, int? cardAtEdge)
    {
        var house = House(name);
        Deal("Rovo", $"{name}: {Holding(0, 1, 2)}", turn, house);
        app.PointerDown(Grip(2));
        app.Wait(2);
        Assert.Equal(cardAtEdge is null ? 0 : 200, house.Y);
        if (cardAtEdge is { } id)
        {
            // The risen house has its left edge at -1.5, half of 300 units at 100 to a world unit.
            // stack_h_0 puts card 0 by that edge and spreads to the right; stack_h_4 keeps card 2
            // there, so with steps of 1 card 0 ends up at -2.75.
            AssertAt(new(-1.5f + 0.75f, 2), PlaceOf(id));
            Assert.Equal(1, PlaceOf(1).X - PlaceOf(0).X, 0.01f);
        }
        Release();
        Assert.Equal(0, house.Y);
    }

    /// <summary>
    /// Aces are 12 and 25. The first case drags an ace from under another, the second a top card
    /// that is no ace, and the third an ace on top, which alone is thrown.
    /// </summary>
    [Theory]
    [InlineData(12, 25, null)]
    [InlineData(25, 24, null)]
    [InlineData(
        24,
        25,
        "{id: 25, val: 25, fromStack: 'stack_h_0', index: 0, toStack: 'stack_t_#12', isPreDropped: false}"
    )]
    public void OnlyARovoAceOnTopIsThrownByDraggingItAway(int under, int top, string? thrown)
    {
        Deal("Rovo", $"stack_h_0: {Holding(under, top)}", turn: 0, House("stack_h_0"));
        Carry(under == 12 ? under : top, new(0, -4));
        Release();
        if (thrown is null)
            Assert.Empty(rules.Dropped);
        else
            AssertJson(thrown, rules.Dropped.Single());
    }

    [Fact]
    public void APopUpShowsEachOpenValueOnceAndKeepsIt()
    {
        Install($"{{hs: {{stacks: {{stack_table: {{contains_new: [{Entry(4)}, {{id: 5, val: -1}}, {Entry(4)}]}}}}}}}}");
        var layout = new StackSortingController { stackType = StacksType.HorizontalCenter, cardScale = 0.5f };
        var stack = Bus.Node.AddChild(
            StackNodes.Create(StackNames.Table, layout, new StackControllerForPopups(), size: new(8, 2))
        );
        Settle();
        // No CardsController exists yet, so there are no cards to show.
        Assert.Empty(stack.Children);

        Bus.Node.AddChild("Cards").Add(new CardsController());
        Settle();
        app.ChangeGame(("hs.stacks.stack_table", Holding(9)));
        Settle();
        // The double 4 appears once, the card with value -1 not at all, and 4 remains although the
        // stack now holds only 9.
        Assert.Equal([4, 9], stack.AllBelow<CardController>().Select(card => card.Value));
        Assert.True(stack.Children[0].X < stack.Children[1].X);
    }

    [Fact]
    public void ADestinationWaitsForAFlourishAndReportsItsArrivalOnce()
    {
        Deal("Tarneeb", $"stack_p_0: {Holding(0)}");
        var (card, arrivals) = (Card(0)._cardManager, 0);
        card.SetAkleh(new(-3, 0), time: 0);
        card.SetDestination(new(3, 0), new(30, 40), time: 0, callback: () => arrivals++);
        card.SetBeatOnce();
        app.Wait(0.05);
        // Even with a time of zero, the destination set second waits until the flourish is over.
        AssertAt(new(-3, 0), PlaceOf(0));
        Assert.True(card.Node.Scale.X > 1);

        Settle();
        AssertAt(new(3, 0), PlaceOf(0));
        Assert.Equal((1, 330, Vector2.One), (arrivals, card.Node.Height, card.Node.Scale));
    }

    [Fact]
    public void AFractionalScaleClosesInByItsShareEachFrameAndHidesTheFace()
    {
        Deal("Tarneeb", $"stack_p_0: {Holding(0)}");
        Card(0)._cardManager.SetLerpScale(0, fraction: 0.5f);
        app.Step(2);
        // Half the remaining way to 0 per frame: 1, then 0.5, then 0.25.
        Assert.Equal(0.25f, Card(0)._transform.Scale.X);

        Settle();
        Assert.False(Card(0)._transform.FindBelow("CardImage")!.IsShown);
    }

    [Fact]
    public void AWidgetWithADragFollowsThePointerWhileItIsPressed()
    {
        var widget = Canvas.Create("Widgets").Node.AddChild(new Node { Size = new(200) });
        widget.Add(new Image());
        widget.Add(new DragUI());
        app.Drag(Screen.Center + new Vector2(50), Screen.Center + new Vector2(250));
        app.PointerMove(Vector2.Zero);
        // The drag covers 200 units on each axis, two world units, and keeps the grip 50 off
        // centre. The later move to zero comes after the release and must change nothing.
        AssertAt(new(2), widget.WorldPosition);
    }

    static Node House(string name) => CanvasStacks.Create(name, new HouseStackUI(), Vector2.Zero, new(300, 200));

    /// <summary>
    /// The stacks are the inside of a JSON object with unquoted names, which Json.NET accepts. Turn
    /// 0 is the player's own.
    /// </summary>
    Node Deal(string module, string stacks, int turn = 0, params Node[] extra) =>
        Open(rules, module, $"player_turn: {turn}, stacks: {{{stacks}}}", extra);
}
