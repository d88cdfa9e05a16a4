/*
 * Builds the deal table's node tree and hands its pieces to the DealGameUI that runs it. Cards
 * makes the part measured in world units and TableFor the screen parts around it; both write
 * references into the DealGameUI as they go, and only then is it added to the finished screen.
 * Areas, Banks and Pads share one index, the table seat, with 0 for the player, and the nodes and
 * components keep it. From then on the small components follow store events: they map table seats
 * to real ones, refresh targets and totals, and rearrange a table of two.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The portrait deal table: the player's hand and sets at the bottom with the bank beside the seat, each opponent's
/// sets and bank before its seat, and the pile in the middle. A table of two seats gives the one opponent the top.
/// </summary>
public static class DealTable
{
    /// <summary>
    /// World units to screen pixels: 22.5 units span the long side. Screen parts that must stand
    /// over something in the world, such as a bank's total, multiply its world position by this.
    /// </summary>
    public const float PixelsPerUnit = Screen.LongSide / 22.5f;
    const float PileScale = 0.45f;
    const int UnderTablePopUps = -1;

    /// <summary>
    /// Where the pile starts. DealTwoSeatLayout also compares the pile's position with it to tell
    /// whether the table has been rearranged yet.
    /// </summary>
    public static readonly Vector2 FirePlace = new(0, 0.4f);

    /// <summary>Each table seat's sets: where the area lies, how large its cards are, and its places.</summary>
    static readonly (Vector2 At, float Scale, Vector2[] Places)[] Areas =
    [
        (new(-0.5f, -2.0f), 0.3f, Grid(5, 2, 1.6f, 2.0f)),
        (new(3.2f, 0.4f), 0.18f, Grid(4, 2, 0.9f, 1.25f)),
        (new(0, 4.75f), 0.2f, Grid(5, 2, 0.9f, 1.3f)),
        (new(-3.2f, 0.4f), 0.18f, Grid(4, 2, 0.9f, 1.25f)),
    ];

    /// <summary>
    /// Each table seat's bank: its place and card scale. The length decides how many piles and
    /// totals are made, and BelowBank reads the scale again, so a larger scale pushes the total
    /// further down.
    /// </summary>
    static readonly (Vector2 At, float Scale)[] Banks =
    [
        (new(4.35f, -2.4f), 0.35f),
        (new(4.5f, 4.95f), 0.25f),
        (new(2.6f, 6.6f), 0.25f),
        (new(-4.5f, 4.95f), 0.25f),
    ];

    /// <summary>Where a seat may be picked: round its sets.</summary>
    static readonly (Vector2 At, Vector2 Size)[] Pads =
    [
        (new(0, 0), new(0, 0)),
        (new(3.2f, 0.0f), new(3.8f, 3.0f)),
        (new(0, 4.3f), new(4.8f, 2.8f)),
        (new(-3.2f, 0.0f), new(3.8f, 3.0f)),
    ];

    /// <summary>
    /// Three scene names share one builder, and each call starts from a new DealGameUI, so no table
    /// inherits another's references.
    /// </summary>
    [Template("Scenes/Games/DodudErad")]
    [Template("Scenes/Games/DaredoVazi")]
    [Template("Scenes/Games/DovidezuZeri")]
    static Node Build() => TableFor(new DealGameUI());

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("InGame", Cues.Card, "deal_card_played", "property_card"),
            .. Sounds.In("InGame", Cues.Slide, "zelvora_deal_dealing", "bank_viduz"),
            .. Sounds.In("InGame", Cues.Win, "monopo_deal_winner"),
            .. Sounds.In("InGame", Cues.Festive, PropertySpriteSet.FullSetSound),
        ];

    /// <summary>
    /// Fills the fields of the DealGameUI before adding it to the screen, because the parts built
    /// here are what it works with.
    /// </summary>
    static Node TableFor(DealGameUI table)
    {
        var cards = Cards(table);
        // The game's pop-ups lie over the sets that a pick lifts out of the dark table, whose cards they offer, and
        // under the pop-ups of every table, such as the one that asks whether the player is still there.
        var popups = CanvasRender.Create("Popups", SortingLayers.InGameLightbox, UnderTablePopUps);
        table.popupsParent = popups;
        var message = Pill(Label(out table.actionMessage, null, TextSize.Body, Theme.White).Bold().OneLine())
            .Named("ActionMessage")
            .AtFixed(Alignment.Top, 0, 300)
            .Hidden();
        table.messageBar = message;
        // One total for each bank, in seat order. DealTwoSeatLayout relies on that order when it
        // takes the first child as the player's total.
        var totals = Box(Enumerable.Range(0, Banks.Length).Select(seat => BankTotal(table, seat)))
            .Named("BankTotals")
            .Filling()
            .Untouchable();
        var pass = DodudEradButtonPass
            .Build(out table.passButton)
            .AtFixed(Alignment.Bottom, 2.2f * PixelsPerUnit, 1.75f * PixelsPerUnit);
        var screen = new TableScreen
        {
            Background = GameTable.ToTheEdges(),
            Cards = cards,
            SeatBadges = seat => [DodudEradTurnBadge.Build(seat)],
            Extras = [totals, DealToolTip.Build(out table.propertyToolTip), message, pass, popups],
        }.Build();
        // The seats come into being when the screen is built, so they are looked up in the result,
        // inactive ones included.
        var seats = screen.GetBelow<TableSeats>(includeInactive: true)!;
        (table.player0, table.player0Playing) = (seats.Watcher, seats.Playing);
        return screen.With(table).With(new DodudEradJustSayNo()).With(new DealTwoSeatLayout { totals = totals });
    }

    /// <summary>
    /// Makes the hands, sets, banks, pile, hints and pads, records those that the DealGameUI needs,
    /// then hangs them all under one root.
    /// </summary>
    static Node Cards(DealGameUI table)
    {
        var root = new Node("CardTable");
        var pool = new Node("Cards");
        pool.Add(new CardsController());
        var mine = StackNodes.Hand(new DodudEradStacker());
        var fans = TableGeometry
            .PortraitSeats.Select((at, place) => StackNodes.FanAt(at, place, _ => new DodudEradStacker()))
            .ToArray();
        // One recording stacker for each fan, under the same index, so fans and replayed must stay
        // equally long.
        var replayed = fans.Select((_, place) => StackNodes.Replayed(place, new RecordingStacker())).ToArray();
        var stacks = new StacksController(mine, fans, replayed);
        root.Add(stacks);
        root.Add(new RaycastInputController(null) { CardScaleOutOfStack = 0.7f });
        root.Add(new HandUIController(stacks, fans[0].Parent!));

        // The position in Areas becomes the seat number of the area, so reordering that table
        // would give sets to the wrong seats.
        var areas = Areas.Select((area, seat) => Area(seat, area.At, area.Scale, area.Places)).ToArray();
        table.playerPropertyStack = areas[0].Require<DodudEradStackPropertiesController>();
        // The player's area is left out, so index k here is table seat k + 1, whereas bankIcons
        // below counts from seat 0.
        table.opponentsDealPropertyStack =
        [
            .. areas.Skip(1).Select(area => area.Require<DodudEradStackPropertiesController>()),
        ];
        var banks = Banks.Select((bank, seat) => BankPile(seat, bank.At, bank.Scale)).ToArray();
        table.bankIcons = [.. banks.Select(bank => bank.Require<DodudEradBankStacker>())];
        table.playerBankStack = table.bankIcons[0];
        table.bankShake = banks[0];
        // The resting height of the player's bank, kept apart from the node's own position;
        // whoever moves the bank for good must set this too, as DealTwoSeatLayout does.
        table.BankRestY = Banks[0].At.Y;
        var size = CardArt.Size / 100 * PileScale;
        var fire = StackNodes.Fire(new DodudEradFireStacker(), FirePlace, PileScale, spread: 3);
        table.fireStackTable = fire;
        // Centred one unit below the area's origin, since the rows of sets grow downwards: from
        // (-0.5, -2.0) to (-0.5, -3.0), which with a height of 4.4 covers -5.2 to -0.8.
        table.propertyPlaceHolder = Hint(Areas[0].At + new Vector2(0, -1.0f), new(8.6f, 4.4f));
        table.firePlaceHolder = Hint(FirePlace, size * 1.8f);
        table.shadowTitleDimPopup = Shade();
        // Seats 1 to 3 only, as the player has no pad. The query is lazy: the pads are made when
        // the list below spreads it, and reading it a second time would make new ones.
        var pads = Enumerable.Range(1, 3).Select(Pad);
        // A fan is added through its parent, which holds it; the other pieces are added
        // themselves.
        foreach (
            var child in (Node[])
                [
                    table.shadowTitleDimPopup,
                    .. pads,
                    .. areas,
                    .. banks,
                    pool,
                    fire,
                    table.propertyPlaceHolder,
                    table.firePlaceHolder,
                    mine,
                    .. fans.Select(each => each.Parent!),
                    .. replayed,
                ]
        )
            root.AddChild(child);
        stacks.DisableStacks();
        return root;
    }

    /// <summary>
    /// Places in reading order, centred across, the first row at height 0 and the next ones below.
    /// With 5 columns, 1.6 across and 2.0 down, place 0 is (-3.2, 0) and place 6, second in the
    /// second row, is (-1.6, -2.0).
    /// </summary>
    static Vector2[] Grid(int columns, int rows, float across, float down) =>
        [
            .. Enumerable
                .Range(0, columns * rows)
                .Select(place => new Vector2((place % columns - (columns - 1) / 2f) * across, place / columns * -down)),
        ];

    static Node Area(int seat, Vector2 at, float scale, Vector2[] places)
    {
        var tag = seat == 0 ? TableTags.Properties : "";
        var node = new Node($"prop_{seat}") { Position = at, Tag = tag };
        // The drop zone runs from the outermost places with room for the cards: for the player 6.4
        // units between the end columns plus one and a half card widths, and 2.0 between the rows
        // plus two card heights.
        var across = places.Max(place => place.X) - places.Min(place => place.X) + CardArt.Size.X / 100 * scale * 1.5f;
        var down = places.Max(place => place.Y) - places.Min(place => place.Y) + CardArt.Size.Y / 100 * scale * 2f;
        // Only the player's own area takes drops; the others are picked set by set.
        if (seat == 0)
            node.Add(
                new BoxCollider
                {
                    Size = new(across, down),
                    Offset = new(0, places.Min(place => place.Y) / 2 - CardArt.Size.Y / 100 * scale / 2),
                    Layer = ColliderLayers.Stack,
                }
            );
        node.Add(
            new DodudEradStackPropertiesController
            {
                containers = places,
                cardScale = scale,
                playerID = seat,
            }
        );
        return node;
    }

    /// <summary>
    /// The player's bank differs from the others by its tag and by a touch area 1.4 times the
    /// card's size.
    /// </summary>
    static Node BankPile(int seat, Vector2 at, float scale)
    {
        var node = StackNodes.Create(
            $"bank_{seat}",
            new StackSortingController { stackType = StacksType.Zero, cardScale = scale },
            new DodudEradBankStacker { playerID = seat },
            at,
            CardArt.Size / 100 * scale * (seat == 0 ? 1.4f : 1),
            seat == 0 ? TableTags.Bank : ""
        );
        var place = node.AddChild(new Node("BankPlace"));
        // The stacker shows or hides this frame with the seat and recolours it, so it must be the
        // node that carries the sprite added next.
        node.Require<DodudEradBankStacker>().place = place;
        place.Add(
            new SpriteView(DealPictures.Frame)
            {
                Size = CardArt.Size / 100 * scale + new Vector2(0.1f),
                Color = DodudEradBankStacker.RestingFrame,
                SortingLayer = SortingLayers.InGame,
                SortingOrder = -5,
            }
        );
        return node;
    }

    /// <summary>The total of a bank, under it.</summary>
    static Node BankTotal(DealGameUI table, int seat)
    {
        // Half a card's height and a quarter unit below the bank's centre, turned into pixels from
        // the screen's centre.
        var below = BelowBank(seat, Banks[seat].At);
        return Pill(BoldCaption(out var total, Theme.Accent))
            .Named($"BankTotal{seat}")
            .AtFixed(Alignment.Center, below.X * PixelsPerUnit, below.Y * PixelsPerUnit)
            .With(new DealBankTotal { seat = seat, total = total });
    }

    /// <summary>Where a seat's bank total stands when the bank is at that place.</summary>
    public static Vector2 BelowBank(int seat, Vector2 at) =>
        at - new Vector2(0, CardArt.Size.Y / 200 * Banks[seat].Scale + 0.25f);

    /// <summary>A gold frame where the lifted card may go.</summary>
    static Node Hint(Vector2 at, Vector2 size)
    {
        var node = new Node("PlaceHolder") { Position = at };
        node.Add(
            new SpriteView(DealPictures.Frame)
            {
                Size = size,
                Color = Theme.Gold,
                SortingLayer = SortingLayers.InGame,
                SortingOrder = -4,
            }
        );
        node.Active = false;
        return node;
    }

    /// <summary>The dark veil over the table while a target is picked.</summary>
    static Node Shade()
    {
        // The high order draws the veil over the lower orders of its layer; a set being picked
        // escapes it by moving to InGameTemp. At 12 by 24 units it is taller than the 22.5 units
        // of the screen.
        var node = new Node("ShadowTitleDimPopup");
        node.Add(
            new SpriteView(DealPictures.Shade)
            {
                Size = new(12, 24),
                Color = Rgba.Black.WithAlpha(0.6f),
                SortingLayer = SortingLayers.InGame,
                SortingOrder = 4000,
            }
        );
        node.Active = false;
        return node;
    }

    /// <summary>An opponent that may be picked: a pad round its sets, lit and tappable only then.</summary>
    static Node Pad(int seat)
    {
        // Only the picture and the collider start disabled. The node itself stays active, and the
        // dimmable object goes on before DealPlayerPad, which expects to find it.
        var (at, size) = Pads[seat];
        var node = new Node($"Player{seat}") { Position = at };
        node.Add(
            new SpriteView(DealPictures.Frame)
            {
                Size = size,
                Color = Theme.Gold,
                SortingLayer = SortingLayers.InGameTemp,
                SortingOrder = 1,
                Enabled = false,
            }
        );
        node.Add(new BoxCollider { Size = size, Enabled = false });
        node.Add(new DimmableSpriteObject { kind = DimmableSpriteObject.Player });
        node.Add(new DealPlayerPad { seat = seat });
        return node;
    }
}

/// <summary>Names the real seat that a table seat's pad picks.</summary>
sealed class DealPlayerPad : Component
{
    public int seat;

    protected override void OnEnable()
    {
        // Who sits at a table seat can change with a new document or new players, so the target is
        // worked out again then, and once at the start.
        GameEventManager.Listen(this, Refresh, ChangeEvents.Document, ChangeEvents.Players);
        Refresh();
    }

    void Refresh()
    {
        var real = GameStore.MapIndexToRealIndex(seat);
        // Replaces the whole object, so anything else put into it is lost at the next refresh. For
        // a seat that nobody holds the index is negative.
        Node.Get<DimmableSpriteObject>()!.objectInfo = new() { ["player_index"] = real };
    }
}

/// <summary>Rearranges the player's bank and the pile of a table of two, for the variant that does so.</summary>
sealed class DealTwoSeatLayout : Component
{
    public Node totals = null!;

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Arrange, ChangeEvents.Document, ChangeEvents.Players);
        Arrange();
    }

    /// <summary>Once the table is known to seat two, and only once.</summary>
    void Arrange()
    {
        // Leaves the table alone until the UI exists and two players are known, and altogether for
        // a variant whose TwoSeats is null; each later event tries again.
        if (
            DealGameUI.Instance is not { } table
            || DealHelpers.Current.Variant.TwoSeats is not var (bank, setsShift, pileShift)
            || GameStore.GetNumPlayers() != 2
        )
            return;
        var pile = table.fireStackTable;
        // A pile away from its first place means the work is done. The shifts below are added to
        // positions, so a second pass would move everything twice; for this test to hold,
        // pileShift must not be zero.
        if (pile.Position != DealTable.FirePlace)
            return;
        pile.Position += pileShift;
        table.firePlaceHolder.Position += pileShift;
        table.playerPropertyStack.Node.Position += setsShift;
        table.propertyPlaceHolder.Position += setsShift;
        // Unlike the shifts, this is a place of its own, which replaces the one from Banks.
        table.playerBankStack.Node.Position = bank;
        table.BankRestY = bank.Y;
        // The total is a screen part and does not follow the bank's node, so its place is computed
        // anew, just as BankTotal did.
        var below = DealTable.BelowBank(0, bank);
        totals
            .Children[0]
            .AtFixed(Alignment.Center, below.X * DealTable.PixelsPerUnit, below.Y * DealTable.PixelsPerUnit);
    }
}

/// <summary>The money in a seat's bank, under the bank; nothing for an empty seat.</summary>
sealed class DealBankTotal : Component
{
    /// <summary>
    /// Listened to because a waiting property purchase changes what Money counts, even when no
    /// stack changes.
    /// </summary>
    const string PendingAction = "in_action";

    public int seat;
    public Text total = null!;

    protected override void OnEnable()
    {
        GameEventManager.Listen(
            this,
            Redraw,
            ChangeEvents.Document,
            ChangeEvents.Stacks,
            ChangeEvents.Players,
            ChangeEvents.Of(PendingAction)
        );
        Redraw();
    }

    void Redraw()
    {
        var owner = GameStore.MapIndexToRealIndex(seat);
        // Hidden also while the store knows no players yet, whatever the seat maps to.
        Node.Active = owner >= 0 && GameStore.GetNumPlayers() > 0;
        if (owner < 0)
            return;
        // Uses the same sum as the bank pile, so the two agree: cards priced 5 and 2 with a
        // property of 3 read 10M, but 7M while that purchase waits.
        total.Value = $"{DodudEradBankStacker.Money(GameStore.GetStack($"bank_{owner}"), DealHelpers.Current)}M";
    }
}
