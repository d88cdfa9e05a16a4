using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>Helps a test handle the cards of a sprite table. In its documents a card's id is its value.</summary>
public abstract class SpriteTableTest : CardTableTest
{
    protected static CardController Card(int id) => CardsController.allCards[id];

    protected static JObject Entry(int id) => new() { ["id"] = id, ["val"] = id };

    protected static JObject Holding(params IEnumerable<int> ids) =>
        new() { ["contains_new"] = new JArray(ids.Select(Entry)) };

    protected static int[] Ids(Node stack) => [.. stack.AllBelow<CardController>().Select(card => card.ID)];

    protected static Vector2 OnScreen(Vector2 world) => Camera.WorldToScreen(world);

    /// <summary>A point on the strip of the card that shows in a full hand.</summary>
    protected static Vector2 Grip(int id) =>
        OnScreen(Card(id).Node.WorldPosition with { X = Card(id).CardMarkerBounds.GetLeft() + 0.3f });

    /// <summary>Installs a document for a rule object that keeps what it is asked to do.</summary>
    protected RecordingGame InstallRecording(string module, JObject stacks, string members = "{}")
    {
        var rules = new RecordingGame();
        GameStore.games[module] = rules;
        GamesHelper.landscapeGames.Remove(module);
        var document = Document(module: module);
        document["hs"] = new JObject { ["player_turn"] = 0, ["stacks"] = stacks };
        document.Merge(JObject.Parse(members));
        GameStore.SetGS(document);
        return rules;
    }

    protected Node Mount(params Node[] stacks)
    {
        var table = new Node("Table");
        table.AddChild("Cards").Add(new CardsController());
        Array.ForEach(stacks, stack => table.AddChild(stack));
        Bus.Node.AddChild(table);
        Settle();
        return table;
    }

    protected void Change(params (string Path, JToken? Value)[] changes) =>
        GameQueue.Enqueue(() => GameStore.UpdateKeys(changes.Select(each => GameStore.Change(each.Path, each.Value))));

    protected void DoubleClick(int id) => DoubleClick(Grip(id));

    protected void Flick(int id) => app.Drag(Grip(id), Grip(id) + new Vector2(0, 60), seconds: 0.08);

    /// <summary>Carries the pressed card through the points, too slowly for a swipe.</summary>
    protected void Carry(params Vector2[] points)
    {
        foreach (var point in points)
            app.CarryTo(OnScreen(point));
    }

    protected void DragAndDrop(int id, params Vector2[] through)
    {
        app.PointerDown(Grip(id));
        Carry(through);
        app.PointerUp(Pointer.Position);
    }

    protected sealed class RecordingGame : Game
    {
        public List<JObject> Dropped { get; } = [];
        public List<string> Calls { get; } = [];
        public JObject Invalid { get; set; } = [];
        public bool HasDrawn { get; set; }

        /// <summary>Gives the turn to the next seat within the drop itself, as a discard on a rummy table does.</summary>
        public bool PassesOnDrop { get; set; }

        public override List<List<JToken>> GetRoundScores() => [];

        public override bool ShouldHavePreDrop() => GameStore.IsSevenDiamond();

        public override List<JToken> GetStackCards(string stkName, string realStackName) =>
            [.. GameStore.GetStack(realStackName)];

        public override JObject InvalidCards() => Invalid;

        public override bool IStabbed() => HasDrawn;

        public override bool CanDiscard(int value) => HasDrawn;

        public override bool CanAddToMeld(int cardsInHand) => cardsInHand > 1;

        public override void DropCard(JObject drop)
        {
            Dropped.Add(drop);
            if (PassesOnDrop)
                GameStore.UpdateKeys([GameStore.Change("hs.player_turn", 1)]);
        }

        public override void TakeFromDeck() => Calls.Add("deck");

        public override void TakeFromFire() => Calls.Add("fire");

        public override void ShowError(string msg) => Calls.Add(msg);
    }
}
