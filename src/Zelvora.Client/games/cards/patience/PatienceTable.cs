/*
 * Builds the screens of the Klondike and Spider races. Each of the two templates lays out a card
 * table and passes it to Screen, which adds the scores, clock, crown and buttons that both games
 * share. Pile makes the columns, foundations and waste in one way, while the talon and the stock
 * have builders of their own. The raycast controller on the table's root reaches the piles as
 * children of that root and passes their names to the rules, so the tree and the names must stay
 * in step with the input code.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The tables of the patience races. Each player sees their own piles, and a watcher the first seat's; over them lie
/// both players' totals, the crown, the clock and the player's buttons.
/// </summary>
public static class PatienceTable
{
    /// <summary>
    /// The scale sets the width of a pile's collider and the pitch the distance between pile
    /// centres, so they change together. Seven columns at 1.52 have their centres from -4.56 to
    /// 4.56.
    /// </summary>
    const float KlondikeScale = 0.48f;
    const float KlondikePitch = 1.52f;
    const float TopRow = 5.5f;
    const float ColumnsTop = 3.1f;
    const float KlondikeOpenStep = 0.52f;
    /// <summary>
    /// How far a column's collider goes on below its first card, in both games, so that a pointer
    /// over a long column, or under a short one, still meets it.
    /// </summary>
    const float ColumnReach = 11;
    const float WasteWidth = 2.4f;

    /// <summary>The node of the world that holds the cards, for what is shown among them.</summary>
    public static Node World => Stage.Find<CardsController>()?.Node.Parent ?? Stage.Root;

    /// <summary>
    /// Ten columns at 1.07 have their centres from -4.815 to 4.815, about the width of Klondike's
    /// seven, so the cards need the smaller scale.
    /// </summary>
    const float SpiderScale = 0.34f;
    const float SpiderPitch = 1.07f;
    const float SpiderColumnsTop = 3.4f;
    /// <summary>
    /// One picture for each deal: at a card for each of ten columns, five deals are 50 cards.
    /// </summary>
    const int DealImages = 5;
    const float DealImageStep = 0.22f;

    [Template("Scenes/Games/Solitaire")]
    static Node Klondike() => Screen(KlondikeCards());

    [Template("Scenes/Games/SpiderSolitaire")]
    static Node Spider() => Screen(SpiderCards());

    static Node Screen(Node cards)
    {
        // Hud comes first because the screen places the nodes that it leaves in parts. The
        // controller it returns holds those same nodes and goes onto the finished screen.
        var hud = Hud(out var parts);
        return new TableScreen
        {
            Cards = cards,
            HasSeats = false,
            Scores = parts.left,
            Corner = parts.right,
            Extras = [parts.clock, parts.crown, parts.buttons],
        }
            .Build()
            .With(hud);
    }

    static Node KlondikeCards()
    {
        var root = new Node("CardTable");
        var pool = root.AddChild(new Node("Cards"));
        // World finds this controller and takes the parent of its node, so "Cards" has to stay a
        // direct child of the table's root for the clock's toasts to land in the table's space.
        pool.Add(new CardsController());
        // At scale 1 a card's picture covers its size divided by 100 in world units. ScaleOf turns
        // this sum round to get the scale back from the width.
        var size = CardArt.Size / 100 * KlondikeScale;

        for (var column = 0; column < 7; column++)
        {
            var at = new Vector2((column - 3) * KlondikePitch, ColumnsTop);
            var layout = new StackSortingController
            {
                stackType = StacksType.VerticalTopFixed,
                cardScale = KlondikeScale,
                spacing = KlondikeOpenStep,
            };
            Pile(
                root,
                $"tableau_{column}",
                layout,
                name => new SolitaireTableauStacker(name),
                at,
                size,
                reach: ColumnReach
            );
        }
        for (var foundation = 0; foundation < 4; foundation++)
        {
            // The foundations stand over the last four columns: 0 to 3 times the pitch gives 0,
            // 1.52, 3.04 and 4.56, the centres of columns 3 to 6.
            var at = new Vector2(foundation * KlondikePitch, TopRow);
            var layout = new StackSortingController
            {
                stackType = StacksType.FoundationStack,
                cardScale = KlondikeScale,
            };
            Pile(
                root,
                $"foundation_{foundation}",
                layout,
                name => new SolitaireFoundationStacker(name),
                at,
                size,
                mark: FoundationMark
            );
        }
        var waste = new StackSortingController
        {
            stackType = StacksType.FireStack,
            cardScale = KlondikeScale,
            maxDeckCards = 3,
            spacing = -0.95f,
        };
        // Over column 1, at -3.04. With a width of 2.4 the pile reaches from -4.24 to -1.84, short
        // of the first foundation. ScaleOf goes by the width alone, so an outline of this size
        // would not match a card, and none is drawn.
        var wasteAt = new Vector2(-2 * KlondikePitch, TopRow);
        Pile(
            root,
            "waste",
            waste,
            name => new SolitaireWasteStacker(name),
            wasteAt,
            size with
            {
                X = WasteWidth,
            },
            slot: false
        );

        root.AddChild(Talon(new Vector2(-3 * KlondikePitch, TopRow), size));
        root.Add(new SolitaireRaycastController(Raycasters.SolitaireRaycaster));
        return root;
    }

    static Node SpiderCards()
    {
        var root = new Node("CardTable");
        root.AddChild(new Node("Cards")).Add(new CardsController());
        var size = CardArt.Size / 100 * SpiderScale;
        // The centre lies between columns 4 and 5, hence 4.5: column 0 is at -4.815 and column 9
        // at 4.815.
        float X(int column) => (column - 4.5f) * SpiderPitch;

        for (var column = 0; column < 10; column++)
        {
            var layout = new StackSortingController
            {
                stackType = StacksType.SpiderTableauStack,
                cardScale = SpiderScale,
            };
            var at = new Vector2(X(column), SpiderColumnsTop);
            Pile(
                root,
                $"tableau_{column}",
                layout,
                name => new SpiderSolitaireTableauStacker(name),
                at,
                size,
                reach: ColumnReach
            );
        }
        for (var foundation = 0; foundation < 8; foundation++)
        {
            var layout = new StackSortingController
            {
                stackType = StacksType.SpiderFoundationStack,
                cardScale = SpiderScale,
            };
            // Eight foundations over columns 2 to 9, from -2.675 to 4.815, which leaves the room
            // over the first two columns to the stock.
            var at = new Vector2(X(foundation + 2), TopRow);
            Pile(
                root,
                $"foundation_{foundation}",
                layout,
                name => new SpiderSolitaireFoundationStacker(name),
                at,
                size,
                mark: RunMark,
                tag: ""
            );
        }
        root.AddChild(Stock(new Vector2(X(0), TopRow), size));
        // This controller brings Spider's rules itself and has SpiderColumnTakes judge each drop,
        // so no rules are passed in as they are for Klondike.
        root.Add(new SpiderSolitaireRaycastController());
        return root;
    }

    /// <summary>The stock's cards lie hidden in it; a picture stands for each deal left.</summary>
    static Node Stock(Vector2 at, Vector2 size)
    {
        var images = Enumerable
            .Range(0, DealImages)
            .Select(i =>
            {
                // Each picture lies 0.22 to the right of the one before and a sorting order above
                // it, so the last one is on top and a strip of each other one shows.
                var image = new Node($"Deal{i}") { Position = new(i * DealImageStep, 0), Scale = new(ScaleOf(size)) };
                image.Add(new SpriteView(CardArt.Back) { SortingLayer = SortingLayers.InGame, SortingOrder = 1 + i });
                return image;
            })
            .ToArray();
        // The pictures hang beside the stockpile, not in it, so that they do not mix with the
        // cards among its children.
        var holder = new Node("StockImages") { Position = at };
        foreach (var image in images)
            holder.AddChild(image);
        var label = Label(out var count, null, TextSize.Body, Theme.White).Bold().OneLine();
        var over = DynamicToast.OverTheWorld(label);
        // Two steps lead to the middle of five pictures, so this factor goes with DealImages. The
        // count stands just under the cards' lower edge.
        over.Position = new(DealImageStep * 2, -size.Y / 2 - 0.3f);
        holder.AddChild(over);

        var layout = new StackSortingController { stackType = StacksType.Zero, cardScale = SpiderScale };
        var stock = StackNodes.Create(
            "stockpile",
            layout,
            new SpiderSolitaireStockpile("stockpile") { Count = count, CardsImages = images },
            at,
            size with
            {
                X = size.X + DealImageStep * (DealImages - 1),
            }
        );
        // The collider is wider by four steps, 0.88, and moves right by half of that, 0.44. Its
        // left edge stays at the first picture and its right edge meets the last.
        stock.Require<BoxCollider>().Offset = new(DealImageStep * (DealImages - 1) / 2, 0);
        return new Node("Stock").Holding(holder, stock);
    }

    /// <summary>A pile, the outline of its place, and the light that marks it as a target.</summary>
    internal static void Pile(
        Node root,
        string name,
        StackSortingController layout,
        Func<string, PatiencePile> stacker,
        Vector2 at,
        Vector2 size,
        float reach = 0,
        Func<Sprite>? mark = null,
        bool slot = true,
        string tag = PatiencePile.Tag
    )
    {
        if (slot)
            root.AddChild(Outline(at, size, mark?.Invoke()));
        // The outline and the light are siblings of the pile and not its children: a drop takes
        // the pile's child count as the card's index, and a run is gathered by sibling index, so
        // anything else in there would shift both.
        var light = root.AddChild(new Node($"{name}Indicator") { Position = at, Scale = new(ScaleOf(size)) })
            .Add(new SpriteView(CardArt.Blank) { SortingLayer = SortingLayers.InGame });
        // Dark until the raycast controller calls ShowIndicator on the pile.
        light.Node.Active = false;
        var pile = stacker(name);
        // Set before the stacker goes onto its node, so that the pile never stands on the table
        // without its light.
        pile.Indicator = light;
        var node = StackNodes.Create(name, layout, pile, at, size with { Y = size.Y + reach }, tag);
        // Half the reach downwards keeps the collider's top edge at the top of the first card.
        // With a reach of 11 the centre drops by 5.5, and with 0 nothing moves.
        node.Require<BoxCollider>().Offset = new(0, -reach / 2);
        // The pile must be a direct child of the root: the raycast controller goes from a card to
        // its pile, to the root, and through the root's children to the other piles and the
        // foundations.
        root.AddChild(node);
    }

    /// <summary>The scale at which a card's picture has the size.</summary>
    static float ScaleOf(Vector2 size) => size.X / CardArt.Size.X * 100;

    /// <summary>
    /// The position is relative to the parent, which is why the talon passes zero. The mark is a
    /// child of the outline and so takes its scale.
    /// </summary>
    static Node Outline(Vector2 at, Vector2 size, Sprite? mark)
    {
        var outline = new Node("Slot") { Position = at, Scale = new(ScaleOf(size)) };
        outline.Add(new SpriteView(CardArt.Slot) { SortingLayer = SortingLayers.InGame, SortingOrder = 0 });
        if (mark is not null)
            outline
                .AddChild(new Node("Mark"))
                .Add(new SpriteView(mark) { SortingLayer = SortingLayers.InGame, SortingOrder = 0 });
        return outline;
    }

    static Sprite FoundationMark() => CardArt.SlotMark("A");

    // A run goes home from its king.
    static Sprite RunMark() => CardArt.SlotMark("K");

    static Node Talon(Vector2 at, Vector2 size)
    {
        var node = new Node("talon") { Position = at };
        node.Add(new BoxCollider { Size = size });
        node.AddChild(Outline(Vector2.Zero, size, Sprite.Icon(MaterialIconKind.Autorenew)));
        // Drawn one order above the outline, so the renewal mark shows only while this card back
        // does not.
        var back = node.AddChild(new Node("TalonCard") { Scale = new(ScaleOf(size)) })
            .Add(new SpriteView(CardArt.Back) { SortingLayer = SortingLayers.InGame, SortingOrder = 1 });
        var label = Label(out var text, null, TextSize.Title, Theme.White).Bold().OneLine();
        // The free turns left lie in the empty talon, under its mark: below it they would cover the first column's card.
        var over = DynamicToast.OverTheWorld(label);
        over.Position = new(0, -size.Y * 0.3f);
        node.AddChild(over);
        node.Add(new SolitaireTalonPile { TalonCardHolder = back, TalonText = text });
        return node;
    }

    /// <summary>
    /// Carries the nodes from Hud to Screen. Hud fills each field before it returns, so the null!
    /// values are not seen outside it.
    /// </summary>
    sealed class Parts
    {
        public Node left = null!;
        public Node right = null!;
        public Node clock = null!;
        public Node crown = null!;
        public Node buttons = null!;
    }

    static SolitaireUIController Hud(out Parts parts)
    {
        parts = new Parts();
        var (myName, firstName, otherName) = (new LoginTextUI(), new LoginTextUI(), new LoginTextUI());
        var mine = PlayerName(out myName, TextSize.Body, centered: true).Named("MyPlayer");
        mine.Tag = TableSeats.OwnSeatTag;
        var first = PlayerName(out firstName, TextSize.Body, centered: true).Named("Player0");
        first.Tag = "Player0";
        var other = PlayerName(out otherName, TextSize.Body, centered: true).Named("Player1");
        other.Tag = "Player2";
        // The left plate holds two names, the player's own and the first seat's, and the
        // controller gets them as Player0Playing and Player0. The right plate has one name and
        // passes null.
        parts.left = Side(mine, first, out var score0);
        parts.right = Side(other, null, out var score1);

        var clockText = Label(out var countdown, null, TextSize.Title, Theme.White).Bold().OneLine();
        var clockMark = Icon(out var mark, MaterialIconKind.TimerOutline, 56);
        parts.clock = Row(Space.Tight, clockMark, clockText)
            .Named("Clock")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Smoke, Radius.Round)
            .AtFixed(Alignment.Top, 0, HeaderHeight + Space.Normal);
        // The clock stands still until StartCountdown is called, so the controller is given the
        // component as well.
        var clock = parts.clock.Add(new SolitaireCountdown { FrameTimer = mark, Countdown = countdown });

        parts.crown = Icon(MaterialIconKind.Crown, 72).Tinted(Theme.Gold).Named("Crown").AtFixed(Alignment.Top);
        var undo = HudPlates.RoundButton(out var undoButton, MaterialIconKind.Undo).Named("UndoButton");
        var finish = HudPlates.RoundButton(out var finishButton, MaterialIconKind.FlagCheckered).Named("FinishButton");
        parts.buttons = Row(Space.Normal, undo, finish)
            .Named("PatienceButtons")
            .AtFixed(Alignment.Bottom, 0, HudPlates.ButtonsInset);

        return new SolitaireUIController
        {
            Player0 = first,
            Player0Playing = mine,
            UndoBtn = undoButton,
            FinishGameBtn = finishButton,
            Buttons = parts.buttons,
            Scores = [score0, score1],
            SolitaireCountdown = clock,
            LoginNewMyPlayer = myName,
            LoginNewPlayer0 = firstName,
            LoginNewPlayer1 = otherName,
            WinninerIndicator = parts.crown,
        };
    }

    static Node Side(Node name, Node? watched, out IncrementalScore score)
    {
        // The text itself is not kept, because the score component sits on the same node and the
        // controller reaches the total through it.
        var total = Display(out _).OneLine();
        score = total.Add(new IncrementalScore());
        return HudPlates.Plate(Column(Space.Hair, name, watched, total).Aligned(Alignment.Center));
    }
}
