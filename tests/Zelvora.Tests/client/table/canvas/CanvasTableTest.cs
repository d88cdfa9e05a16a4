using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>Helps a test handle the cards of a canvas table. In its documents a card's id is its value.</summary>
public abstract class CanvasTableTest : CardTableTest
{
    protected static CardProperties Card(int id) => CardsManager.allCards[id];

    protected static Vector2 PlaceOf(int id) => Card(id)._transform.WorldPosition;

    protected static string StackOf(int id) => Card(id)._transform.Parent!.Name;

    protected static string Holding(params IEnumerable<int> ids) =>
        $"{{contains_new: [{string.Join(',', ids.Select(Entry))}]}}";

    protected static string Entry(int id) => $"{{id: {id}, val: {id}}}";

    /// <summary>A point near the card's left edge, which shows in a full hand.</summary>
    protected static Vector2 Grip(int id) =>
        Camera.WorldToScreen(PlaceOf(id) - new Vector2(Card(id)._cardUI.GetWidth() / 2 - 0.3f, 0));

    /// <summary>Lays an upright table for the player at seat 0, with the stacks that a game would add.</summary>
    protected Node Open(Game rules, string module, string hand, params Node[] extra)
    {
        GameStore.games[module] = rules;
        GamesHelper.landscapeGames.Remove(module);
        GameStore.SetGS(Document(module: module).Put(JObject.Parse($"{{hs: {{{hand}}}}}")));
        var table = new CanvasTable(landscape: false);
        var root = table.Root(
            [table.SeatHand(1), table.SeatHand(2), table.SeatHand(3)],
            [table.Trick(seats: 4), .. extra, table.OwnHand()]
        );
        Canvas.Create("Game").Node.AddChild(root);
        GameEventManager.TriggerEvent(ChangeEvents.Document);
        Settle();
        return root;
    }

    protected void DoubleClick(int id) => DoubleClick(Grip(id));

    protected void Carry(int id, Vector2 to)
    {
        var from = Grip(id);
        app.PointerDown(from);
        for (var step = 1; step <= 20; step++)
            app.PointerMove(Vector2.Lerp(from, Camera.WorldToScreen(to), step / 20f));
        app.Wait(0.6);
    }

    protected void Release() => app.PointerUp(Pointer.Position);

    /// <summary>Lets a card go from any stack to any other but the trick, and keeps what it is asked to do.</summary>
    protected sealed class OpenGame : Game
    {
        public List<JObject> Dropped { get; } = [];
        public List<string> Draws { get; } = [];

        public override bool HasMultiOwnedStacks => GameStore.IsRovo();

        public override List<List<JToken>> GetRoundScores() => [];

        public override bool ShouldHavePreDrop() => false;

        public override bool DraggableStack(string stackName) => true;

        public override bool DroppableStack(string stackName) => stackName != StackNames.Trick;

        public override List<JToken> GetTableStack() =>
            [.. GameStore.GetStack("stack_t_0"), .. GameStore.GetStack("stack_t_1")];

        public override string GetThrowDestination() => "stack_t_1";

        public override void DropCard(JObject drop) => Dropped.Add(drop);

        public override void TakeFromDeck() => Draws.Add("deck");

        public override void TakeFromFire() => Draws.Add("fire");
    }
}
