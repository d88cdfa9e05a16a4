using System.Reflection;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>
/// Plays a seat with the pointer alone, and knows no rules: it taps any button of the pop-up that is open, or else any
/// card that the hand offers. A game that needs more marks a subclass with <see cref="PlaysAttribute"/>.
/// </summary>
public class TablePlayer(TestApp app, Sandbox.Table table)
{
    /// <summary>The time that the table gets to answer a tap.</summary>
    protected const double Moment = 0.4;

    /// <summary>Once the link has been up for this long, it is no excuse for a turn that runs out.</summary>
    const double SecondsToRecover = 10;

    /// <summary>What may still come once the table is over, such as the summary, comes within this.</summary>
    const double SecondsAfterTheEnd = 60;

    /// <summary>These go away by themselves, or end the game.</summary>
    static readonly string[] PopUpsToSitOut = ["StartInvitePopUp", "PausedPopUp", "GameSummary"];

    /// <summary>
    /// Pop-ups that only tell of something and cover the board, so they must come between the player's turns: a person
    /// reads them while the turn's time runs.
    /// </summary>
    static readonly string[] PopUpsBetweenTurns = ["UnoTutorialPopUp", "DominoesRoundPopUp"];

    /// <summary>
    /// Choices that the game does not need, such as the design of the cards, which a person leaves alone at first and
    /// plays on, on every other seed; he makes one once it has come up that many times, or stayed up that long.
    /// </summary>
    static readonly string[] ChoicesLeftAlone = ["cards_style"];

    const int ShowingsLeftAlone = 3;
    const double SecondsLeftAlone = 20;

    /// <summary>
    /// Choices that come unbidden as the player sits down, which a person reads before he makes them: they must stay
    /// for him to make, and not go with the game's start or his first turn while he reads.
    /// </summary>
    static readonly string[] ChoicesReadFirst = ["cards_style"];

    /// <summary>How long a person looks at such a choice, two designs side by side, before he makes it.</summary>
    const double SecondsChoosing = 5;

    /// <summary>The choice that the player is reading, since when, and whether he has gone on to make it.</summary>
    (Node Choice, DateTime Since, bool Made)? readChoice;

    /// <summary>The choice that the player leaves alone, how often it has come up, and how long it has been up.</summary>
    (Node? Shown, int Showings, double Seconds) leftAlone;

    /// <summary>How often a person looks into the table's menu as another seat plays, and how long he keeps it open.</summary>
    const double LooksIntoTheMenu = 0.3;
    const double SecondsInTheMenu = 4;

    /// <summary>
    /// How long the menu stays open at the most, a mouse left lying on it or not: its own time and a moment more, in
    /// which the table looks again whether a choice is being made on it.
    /// </summary>
    const double SecondsTheMenuStays = 5 + 1;

    /// <summary>
    /// Whether to look into the menu is drawn apart from the game's own choices, so that the games that the seeds deal
    /// are played as before.
    /// </summary>
    readonly Random menuLooks = new(app.Seed);

    /// <summary>When the player opened the table's menu, and how many light boxes were open then.</summary>
    (DateTime At, int LightBoxes)? menuOpened;

    /// <summary>
    /// How often a person opens the question of leaving as his own move begins, to read it and stay. It is drawn apart
    /// as the looks into the menu are.
    /// </summary>
    const double ReadsTheLeaveQuestion = 0.1;

    readonly Random questionReads = new(app.Seed + 1);

    bool wasMyMove;

    /// <summary>Since when such a pop-up has lain over the board in the player's turn; the table may take a moment.</summary>
    DateTime? coveredSince;

    const double SecondsCovered = 1.5;

    /// <summary>The pop-up of those that the player is reading, and how long that takes him.</summary>
    string? reading;

    const double SecondsReading = 3;

    /// <summary>The player is about to decide, in the pop-up of that name or at the "turn".</summary>
    public event Action<string>? Deciding;

    /// <summary>
    /// The bad network that the game is played over, if any. On one, a tap may miss or be refused because the game has
    /// moved on, and a turn may run out while the link is down.
    /// </summary>
    public LinkFaults? Faults { get; set; }

    protected TestApp App => app;

    protected Sandbox.Table Table => table;

    protected Random Random { get; } = new(app.Seed);

    protected int Seat => GameStore.GetMyIndex();

