/*
 * Builds the scene shared by Uno and Uno Plus and holds the components that run on it. Screen
 * makes one UnoAnimations and passes it with the table controller through the building methods,
 * which store the nodes they make in the fields of those two; both are attached once the screen is
 * complete. During play, UnoSeats chooses which hand is seen, UnoDrawCard turns taps on the pile
 * into draw requests, and UnoStacker sets the faces of colourless cards, all reading GameStore.
 * UnoPreSummaryPopUp marks the winner when a hand ends.
 */
using System.Numerics;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The Uno tables: the hands round a discard pile that lies in a ring of the colour in force, the draw pile beside
/// it, and the uno, challenge and (Uno Plus) skip buttons over the player's hand.
/// </summary>
public static class UnoTable
{
    /// <summary>
    /// Shared by the discard pile, the backs of the draw pile and its tap area, so that all three
    /// stay the same size.
    /// </summary>
    const float PileScale = 0.62f;
    /// <summary>
    /// In pixels of the drawn pictures; Sparks divides by Sprite.PixelsPerUnit to use it for
    /// positions in the scene.
    /// </summary>
    const float RingRadius = 230;
    const float HitIconSize = 120;
    /// <summary>
    /// The three places share the height 0.9, which keeps the draw pile, the ring and the discard
    /// pile level.
    /// </summary>
    static readonly Vector2 Middle = new(0, 0.9f);
    static readonly Vector2 FirePlace = new(0.85f, 0.9f);
    static readonly Vector2 DeckPlace = new(-1.15f, 0.9f);

    [Template("Scenes/Games/Uno")]
    static Node Uno() => Screen(new UnoGameUI(), plus: false);

