using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using static Zelvora.Table.ChildAlignment;

namespace Zelvora.Games;

/// <summary>
/// The cards of the portrait Hand table: the two-row hand, the seats' fans, the deck and the pile between them, a meld
/// area before each seat and a shared one in the middle for the fifth and sixth melds.
/// </summary>
public static class HandTable
{
    [Template("Scenes/Games/Hand")]
    static Node Build() =>
        new TableScreen
        {
            Cards = Cards(),
            Scores = GameStore.NonParterningScore()
                ? PartnersGameScore.Build(handScores: false)
                : TableGameScore.Build(),
            Extras = [HandSumUI.Build()],
        }.Build();

    const float PileScale = 0.5f;
    const int PileSpread = 3;
    const float DraggedScale = 0.6f;
    static readonly Vector2 DeckPlace = new(-0.9f, 1.5f);
    static readonly Vector2 FirePlace = new(0.9f, 1.5f);

    /// <summary>Each place's area: where it lies, its size and how its melds line up.</summary>
    static readonly (Vector2 At, Vector2 Size, ChildAlignment Alignment)[] Areas =
    [
        (new(0, -3), new(9.6f, 2.4f), HorizontaLeftUpper),
        (new(3.6f, 0.4f), new(2.6f, 3.6f), VerticalUpperRight),
        (new(0, 4.2f), new(7, 2.2f), HorizontaLeftUpper),
        (new(-3.6f, 0.4f), new(2.6f, 3.6f), VerticalUpperLeft),
        (new(0, -0.9f), new(4.4f, 1.6f), HorizontaLeftUpper),
    ];

    public static Node Cards()
    {
        var root = new Node("CardTable");
        var pool = new Node("Cards");
        pool.Add(new CardsController());

        var mine = StackNodes.TwoRowHand(new HandgameStacker());
        var fans = TableGeometry
            .PortraitSeats.Select((at, place) => StackNodes.FanAt(at, place, _ => new HandgameStacker()))
            .ToArray();
        var replayed = fans.Select((_, place) => StackNodes.Replayed(place, new RecordingStacker())).ToArray();
        var stacks = new StacksController(mine, fans, replayed);
        var deck = Pile(StackNames.Deck, DeckPlace, "");
        deck.Add(new DeckStackClick(deck));
        var fire = Pile(StackNames.Fire, FirePlace, TableTags.Fire);
        fire.Add(new FireStackClick(fire));

        root.Add(stacks);
        root.Add(new TwoStackerFlushController(deck));
        root.Add(new RaycastInputController(null) { CardScaleOutOfStack = DraggedScale });
        root.Add(new HandUIController(stacks, fans[0].Parent!));
        var areas = Areas.Select(MeldArea);
        foreach (
            var child in (Node[])[pool, .. areas, deck, fire, mine, .. fans.Select(each => each.Parent!), .. replayed]
        )
            root.AddChild(child);
        stacks.DisableStacks();
        return root;
    }

    /// <summary>An empty meld stack of the document's name, which takes additions.</summary>
    public static Node Meld(string name, float scale) =>
        StackNodes.Create(
            name,
            new StackSortingController { stackType = StacksType.NzoolStack, cardScale = scale },
            new HandgameStacker(),
            tag: TableTags.NzoolStack
        );

    static Node MeldArea((Vector2 At, Vector2 Size, ChildAlignment Alignment) area, int place)
    {
        var node = new Node($"Melds{place}") { Tag = TableTags.Stacks, Position = area.At };
        node.Add(new BoxCollider { Size = area.Size });
        node.Add(new StacksSortingController { childAlignment = area.Alignment });
        node.Add(
            new HandgameNzoolStacksController(place, Meld)
            {
                longMeldsBySeat = true,
                checkOthersConcan = place == HandgameNzoolStacksController.SharedArea,
            }
        );
        return node;
    }

    static Node Pile(string name, Vector2 at, string tag) =>
        StackNodes.Create(
            name,
            new StackSortingController
            {
                stackType = name == StackNames.Deck ? StacksType.DeckStack : StacksType.FireStack,
                cardScale = PileScale,
                maxDeckCards = PileSpread,
            },
            new HandgameStacker(),
            at,
            CardArt.Size / 100 * PileScale,
            tag
        );
}

/// <summary>Shows a seated player their own two-row hand, and a watcher the first seat's fan.</summary>
public sealed class HandUIController(StacksController stacks, Node watchedSeat) : Component
{
    public StacksController Stacks => stacks;

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, ShowStacks, ChangeEvents.Document, ChangeEvents.Players);
        ShowStacks();
    }

    void ShowStacks()
    {
        watchedSeat.Active = !GameStore.IAmPlaying();
        stacks.EnableStacks();
    }
}