    /// <summary>Whether the game waits for a move on the table itself.</summary>
    protected virtual bool IsMyMove =>
        GameStore.IsMyTurn() && GameStore.InState(GameStates.InHand) && table.Dealer.Interlude is null;

    bool IsIdle => table.Seats[Seat] is { IsIdle: true };

    /// <summary>The pop-up that waits for an answer: the app's, or one that a table opens among its own views.</summary>
    protected virtual Node? OpenPopUp => OpenAppPopUp;

    internal static Node? OpenAppPopUp =>
        PopupsScheduler.Top
        ?? Stage
            .Find<PopUpsManager>()
            ?.Node.Children.LastOrDefault(popup => popup.IsShown && !PopUpsToSitOut.Contains(popup.Name));

    public static TablePlayer For(TestApp app, Sandbox.Table table)
    {
        var type = typeof(TablePlayer)
            .Assembly.GetTypes()
            .SingleOrDefault(type =>
                type.GetCustomAttributes<PlaysAttribute>().Any(mark => mark.Module == table.Options.Kind.Module)
            );
        return (TablePlayer)Activator.CreateInstance(type ?? typeof(TablePlayer), app, table)!;
    }

    /// <summary>Makes every decision until the condition holds. Letting a turn run out, or being refused, fails.</summary>
    /// <param name="seconds">The most time that this may take.</param>
    public void PlayUntil(Func<bool> isReached, double seconds = 3600)
    {
        var deadline = app.Server.Clock.Now.AddSeconds(seconds);
        using var refusals = new RefusalWatch(app);
        var wasIdle = false;
        DateTime? over = null;
        while (!isReached())
        {
            if (Faults is null)
                refusals.ThrowIfAny();
            if (app.Server.Clock.Now > deadline)
                throw Stuck($"The game has not got there in {seconds} s");
            // A deal that never brings the moment ends without it; the summary takes a while to come.
            if (table.IsOver && (over ??= app.Server.Clock.Now).AddSeconds(SecondsAfterTheEnd) < app.Server.Clock.Now)
                throw Stuck($"The game ended {SecondsAfterTheEnd} s ago without getting there");
            if (IsIdle && !wasIdle && Faults is not { SecondsUp: < SecondsToRecover })
                throw Stuck("The player's turn ran out");
            // A person back on a sound link answers the notice that the computer plays for them, and plays on.
            if (IsIdle && Faults is { SecondsUp: > 2 * SecondsToRecover })
                throw Stuck("The player has not come back to the table since a turn ran out while the link was down");
            wasIdle = IsIdle;
            awaySpellDrawn &= IsIdle;
            TakeStep(isReached);
        }
    }

    /// <summary>Plays on to a turn with cards in the trick, once some tricks have been taken: a table worth a picture.</summary>
    public void PlayToMidDeal(int tricks = 3) =>
        PlayUntil(() =>
            IsMyMove
            && GameStore.ReadArray("hs.num_eaten").Values<int>().Sum() >= tricks
            && GameStore.GetSaneTable().Last?["cards"]?.Any(card => card.HasValues) == true
        );

    /// <summary>Taps one of the pop-up's buttons. It is called again for as long as the pop-up stays.</summary>
    protected virtual void Answer(Node popup) => app.Tap(AnyOf(Choices(popup)));

    /// <summary>The buttons of a pop-up that a tap would reach.</summary>
    protected virtual List<Button> Choices(Node popup) =>
        [.. popup.AllBelow<Button>().Where(button => button.IsArmed && app.CanTap(button.Node))];

    /// <summary>Plays one of the cards that the hand shows as playable, of those that a person sees and can tap.</summary>
    protected virtual void Move()
    {
        var offered = HandOnScreen.Cards().FindAll(card => card.IsPlayable);
        CheckAgainstDealer(offered);
        PlayAnyInReach(offered);
    }

    /// <summary>Plays one of these cards that is in sight and reach; with none, the player looks again a moment later.</summary>
    protected void PlayAnyInReach(List<CardOnScreen> offered)
    {
        var inReach = offered.FindAll(card => card.IsInReach(app));
        if (inReach.Count > 0)
            Play(AnyOf(inReach));
    }

    protected void Play(CardOnScreen card)
    {
        var point = app.Reach(card.Node);
        app.Tap(point);
        app.Tap(point);
    }

