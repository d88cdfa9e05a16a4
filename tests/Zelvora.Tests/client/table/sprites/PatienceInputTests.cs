/*
 * Drags the top card of a patience column with the pointer and checks which releases reach the
 * rules as a drop. The mounted input controller carries a raycaster that accepts every target, so
 * a refusal comes from the input code and not from the rules. InstallRecording runs before Mount,
 * because the columns show the cards its document holds.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class PatienceInputTests : SpriteTableTest
{
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(-3, 0, false)]
    [InlineData(3, 6, false)]
    public void TheTopCardIsDroppedOnlyOnAnotherStackOfItsKind(float x, float y, bool isDropped)
    {
        // Column_2 holds one card, so a card added to it gets index 1, as the expected drop says.
        var rules = InstallRecording("Solitaire", new() { ["column_1"] = Holding(0, 1), ["column_2"] = Holding(2) });
        var input = new Node("Input");
        input.Add(new AnyDrop());
        Mount(
            input,
            Column("column_1", new(-3, 0)),
            Column("column_2", new(3, 0)),
            Column("other", new(3, 6), TableTags.Fire)
        );
        var slot = Card(1).Node.WorldPosition;

        app.PointerDown(OnScreen(new(-3, 0)));
        Carry(new Vector2(0, -5), new Vector2(x, y - 0.5f));
        app.PointerUp(Pointer.Position);
        Settle();

        // RecordingGame notes the drop and leaves the document as it was, so the card returns to
        // its slot even when accepted.
        AssertAt(slot, Card(1).Node.WorldPosition);
        Assert.Equal(isDropped, rules.Dropped.Count > 0);
        if (isDropped)
            AssertJson("{id:1,val:1,fromStack:'stack0',index:1,toStack:'column_2'}", rules.Dropped.Single());
    }

    static Node Column(string name, Vector2 at, string tag = TableTags.Stack)
    {
        var layout = new StackSortingController
        {
            stackType = StacksType.HorizontalCenter,
            cardScale = 0.5f,
            spacing = -1,
        };
        return StackNodes.Create(name, layout, new Stacker(), at, new(3), tag);
    }

    sealed class AnyDrop : GameRaycastController
    {
        public AnyDrop() => raycasterGame = new Lenient();
    }

    sealed record Lenient : RaycasterGame
    {
        public override AcceptedDrop CanDrop(CardController card, DropTarget target) => new(target.Name, target.Index);
    }
}