    [Template("Scenes/Games/UnoPlus")]
    static Node UnoPlus() => Screen(new UnoPlusUIController(), plus: true);

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("InGame", Cues.Card, "deal_card_played"),
            .. Sounds.In("InGame", Cues.Slide, "zelvora_deal_dealing"),
        ];

    /// <summary>
    /// The order matters: the parts are made first, then the screen that holds them, then the seats
    /// are looked up in it, and the two components go on last with their fields filled.
    /// </summary>
    static Node Screen(UnoGameUI table, bool plus)
    {
        var animations = new UnoAnimations { isPlus = plus };
        var cards = Cards(table, animations);
        var buttons = Buttons(table, plus);
        var popups = Box().Named("Popups").Filling();
        (table.popupsParent, table.unoAnimations) = (popups, animations);
        // SeatMarks appends to the lists of animations, so going through the seats in order makes
        // a list index equal the seat's position. The Select is lazy, and a second pass over it
        // would append the marks again.
        var marks = Box(
                Enumerable.Range(0, TableGeometry.PortraitSeats.Length).Select(seat => SeatMarks(animations, seat))
            )
            .Named("UnoMarks")
            .Filling();
        var screen = new TableScreen
        {
            Background = GameTable.ToTheEdges(),
            Cards = cards,
            Extras = [marks, buttons, popups],
        }.Build();
        // TableSeats exists only once Build has run; the search also takes in inactive nodes, and
        // a screen without one would fail on the next statement.
        var seats = screen.GetBelow<TableSeats>(includeInactive: true)!;
        (table.player0, table.player0Playing) = (seats.Watcher, seats.Playing);
        return screen.With(animations).With(table);
    }

    static Node Cards(UnoGameUI table, UnoAnimations animations)
    {
        var root = new Node("CardTable");
        var pool = new Node("Cards");
        pool.Add(new CardsController());
        // The player's own hand is a stack apart from the fans, so a seated player has both it and
        // fan 0, and UnoSeats decides about the latter.
        var mine = StackNodes.Hand(new UnoStacker());
        // Made into an array because the fans are used several times below; a lazy query would
        // build new nodes at each use.
        var fans = TableGeometry
            .PortraitSeats.Select((at, place) => StackNodes.FanAt(at, place, _ => new UnoStacker()))
            .ToArray();
        // One recording stack for each fan, at the same index.
        var replayed = fans.Select((_, place) => StackNodes.Replayed(place, new RecordingStacker())).ToArray();
        var stacks = new StacksController(mine, fans, replayed);
        root.Add(stacks);
        root.Add(new RaycastInputController(null) { CardScaleOutOfStack = 0.7f });
        // Fan 0 is the watched seat's, and its parent is passed so that the whole holder can be
        // switched off.
        root.Add(new UnoSeats(stacks, fans[0].Parent!));

        // The size in scene units for the tap area: a card 200 wide would give 200 / 100 * 0.62 =
        // 1.24.
        var size = CardArt.Size / 100 * PileScale;
        var fire = StackNodes.Fire(new UnoStacker(), FirePlace, PileScale, spread: 1);
        table.fireStackTable = fire;
        var deck = Deck(table, size);
        var ring = Ring(animations, table);
        // Each fan already hangs below a holder of its own, so the holder is added here and not
        // the fan.
        foreach (var child in (Node[])[ring, pool, deck, fire, mine, .. fans.Select(each => each.Parent!), .. replayed])
            root.AddChild(child);
        // The stacks stay disabled until UnoSeats.Show enables them, after it has settled whether
        // fan 0 is seen.
        stacks.DisableStacks();
        return root;
    }

    /// <summary>The ring, its dark middle and the arrow, which stand still until the first card.</summary>
    static Node Ring(UnoAnimations animations, UnoGameUI table)
    {
        var holder = new Node("UnoRing") { Position = Middle };
        var ring = holder.AddChild(new Node("Ring"));
        // The sorting orders keep the parts in layers: disc -4, ring -3, arrow -2, sparks -1, and
        // the draw pile from 0 up.
        animations.ringView = ring.Add(
            new SpriteView(RingPicture)
            {
                SortingLayer = SortingLayers.InGame,
                SortingOrder = -3,
                Color = Theme.Smoke,
            }
        );
        animations.ring = ring;
        var circle = holder.AddChild(new Node("MainCircle"));
        animations.mainCircle = circle.Add(
            new SpriteView(DiscPicture)
            {
                SortingLayer = SortingLayers.InGame,
                SortingOrder = -4,
                Color = Theme.Smoke,
            }
        );
        var arrow = holder.AddChild(new Node("TableArrow"));
        // The picture sits on a child, so the outer node can be hidden or turned without touching
        // the child's own placing. Both are handed to the animations.
        var head = arrow.AddChild(new Node("ArrowChild"));
        animations.arrowChild = head.Add(
            new SpriteView(ArrowPicture) { SortingLayer = SortingLayers.InGame, SortingOrder = -2 }
        );
        animations.arrow = arrow;
        animations.turns90 = holder.AddChild(Sparks("Turns90", 90, 7));
        animations.turns180 = holder.AddChild(Sparks("Turns180", 180, 12));
        animations.changeColorParticle = holder.AddChild(Sparks("ChangeColorParticle", 360, 16));
        animations.reverseParticle = holder.AddChild(Sparks("ReverseParticle", 360, 16));
        arrow.Active = false;
        table.tableArrow = arrow;
        return holder;
    }

    /// <summary>
    /// Points on the ring, from the seat on the right and counter-clockwise over the arc, each with its own sparks, so
    /// that sparks flying from one do not turn with the others. The sparks are sized in pixels.
    /// </summary>
    static Node Sparks(string name, float arc, int points)
    {
        var sparks = new Node(name);
        // 230 - 16 = 214 is the radius at which RingPicture draws its line, so the sparks start
        // from the middle of the stroke.
        var radius = (RingRadius - 16) / Sprite.PixelsPerUnit;
        // A full circle ends where it began, so it has as many gaps as points: 360 / 16 = 22.5
        // degrees. An open arc has a point at both ends and one gap fewer: 90 / 6 = 15 degrees. An
        // open arc therefore needs at least two points.
        var step = arc >= 360 ? arc / points : arc / (points - 1);
        foreach (var point in Enumerable.Range(0, points))
        {
            var (sin, cos) = float.SinCos(float.DegreesToRadians(point * step));
            // The position is already in scene units. The scale of 1 / PixelsPerUnit applies to
            // what the node holds, which is why its size and the particles' numbers can be given
            // in pixels.
            sparks
                .AddChild(
                    new Node($"Point{point}")
                    {
                        Position = new Vector2(cos, sin) * radius,
                        Scale = new(1 / Sprite.PixelsPerUnit),
                        Size = new(24),
                    }
                )
                .Add(
                    new Particles
                    {
                        Lifetime = 0.7f,
                        Speed = 160,
                        Spread = 70,
                        Size = 18,
                        SortingLayer = SortingLayers.InGame,
                        SortingOrder = -1,
                    }
                );
        }
        return sparks;
    }

    static Node Deck(UnoGameUI table, Vector2 size)
    {
        var deck = new Node(StackNames.Deck) { Position = DeckPlace };
        // The tap area lies on the same node as UnoDrawCard, which answers the taps.
        deck.Add(new BoxCollider { Size = size });
        // Each back is shifted 0.04 right and up and sorted above the one before, which gives the
        // pile its thickness.
        foreach (var layer in Enumerable.Range(0, 3))
            deck.AddChild(
                    new Node($"Back{layer}") { Position = new(0.04f * layer, 0.04f * layer), Scale = new(PileScale) }
                )
                .Add(new SpriteView(CardArt.Back) { SortingLayer = SortingLayers.InGame, SortingOrder = layer });
        var hint = deck.AddChild(new Node("DownArrow") { Position = new(0.9f, 1.5f) });
        hint.Add(new SpriteView(CardArt.Arrow) { SortingLayer = SortingLayers.InGame, SortingOrder = 5 });
        hint.Active = false;
        table.downArrow = hint;
        // Starts empty; only the table controller is given it.
        var initial = deck.AddChild(new Node("InitialCards"));
        table.initialCards = initial;
        deck.Add(new UnoDrawCard());
        return deck;
    }

    /// <summary>
    /// These two widths size the buttons and also feed ButtonOffset, so the tutorial's arrow
    /// follows a change. With a gap of g, the uno button's middle is (540 + g) / 2 - 120 = 150 + g
    /// / 2 from the row's middle, and the challenge button's is 120 + g / 2.
    /// </summary>
    const float UnoButtonWidth = 240;
    const float ChallengeButtonWidth = 300;

    /// <summary>How far from the row's middle the uno button, or else the challenge button, stands while the skip is hidden.</summary>
    public static float ButtonOffset(bool uno) =>
        (ChallengeButtonWidth + Space.Normal + UnoButtonWidth) / 2 - (uno ? UnoButtonWidth : ChallengeButtonWidth) / 2;

    /// <summary>
    /// The buttons start hidden and get no click handlers here; the table controller receives their
    /// nodes.
    /// </summary>
    static Node Buttons(UnoGameUI table, bool plus)
    {
        table.unoButton = Button(out _, "ingame.uno.uno_button", ButtonColors.Yellow, size: ButtonSize.Small)
            .Named("UnoButton")
            .Wide(UnoButtonWidth)
            .Hidden();
        table.challengeButton = Button(out _, "ingame.uno.challenge_button", ButtonColors.Red, size: ButtonSize.Small)
            .Named("ChallengeButton")
            .Wide(ChallengeButtonWidth)
            .Hidden();
        // Null in plain Uno, and passed to Row all the same, so code that uses the field must
        // allow for null.
        table.unoSkipButton = plus
            ? Button(out _, "ingame.uno.accept", ButtonColors.Blue, size: ButtonSize.Small)
                .Named("UnoSkipButton")
                .Wide(300)
                .Hidden()
            : null;
        // The tutorial relies on this order: challenge first and uno last, on opposite sides of
        // the middle.
        return Row(Space.Normal, table.challengeButton, table.unoSkipButton, table.unoButton)
            .Named("UnoButtons")
            .AtFixed(Alignment.Bottom, 0, 840);
    }

    /// <summary>A seat's uno badge, and the signs of what hits it.</summary>
    static Node SeatMarks(UnoAnimations animations, int seat)
    {
        // The signs and the flash start hidden; the animations reach them through this object.
        var hit = new HitParticle
        {
            skipAction = Icon(MaterialIconKind.Cancel, HitIconSize).Tinted(Theme.White).Named("Skip").Hidden(),
            plusTwo = Sign("+2").Named("PlusTwo").Hidden(),
            plusFour = Sign("+4").Named("PlusFour").Hidden(),
            plusTwoChallenge = Sign("+2").Named("PlusTwoChallenge").Hidden(),
            flash = new Node("Flash").Sized(220).Backed(Theme.Gold.WithAlpha(0.5f), Radius.Round).Hidden(),
            particles = new Particles
            {
                Lifetime = 0.8f,
                Speed = 260,
                Size = 16,
            },
        };
        var unoSparks = new Particles
        {
            Lifetime = 0.7f,
            Speed = 220,
            Size = 12,
        };
        animations.unoParticle.Add(unoSparks);
        // Set after the initializer because the out argument writes to a field of hit, which must
        // exist first.
        hit.plus = Label(out hit.plusText, null, TextSize.Display, Theme.Gold).Bold().OneLine().Named("Plus").Hidden();
        animations.hitParticles.Add(hit);
        // The badge has no text yet; its label goes into actionText so that the words can be
        // filled in later.
        var badge = Row(Space.Hair, Label(out var call, null, TextSize.Title, Theme.White).Bold().OneLine())
            .Named("UnoBadge")
            .Padded(new(Space.Wide, Space.Tight))
            .Backed(UnoDesignConsts.RED, Radius.Round)
            .AtFixed(Alignment.Top, 0, -40)
            .Hidden();
        animations.UnoImage.Add(badge);
        animations.actionText.Add(call);
        // The portrait place is used, in keeping with the portrait seats from which Cards lays out
        // the fans.
        var place = TableSeats.PlaceOf(seat, landscape: false);
        // The box has the size and place of the seat's panel, so the alignments inside it are
        // relative to that seat. It is untouchable so that it does not take taps meant for what
        // lies beneath.
        return Box(
                hit.flash,
                new Node("HitParticle").With(hit.particles).Sized(80).AtFixed(Alignment.Center),
                new Node("UnoParticle").With(unoSparks).Sized(60).AtFixed(Alignment.Top, 0, -40),
                hit.skipAction,
                hit.plusTwo.AtFixed(Alignment.Right, -60, 0),
                hit.plusFour.AtFixed(Alignment.Right, -60, 0),
                hit.plusTwoChallenge,
                hit.plus.AtFixed(Alignment.Top, 0, -110),
                badge
            )
            .Named($"UnoMarks{seat}")
            .Sized(PlayerUI.Size)
            .AtFixed(Alignment.Center, place.X, place.Y)
            .Untouchable();

        static Node Sign(string text) =>
            Layers(Label(out _, null, TextSize.Display, Theme.White).Bold().OneLine().Saying(text))
                .Padded(new(Space.Normal, 0))
                .Backed(UnoDesignConsts.RED, Radius.Round);
    }

    /// <summary>
    /// Drawn in white so that the view's Color decides the shade. The stroke of 26 round radius 214
    /// covers 201 to 227, which keeps it inside the picture's half-width of 230.
    /// </summary>
    static readonly Sprite RingPicture = Sprite.Drawn(
        2 * RingRadius,
        2 * RingRadius,
        canvas =>
        {
            using var paint = new SkiaSharp.SKPaint
            {
                Color = SkiaSharp.SKColors.White,
                IsAntialias = true,
                IsStroke = true,
                StrokeWidth = 26,
            };
            // Dashes of 90 pixels with gaps of 30.
            paint.PathEffect = SkiaSharp.SKPathEffect.CreateDash([90, 30], 0);
            canvas.DrawCircle(RingRadius, RingRadius, RingRadius - 16, paint);
        }
    );

    /// <summary>
    /// Its radius of 230 - 34 = 196 stops 5 pixels short of the ring's inner edge at 201. The alpha
    /// of 150 out of 255 lets the table show through.
    /// </summary>
    static readonly Sprite DiscPicture = Sprite.Drawn(
        2 * RingRadius,
        2 * RingRadius,
        canvas =>
        {
            using var paint = new SkiaSharp.SKPaint
            {
                Color = SkiaSharp.SKColors.White.WithAlpha(150),
                IsAntialias = true,
            };
            canvas.DrawCircle(RingRadius, RingRadius, RingRadius - 34, paint);
        }
    );

    /// <summary>An arc round the ring with a head, which turns the way play goes.</summary>
    static readonly Sprite ArrowPicture = Sprite.Drawn(
        2 * RingRadius + 80,
        2 * RingRadius + 80,
        canvas =>
        {
            // The picture is 80 wider than the ring's, 40 on each side, so its middle is at 270.
            var centre = RingRadius + 40;
            using var paint = new SkiaSharp.SKPaint
            {
                Color = SkiaSharp.SKColors.White,
                IsAntialias = true,
                IsStroke = true,
                StrokeWidth = 14,
                StrokeCap = SkiaSharp.SKStrokeCap.Round,
            };
            // Inset by 18, the oval has a radius of 270 - 18 = 252, so the arc runs outside the
            // ring, whose outer edge is at 227.
            var oval = SkiaSharp.SKRect.Create(18, 18, 2 * centre - 36, 2 * centre - 36);
            canvas.DrawArc(oval, 200, 80, false, paint);
            using var head = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.White, IsAntialias = true };
            var tip = new SkiaSharp.SKPoint(centre, 18);
            using var path = new SkiaSharp.SKPathBuilder();
            path.MoveTo(tip.X + 30, tip.Y);
            path.LineTo(tip.X - 10, tip.Y - 24);
            path.LineTo(tip.X - 10, tip.Y + 24);
            path.Close();
            using var shape = path.Detach();
            canvas.DrawPath(shape, head);
        }
    );
}