    protected T AnyOf<T>(IReadOnlyList<T> choices) => choices[Random.Next(choices.Count)];

    void TakeStep(Func<bool> isReached)
    {
        FollowTheChoiceBeingRead();
        var isMyMove = IsMyMove;
        var telling = PopUpsBetweenTurns.FirstOrDefault(IsOpen);
        var isMyTurn = GameStore.IsMyTurn() && GameStore.InState(GameStates.InHand);
        coveredSince = isMyTurn && telling is not null ? coveredSince ?? app.Server.Clock.Now : null;
        if (Faults is null && (app.Server.Clock.Now - coveredSince)?.TotalSeconds > SecondsCovered)
            throw Stuck($"The player's turn runs while '{telling}' covers the board");
        // A person reads what such a pop-up tells before he closes it, while the time runs.
        if (telling != reading && (reading = telling) is not null)
        {
            app.Wait(SecondsReading);
            return;
        }
        if (wasMyMove && !isMyMove)
            LookIntoTheMenu();
        if (!wasMyMove && isMyMove)
        {
            ReadWhatHeOpens();
            ReachToShutTheMenuAsTheTurnPutsItAway();
        }
        wasMyMove = isMyMove;
        if (OpenPopUp is null && !isMyMove)
        {
            app.Step();
            return;
        }
        // Like a person, it lets the pop-up open and the cards come to rest.
        app.Wait(Moment);
        if (isReached())
            return;
        AskToLeaveWhileAway();
        try
        {
            Decide();
        }
        catch (RigException) when (Faults is not null)
        {
            // What was to be tapped has gone. A table that stays out of reach fails when the turn runs out.
        }
    }

    bool IsOpen(string popup) => LB.Exists(popup) || app.Shows(popup);

    /// <summary>
    /// Now and then opens the table's menu as another seat's turn begins, to look, as a person does; one that is still
    /// open from an earlier look, which something came over before it could be shut, is left to shut by itself. A tap
    /// that comes as the menu shuts by itself is taken for shutting it, so the player taps again.
    /// </summary>
    void LookIntoTheMenu()
    {
        if (menuOpened is not null || menuLooks.NextDouble() >= LooksIntoTheMenu || app.Shows(MenuEntry))
            return;
        if (!app.CanTap("BurgerButton"))
        {
            // The way out lies over whatever the table puts up: a burger in sight is never out of reach.
            if (app.Shows("BurgerButton") && Faults is null)
                throw Stuck("The table's burger is in sight but out of reach");
            return;
        }
        try
        {
            app.Tap("BurgerButton");
            if (!app.Shows(MenuEntry))
                app.Tap("BurgerButton");
        }
        catch (RigException) when (!app.CanTap("BurgerButton") && !app.Shows(MenuEntry))
        {
            // A pop-up of the game came up over the burger as the player reached for it; the look waits for another
            // turn.
            return;
        }
        menuOpened = (app.Server.Clock.Now, LB.Count);
        // He reads it with the mouse and leaves it lying there as he turns back to the table.
        if (app.Shows(MenuEntry))
            app.PointerMove(app.CenterOf(app.Find(MenuEntry)));
    }

    /// <summary>
    /// Now and then, as his own move begins, opens the question of leaving from the table's menu, or looks at the scores,
    /// the last trick or the row of more actions, and reads what he opened for as long as his turn would last, and stays. The turn must not run
    /// out under it, nor the question's offer change or its buttons move under his finger.
    /// </summary>
    void ReadWhatHeOpens()
    {
        if (Faults is not null || questionReads.NextDouble() >= ReadsTheLeaveQuestion || OpenPopUp is not null)
            return;
        // A menu that is open from a look is left to the look, which shuts it.
        if (menuOpened is not null || app.Shows(MenuEntry))
            return;
        var looks = LooksOnTheTable.Where(app.CanTap).ToList();
        var look = questionReads.Next(looks.Count + 1);
        if (look < looks.Count && looks[look] == MoreActions)
        {
            ReadTheMoreActions();
            return;
        }
        if (look < looks.Count)
        {
            var before = PopupsScheduler.Top;
            app.Tap(looks[look]);
            app.Wait(Moment);
            if (PopupsScheduler.Top is not { } opened || opened == before)
                return;
            ReadUntilItGoes(opened, $"the light box of '{looks[look]}'");
            if (!opened.IsDestroyed && opened.IsShown)
            {
                app.PressBack();
                app.Wait(Moment);
            }
            return;
        }
        if (!ChooseToLeave())
            return;
        if (PopupsScheduler.Top is not { } question || !LB.Exists(LeaveQuestion))
            throw Stuck("The player chose to leave the table in his turn, and no question of leaving came");
        using (SteadyButtons.Over(app, () => question))
            ReadUntilItGoes(question, "the question of leaving");
        Stay(question);
    }

