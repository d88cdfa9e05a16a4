/*
 * Runs the dice roll that settles who plays first. Build lays out one column per screen position
 * and fills the arrays that the other methods index. OnEnable fills in the players, draws the
 * current state and then listens for document changes. Each change goes through Change, which
 * either shows the rolled faces and places or sets the dice of unplaced seats tumbling. The
 * document counts real seats while the arrays count screen positions, so Position translates
 * between them.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games.SnakesLadders;

/// <summary>The seats roll once each for the order of play: the dice tumble, then show, and each seat's place is named.</summary>
public sealed class WhoIsStartPopup : Component
{
    const int Positions = 4;
    const float AvatarSize = 120;
    const float DieSize = 130;

    static readonly string[] events =
    [
        ChangeEvents.Of("assigned_seats"),
        ChangeEvents.Of("seating_dice"),
        ChangeEvents.Of("animation"),
        ChangeEvents.Document,
    ];

    readonly Node[] players = new Node[Positions];
    readonly AvatarNewUI[] avatars = new AvatarNewUI[Positions];
    readonly Text[] names = new Text[Positions];
    readonly Dice[] dices = new Dice[Positions];
    readonly Text[] turnsText = new Text[Positions];

    public IReadOnlyList<Dice> Dices => dices;

    public IReadOnlyList<Text> TurnsText => turnsText;

    /// <summary>The screen position whose die won, once the order is known.</summary>
    public int Winner { get; private set; } = -1;

    protected override void OnEnable()
    {
        for (var position = 0; position < Positions; position++)
        {
            var real = GameStore.MapIndexToRealIndex(position);
            // Positions that map to no seat are hidden: with a SeatCount of 2, real seats 2 and 3
            // fail the test.
            players[position].Active = real != -1 && real < GameStore.SeatCount;
            if (!players[position].Active)
                continue;
            var player = GameStore.GetPlayer(real);
            if (player.HasValues)
                avatars[position].SetUser(player.ToObject<MinUser>()!);
            else
                avatars[position].SetEmptySeat();
            names[position].Value = (string?)player["login"] ?? "";
            turnsText[position].Value = "";
        }
        // Listeners hear only of later changes, so the state already in the document is drawn
        // here.
        Change();
        GameEventManager.On(events, Change);
    }

    protected override void OnDisable() => GameEventManager.RemoveListener(events, Change);

    void Change()
    {
        var sounds = GameController.Instance?.Sounds;
        var assigned = GameStore.ReadArray("assigned_seats").Select(seat => (int)seat).ToList();
        if (GameStore.ReadBool("animation"))
        {
            sounds?.ResultTheDice(Dice.Type.Dots);
            var rolled = GameStore.ReadArray("seating_dice").Select(value => (int)value).ToList();
            // The index in seating_dice is the real seat. A value outside 1 to 6 has no face, so
            // that die is left as it was.
            foreach (var (real, value) in rolled.Index())
                if (value is >= 1 and <= 6 && Position(real) is >= 0 and var position)
                    dices[position].SetDice(value, Dice.Type.Dots);
            // Each seat's place of play is written by its own screen position, which differs for each viewer. It
            // reads "1st", not "1", so that it is not taken for a die's number.
            foreach (var (order, real) in assigned.Index())
                if (real != -1 && Position(real) is >= 0 and var position)
                    turnsText[position].Value = I18n.TFixer($"snakes_and_ladders.order_{order + 1}");
            // The list holds real seats by place, with -1 for a place still open. From [2, 0, -1,
            // -1], Winner becomes seat 2's screen position; an empty list gives -1.
            Winner = assigned.Count > 0 && assigned[0] != -1 ? Position(assigned[0]) : -1;
            // Waits for a complete order: [2, 0, -1, -1] names a winner but does not punch the
            // die.
            if (Winner >= 0 && !assigned.Contains(-1))
                dices[Winner].Node.PunchScale(0.25f, 0.6f);
            return;
        }
        if (GameStore.InState(GameStates.InHand))
            return;
        sounds?.RollTheDice();
        // Seats that already have a place keep their dice still; the rest tumble.
        for (var real = 0; real < GameStore.SeatCount; real++)
            if (!assigned.Contains(real) && Position(real) is >= 0 and var position)
                dices[position].Animate();
    }

    /// <summary>
    /// Negative seats are answered here with -1, which callers reject through their "is &gt;= 0"
    /// pattern.
    /// </summary>
    static int Position(int real) => real is >= 0 ? GameStore.MapIndexToUIIndex(real) : -1;

    [Template("Prefabs/Popups/Games/SnakesAndLadders/WhoIsStartPopup")]
    static Node Build()
    {
        var popup = new WhoIsStartPopup();
        // Select is lazy: the columns are made, and the popup's arrays filled, only when the row
        // enumerates them. A second enumeration would build new nodes and overwrite the entries.
        var seats = Enumerable
            .Range(0, Positions)
            .Select(position =>
            {
                var die = SnakesHud.Die(out popup.dices[position], DieSize);
                var seat = Column(
                        Space.Tight,
                        Avatar(out popup.avatars[position], AvatarSize),
                        Caption(out popup.names[position]).OneLine(),
                        die,
                        Heading(out popup.turnsText[position]).OneLine()
                    )
                    .Aligned(Alignment.Center)
                    .Named($"Seat{position}");
                popup.players[position] = seat;
                return seat;
            });
        return DecisionSheet(popup, "snakes_and_ladders.who_starts", _ => EvenRow(Space.Normal, seats));
    }
}