/// <summary>Shows a seated player their own hand, and a watcher the first seat's.</summary>
sealed class UnoSeats(StacksController stacks, Node watchedSeat) : Component
{
    /// <summary>
    /// The events report only later changes, so Show is also called once at the start. It listens
    /// for both kinds because a watcher may take a seat while the table is open.
    /// </summary>
    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Show, ChangeEvents.Document, ChangeEvents.Players);
        Show();
    }

    void Show()
    {
        // A seated player's cards are in the separate hand stack, so fan 0 is shown only to a
        // watcher.
        watchedSeat.Active = !GameStore.IAmPlaying();
        stacks.EnableStacks();
    }
}

/// <summary>A tap on the draw pile asks for a card, once for each change of the game.</summary>
sealed class UnoDrawCard : Component, IColliderPointer
{
    public void OnColliderUp()
    {
        // inHold means that a request is already under way; this class sets it but does not clear
        // it.
        if (UnoGameUI.instance is not { } table || table.inHold || !TablePointer.CanRaycast())
            return;
        // The kind of pop-up alone does not block the tap. One must also be shown, so a value left
        // from a closed pop-up does no harm.
        if (
            table.currentActivePopUp is UnoGameUI.ChangeColor or UnoGameUI.Tutorial
            && table.popupsParent.Children.Any(popup => popup.IsShown)
        )
            return;
        // No draw is asked for while a drawn card awaits its decision, out of turn, or while
        // action_on has an entry that is not null.
        if (GameStore.Exists("drawed_card") || !GameStore.IsMyTurn() || UnoHelpers.IsFakeTurn())
            return;
        // Set before sending, so a second quick tap stops at the first test.
        table.inHold = true;
        UnoActions.Draw();
    }
}