    /// <summary>
    /// How often a person opens the table's menu late in his own turn and reaches to shut it just as the turn's last
    /// seconds put it away. It is drawn apart, as the other looks are.
    /// </summary>
    const double ShutsTheMenuLate = 0.1;

    readonly Random lateMenus = new(app.Seed + 2);

    /// <summary>
    /// Now and then opens the table's menu, the burger's or on a generic table the row of more actions, a few seconds
    /// before his turn's last ones and, as they put it away, taps its button to shut it: the tap was aimed at it open
    /// and must leave it shut, not bring it back over the seconds he has left to play.
    /// </summary>
    void ReachToShutTheMenuAsTheTurnPutsItAway()
    {
        // Opened in time to be used before those seconds, or it would be left open over them.
        const double Lead = TurnAtHand.SecondsToAnswer + Moment;
        if (Faults is not null || IsIdle || lateMenus.NextDouble() >= ShutsTheMenuLate || OpenPopUp is not null)
            return;
        if (menuOpened is not null || GameStore.MySecondsLeft() < TurnAtHand.SecondsToPlay + Lead + 2 * Moment)
            return;
        var (button, menu) = TableTemplates.IsGeneric(table.Options.Kind.Module)
            ? (MoreActions, "MoreActions")
            : ("BurgerButton", MenuEntry);
        app.WaitUntil(() => GameStore.MySecondsLeft() < TurnAtHand.SecondsToPlay + Lead || !IsMyMove, 300);
        if (!IsMyMove || OpenPopUp is not null || !app.CanTap(button) || app.Shows(menu))
            return;
        app.Tap(button);
        app.WaitUntil(() => !app.Shows(menu), SecondsTheMenuStays, "the turn to put the menu away");
        // The finger was already on its way.
        app.Wait(Moment / 2);
        if (!app.CanTap(button))
            return;
        app.Tap(button);
        app.Wait(Moment);
        if (app.Shows(menu))
            throw Stuck($"The tap that shut '{menu}' as the turn put it away brought it back over the turn");
    }

    /// <summary>
    /// Taps the way out, if it is in reach, and lets the question come; false where it is out of reach, or where leaving
    /// is resigning, whose question the player leaves alone.
    /// </summary>
    bool ChooseToLeave()
    {
        if (ResignButton.IsOffered && ResignButton.IsAllowed)
            return false;
        // A generic table has a door of its own beside its actions; the others have the entry in the burger's menu.
        if (TableTemplates.IsGeneric(table.Options.Kind.Module))
        {
            if (!app.CanTap("LeaveButton"))
                return false;
            app.Tap("LeaveButton");
        }
        else
        {
            if (!app.CanTap("BurgerButton"))
                return false;
            app.Tap("BurgerButton");
            if (!app.CanTap(MenuEntry))
                return false;
            app.Tap(MenuEntry);
        }
        app.Wait(Moment);
        return true;
    }

    /// <summary>Answers the question of leaving with its way to stay, once what the table put up over it has gone.</summary>
    void Stay(Node question)
    {
        if (!LB.Exists(LeaveQuestion) || question.FindBelow("CancelButton") is not { } cancel)
            return;
        app.WaitUntil(() => !LB.Exists(LeaveQuestion) || app.CanTap(cancel), SecondsAfterTheEnd, "the way to stay");
        if (LB.Exists(LeaveQuestion))
            app.Tap(cancel);
    }

    /// <summary>
    /// Now and then, back at a table where the computer plays for him, the player asks to leave before he says he is
    /// back, reads the question and stays. The question must come, and stay to be answered while he reads it, on his
    /// turn to its last second, though the computer goes on playing his turns.
    /// </summary>
    void AskToLeaveWhileAway()
    {
        if (!IsIdle || awaySpellDrawn || OpenPopUp?.Name != IdleNotice || Faults is not { SecondsUp: > Moment } faults)
            return;
        awaySpellDrawn = true;
        if (awayAsks.NextDouble() >= AsksToLeaveWhileAway)
            return;
        try
        {
            if (!ChooseToLeave())
                return;
        }
        catch (RigException)
        {
            // Something of the game's came up over the way out as the player reached for it.
            return;
        }
        if (PopupsScheduler.Top is not { } question || !LB.Exists(LeaveQuestion))
            throw Stuck(
                "Back at a table where the computer played for him, the player chose to leave, and no question came"
            );
        var reading = Math.Min(SecondsToRecover, Math.Max(SecondsReading, GameStore.MySecondsLeft() - 1));
        var until = app.Server.Clock.Now.AddSeconds(reading);
        while (app.Server.Clock.Now < until && IsIdle && !table.IsOver)
        {
            // A cut of the link may take the table back to what the server holds, and the question with it.
            if (!LB.Exists(LeaveQuestion) && faults.SecondsUp > reading + Moment)
                throw Stuck("The question of leaving went while the computer played for the player who asked it");
            app.Step();
        }
        try
        {
            Stay(question);
        }
        catch (RigException) when (faults.SecondsUp < reading)
        {
            // The link went meanwhile, and the question with the table.
        }
        app.Wait(Moment);
    }

    const string IdleNotice = "IdlePopUp";

    /// <summary>How often a player whom the computer plays for asks to leave before he says he is back.</summary>
    const double AsksToLeaveWhileAway = 0.5;

    readonly Random awayAsks = new(app.Seed + 2);

    /// <summary>Whether it has been drawn, since the computer began to play for the player, if he asks to leave.</summary>
    bool awaySpellDrawn;

    /// <summary>
    /// What the player may look at on the table in his turn: the scores, the last trick, and on a generic table the row
    /// of more actions, which rises over the foot of his hand.
    /// </summary>
    static readonly string[] LooksOnTheTable =
    [
        "PartnersGameScore",
        "TableGameScore",
        "ScoresTable",
        "LastRound",
        MoreActions,
    ];

    const string MoreActions = "MoreButton";

    /// <summary>Opens the row of more actions and reads it, choosing nothing, until it goes; he shuts it if it stays.</summary>
    void ReadTheMoreActions()
    {
        app.Tap(MoreActions);
        app.Wait(Moment);
        if (!app.Shows("MoreActions"))
            return;
        var row = app.Find("MoreActions");
        ReadUntilItGoes(row, "the row of more actions");
        if (row.IsShown && app.CanTap(MoreActions))
        {
            app.Tap(MoreActions);
            app.Wait(Moment);
        }
    }

    /// <summary>Reads the light box that the player opened for as long as his turn would last.</summary>
    void ReadUntilItGoes(Node opened, string what)
    {
        var until = app.Server.Clock.Now.AddSeconds(GameStore.MySecondsLeft() + 2 * Moment);
        while (!opened.IsDestroyed && opened.IsShown && app.Server.Clock.Now < until)
        {
            if (IsIdle)
                throw Stuck($"The player's turn ran out under {what} that he opened in it");
            app.Step();
        }
    }

    const string LeaveQuestion = "leave_game_popup";

    /// <summary>
    /// Shuts the menu once something asks for the player. Opened a moment ago, it must still be open: the turn or a
    /// pop-up of the game that arrives does not shut it under the player's finger. A light box lies over the menu, which
    /// then gives way to it.
    /// </summary>
    void LeaveTheMenu()
    {
        if (menuOpened is not { } opened)
            return;
        menuOpened = null;
        var isOpen = app.Shows(MenuEntry);
        var seconds = (app.Server.Clock.Now - opened.At).TotalSeconds;
        if (!isOpen && Faults is null && seconds < SecondsInTheMenu && LB.Count <= opened.LightBoxes)
            throw Stuck("The table's menu, opened a moment ago, shut as the turn or a pop-up arrived");
        if (isOpen && Faults is null && seconds > SecondsTheMenuStays)
            throw Stuck($"The table's menu stayed open {seconds:0} s under the mouse left lying on it");
        if (isOpen && Faults is null && IsMyMove && seconds > SecondsInTheMenu && seconds < SecondsTheMenuStays - 1)
        {
            ReachForAnEntryAsTheMenuShuts();
            return;
        }
        if (isOpen && app.CanTap("BurgerButton"))
            app.Tap("BurgerButton");
        app.Wait(Moment);
    }