/// <summary>
/// Draws the Uno stacks: a colourless card shows the chosen colour on the discard pile, and its plain face in the
/// player's hand.
/// </summary>
public sealed class UnoStacker : Stacker
{
    protected override void Decorate(CardController card, JToken entry, bool isInvalid)
    {
        base.Decorate(card, entry, isInvalid);
        var value = GamesHelper.CardValue(entry);
        // Face-down cards (-1) and values beyond the catalogue keep the base look; GetCard would
        // throw for a value past the end.
        if (value < 0 || value >= UnoHelpers.GetAllCards().Count)
            return;
        var face = UnoHelpers.GetCard(value);
        // The same class serves the discard pile, the hand and the fans, and the node's name tells
        // which of them this is.
        if (Node.Name == StackNames.Fire)
        {
            card.CardPositioning.DeSelectedCard();
            // The first entry is the colour in force and the second the top card's name; a missing
            // entry reads as an empty text.
            var top = GameStore.ReadArray("last_card");
            var topName = $"{top.ElementAtOrDefault(1)}";
            // This card and the top card must be of the same kind. With ["green", "wild"] on top,
            // a wild card gets the picture wildcard_green; under a plain red card it gets no new
            // picture.
            var type =
                face.name.Contains("wild") && topName.Contains("wild") ? "wild"
                : face.name.Contains("draw_four") && topName.Contains("draw_four") ? "draw_four"
                : null;
            // A colour outside UnoHelpers.Colors, or one without a picture, gives null and leaves
            // the card's face alone.
            if (
                type is not null
                && UnoHelpers.GetChangeColorSpriteColor(type, $"{top.ElementAtOrDefault(0)}") is { } coloured
            )
                Show(card, face, coloured);
        }
        else if (Node.Name == StackNames.OwnHand && GameStore.IAmPlaying() && face.IsColourless)
            Show(
                card,
                face,
                face.name.Contains("wild")
                    ? UnoHelpers.GetDefaultWildCardSprite()
                    : UnoHelpers.GetDefaultDrawFourCardSprite()
            );
    }