    /// <summary>
    /// The menu from a look, still open as his turn comes, is about to shut by its own time as the player reaches for
    /// Home in it. His tap, a moment after it has gone, was aimed at it open: it must land on nothing, and not on the
    /// score box or the table that lay under the entry.
    /// </summary>
    void ReachForAnEntryAsTheMenuShuts()
    {
        var entry = app.CenterOf(app.Find(HomeEntry));
        var lightBoxes = LB.Count;
        // The summary has a Home of its own; the entry goes with the rest of the menu.
        app.WaitUntil(() => !app.Shows(MenuEntry), SecondsTheMenuStays, "the menu to shut by itself");
        app.Wait(Moment / 2);
        // What lay under the entry, even where nothing takes the tap there now, comes under it as the table changes.
        if (HitTest.At(entry)?.Node is not { Name: UnbiddenArrival.CoverName })
            throw Stuck(
                $"A tap on '{HomeEntry}' of the menu that had just shut would land on '{HitTest.At(entry)?.Node.Path ?? "the table"}'"
            );
        app.Tap(entry);
        app.Wait(Moment);
        if (LB.Count > lightBoxes || !app.Shows("BurgerButton"))
            throw Stuck($"A tap on '{HomeEntry}' of the menu that had just shut opened what lay under it");
    }

    const string HomeEntry = "sidepanel.home";
    const string MenuEntry = "ingame.menu.leave_game";

    void Decide()
    {
        LeaveTheMenu();
        if (OpenPopUp is { } popup && Choices(popup).Count > 0)
        {
            if (IsLeftAlone(popup) || IsBeingRead(popup))
                return;
            Deciding?.Invoke(popup.Name);
            if (OpenPopUp == popup && Choices(popup).Count > 0)
                Answer(popup);
        }
        else if (IsMyMove)
        {
            Deciding?.Invoke("turn");
            Move();
        }
    }

    /// <summary>Whether the pop-up is a choice that the player still leaves alone; it counts each time it comes up.</summary>
    bool IsLeftAlone(Node popup)
    {
        if (app.Seed % 2 == 0 || !ChoicesLeftAlone.Contains(popup.Name))
            return false;
        if (leftAlone.Shown != popup)
            leftAlone = (popup, leftAlone.Showings + 1, leftAlone.Seconds);
        leftAlone.Seconds += Moment;
        return leftAlone.Showings < ShowingsLeftAlone && leftAlone.Seconds < SecondsLeftAlone;
    }

    /// <summary>Whether the pop-up is a choice that the player is still reading before he makes it.</summary>
    bool IsBeingRead(Node popup)
    {
        if (readChoice is not { } read || read.Choice != popup)
            return false;
        if ((app.Server.Clock.Now - read.Since).TotalSeconds < SecondsChoosing)
            return true;
        readChoice = read with { Made = true };
        return false;
    }

    /// <summary>
    /// Begins to read such a choice as it comes, on the seeds where it is not left alone, and fails when it goes
    /// before he could make it.
    /// </summary>
    void FollowTheChoiceBeingRead()
    {
        if (readChoice is { } read && !read.Choice.IsShown)
        {
            readChoice = null;
            if (!read.Made && Faults is null)
                throw Stuck($"'{read.Choice.Name}' went while the player read it, before he could make the choice");
        }
        if (readChoice is null && app.Seed % 2 == 0 && OpenPopUp is { } popup && ChoicesReadFirst.Contains(popup.Name))
            readChoice = (popup, app.Server.Clock.Now, false);
    }

    void CheckAgainstDealer(List<CardOnScreen> offered)
    {
        if (Faults is not null || table.Dealer is not TrickDealer dealer || !dealer.Awaited.Contains(Seat))
            return;
        var refused = offered.Select(card => card.Id).Except(dealer.Playable(Seat).Select(card => card.Id)).ToList();
        if (refused.Count > 0)
            throw Stuck(
                $"The hand offers the cards with the ids {string.Join(", ", refused)}, which the dealer refuses"
            );
    }

    RigException Stuck(string what) =>
        app.Failure($"{what}. The state is '{table.State}', and the screen reads: {string.Join(" | ", app.Texts)}");
}