    /// <summary>
    /// The face is the catalogue's own shared entry, so the picture stays there for later readers
    /// of that value. This is why the hand puts the plain face back: the card could otherwise keep
    /// the colour last chosen for it.
    /// </summary>
    static void Show(CardController card, UnoCard face, Sprite picture)
    {
        face.sprite = picture;
        card.Face.Sprite = picture;
    }
}

/// <summary>The end of a hand: the winner's seat swells while the crowd cheers.</summary>
public sealed class UnoPreSummaryPopUp : Component
{
    /// <summary>
    /// Seconds to wait before looking for the winner a second time.
    /// </summary>
    const float Retry = 0.5f;
    const float Closing = 2.75f;

    [Template("Prefabs/Popups/Games/PreSummaryEffects/UnoPreSummaryEffect")]
    [Template("Prefabs/Popups/Games/PreSummaryEffects/UnoPlusPreSummaryEffect")]
    static Node Build() => Box().Named("UnoWinner").Filling().With(new UnoPreSummaryPopUp());

    protected override void OnEnable() => Run(Highlight(), GameStore.GAME_COROUTINES);

    /// <summary>
    /// The lowest seat whose hand is empty, or -1 when every seat still holds cards.
    /// </summary>
    static int Winner() =>
        Enumerable
            .Range(0, GameStore.GetNumPlayers())
            .FirstOrDefault(seat => GameStore.GetStack(StackNames.Hand(seat)).Count == 0, -1);

    IEnumerator<Wait> Highlight()
    {
        var winner = Winner();
        // The last card may not have left the stored hand when the pop-up opens, so one more look
        // is taken after the wait.
        if (winner < 0)
        {
            yield return Wait.Seconds(Retry);
            winner = Winner();
        }
        // Still no empty hand: the pop-up closes without sound or effect.
        if (winner < 0)
        {
            Node.Active = false;
            yield break;
        }
        // Winner gives a seat of the game, while PlayerUI.Index is compared as a position on this
        // player's screen, so the seat must be mapped first.
        var position = GameStore.MapIndexToUIIndex(winner);
        var seat = Stage
            .Root.Subtree()
            .FirstOrDefault(node => node.Get<PlayerUI>() is { } player && player.Index == position && node.IsShown);
        GameStore.Module.PlayGameSound("monopo_deal_winner");
        // Without a shown panel for the winner, the sound and the closing wait still take place.
        if (seat is not null)
        {
            // Growing for 1 second, a pause of 0.3 and shrinking for 1 take 2.3 seconds, which
            // fits within Closing.
            new Sequence().Then(seat.ScaleTo(1.1f, 1)).Then(seat.ScaleTo(1, 1).Delayed(0.3f));
            var burst = Celebration.Fountain();
            // Added to the pop-up and not to the seat, so the burst does not swell with it and is
            // hidden when the pop-up closes. The world position is set after adding, because the
            // parent affects it.
            Node.AddChild(burst).WorldPosition = seat.WorldPosition;
        }
        yield return Wait.Seconds(Closing);
        Node.Active = false;
    }
}
