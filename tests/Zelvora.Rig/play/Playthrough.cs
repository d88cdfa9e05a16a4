using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>One whole game by pointer input alone: from the splash screen, through the home screen, to the summary.</summary>
public sealed class Playthrough(TestApp app, string module)
{
    const string Summary = "GameSummary";
    const double SecondsToSettle = 1;
    const double MostSecondsToOpenTable = 120;
    const double MostSecondsOfGame = 3 * 3600;
    const int DecisionsBeforeGivingUp = 3;
    const string LeavePopUp = "leave_game_popup";
    const string ResignPopUp = "resign_popup";
    const string LeaveButton = LeavePopUp + "/LeavingPunishmentPopup/Card/Column/Row/LeaveButton";

    LinkFaults? faults;
    TableAudit? audit;

    /// <summary>The screen of that name is at rest: "home", a pop-up, the player's "turn" or the "summary".</summary>
    public event Action<string>? Reached;

    /// <summary>The modules that the sandbox deals.</summary>
    public static IEnumerable<string> Modules => GameKind.BuiltIn.Select(kind => kind.Module);

    /// <summary>Plays over a bad network, which is cut too once the player has a seat, and audits the table on the way.</summary>
    public bool UnderFaults { get; init; }

    /// <summary>Takes a seat at the short form of the game, where it has one, rather than at the usual one.</summary>
    public bool Quick { get; init; }

    /// <summary>What the bad network has done so far; null on a sound one.</summary>
    public string? FaultsMet =>
        faults is null
            ? null
            : $"{faults.Cuts} cuts, {audit!.Recoveries} audited recoveries, {faults.Damaged} damaged frames";

    /// <summary>The kinds of action that the player sent, and how often.</summary>
    public ActionTally Actions { get; } = ActionTally.Watch(app, module);

    /// <summary>The kinds of action that only some deals bring, and at how many of the game's decisions the table offered each.</summary>
    public ActionTally Offers { get; } = new();

    public Sandbox.Table Run()
    {
        // Every other seed prefers Baloot with qaid, which has decisions of its own.
        if (app.Seed % 2 == 0)
            StorageHelper.WriteStorage(StorageHelper.PlayQoyodOption, "true");
        app.StartToHome();
        ChooseGame();
        Reached?.Invoke("home");

        faults = UnderFaults ? new LinkFaults(app) : null;
        var table = TakeSeat();
        if (faults is not null)
        {
            faults.MayCut = true;
            audit = new TableAudit(app, table, faults);
        }
        app.WaitUntil(() => GameStore.IAmPlaying() && !OurSceneManager.loadingScene, MostSecondsToOpenTable);
        if (!UnderFaults && app.Seed % 2 == 1)
            ReadTheLeaveQuestionAsTheSeatsFill(table);
        Play(table);
        if (UnderFaults)
            Recover();
        // The summary's buttons stand where they came to rest while the player reads it.
        using (SteadyButtons.Over(app, () => UnderFaults ? null : Stage.Find(Summary)))
            app.Wait(2 * SecondsToSettle);
        Reached?.Invoke("summary");
        if (!UnderFaults)
            PlayAgainAndGiveUp(table);
        return table;
    }

    /// <summary>
    /// Like a person who has had enough, the player asks for another game from the summary, makes a few decisions in
    /// it, and then gives it up: on every other seed by the white flag where the game has one, and else by leaving.
    /// </summary>
    void PlayAgainAndGiveUp(Sandbox.Table finished)
    {
        app.Tap("PlayButton");
        var tables = app.Server.Get<Tables>();
        app.WaitUntil(
            () => tables.Of(app.Account) is { } next && next != finished,
            MostSecondsToOpenTable,
            "the next game"
        );
        var table = tables.Of(app.Account)!;
        var player = TablePlayer.For(app, table);
        var decisions = 0;
        player.Deciding += _ => decisions++;
        player.PlayUntil(() => decisions >= DecisionsBeforeGivingUp || table.IsOver, MostSecondsOfGame);
        if (table.IsOver)
            return;
        if (app.Seed % 2 == 1 && Resign() || !Leave())
            app.WaitUntil(() => table.IsOver, SecondsToSettle * 10, "the resignation");
        else
            app.WaitUntil(() => tables.Of(app.Account) != table && !OurSceneManager.loadingScene, what: "home");
        app.Wait(SecondsToSettle);
        Reached?.Invoke("given up");
    }

    /// <summary>
    /// Asks to leave by the back key, which a pop-up that cannot be closed, such as the bid, keeps to itself; a person
    /// who then sees no question of leaving asks by the table's menu. A table that is left by resigning asks that
    /// instead, and is answered yes: false then, since the game ends where it is.
    /// </summary>
    bool Leave()
    {
        app.PressBack();
        app.Wait(SecondsToSettle);
        if (!app.Shows(LeavePopUp) && !app.Shows(ResignPopUp))
        {
            app.Tap("BurgerButton");
            app.Tap("ingame.menu.leave_game");
            app.Wait(SecondsToSettle);
        }
        if (app.Shows(ResignPopUp))
        {
            app.Tap("ingame.resign.confirm");
            return false;
        }
        app.Tap(LeaveButton);
        return true;
    }

    /// <summary>
    /// Like a person who has second thoughts as soon as he sits down, the player asks to leave while the table waits for
    /// company, and reads the question as the others sit down and the game begins: what leaving costs may change as they
    /// do, and must neither move the question's buttons nor let a tap aimed at the old offer take the new one. Then he
    /// stays.
    /// </summary>
    void ReadTheLeaveQuestionAsTheSeatsFill(Sandbox.Table table)
    {
        if (!table.IsGathering || LB.AnyLBActive())
            return;
        app.PressBack();
        app.Wait(SecondsToSettle);
        if (PopupsScheduler.Top is not { } question || !LB.Exists(LeavePopUp))
            throw app.Failure(
                "The player asked to leave a table that waits for company, and no question of leaving came"
            );
        using (SteadyButtons.Over(app, () => question))
        {
            app.WaitUntil(() => !table.IsGathering || !LB.Exists(LeavePopUp), MostSecondsToOpenTable, "company");
            app.Wait(2 * SecondsToSettle);
        }
        if (LB.Exists(LeavePopUp) && question.FindBelow("CancelButton") is { } cancel)
            app.Tap(cancel);
        app.Wait(SecondsToSettle);
    }

    /// <summary>Gives the game up by the white flag, if the table has one.</summary>
    bool Resign()
    {
        var flag = new[] { "ChessResignButton", "ResignButton" }.FirstOrDefault(app.CanTap);
        if (flag is null)
            return false;
        app.Tap(flag);
        app.Tap("ingame.resign.confirm");
        return true;
    }

    void Play(Sandbox.Table table)
    {
        var player = TablePlayer.For(app, table);
        player.Faults = faults;
        player.Deciding += name =>
        {
            foreach (var kind in ActionKinds.OfferedNow(module))
                Offers.Add(kind);
            Reached?.Invoke(name);
        };
        player.PlayUntil(
            () =>
            {
                audit?.Look();
                return table.IsOver && app.Shows(Summary);
            },
            MostSecondsOfGame
        );
    }

    /// <summary>Back on a sound network, nothing may stand between the player and the summary's way out.</summary>
    void Recover()
    {
        faults!.Stop();
        app.WaitUntil(() => OurWebSocket.Instance!.IsOpen);
        app.Wait(SecondsToSettle);
        while (PopupsScheduler.Top is { } popup)
        {
            app.PressBack();
            app.WaitUntil(() => PopupsScheduler.Top != popup, SecondsToSettle, $"'{popup.Name}' to close");
        }
        app.WaitUntil(() => app.CanTap("HomeButton"));
    }

    void Arrive(string screen)
    {
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == screen && !OurSceneManager.loadingScene, what: screen);
        app.Wait(SecondsToSettle);
    }

    void ChooseGame()
    {
        app.Tap("AllGamesTab");
        Arrive("AllGames");
        var tile = app.Find("ZelvoraGames").FindBelow("AllGames")!.FindBelow(module)!;
        app.ScrollTo(tile);
        app.Tap(tile);
        Arrive(OurSceneManager.Home);
        // A game may greet a newcomer with its tutorial, which is read and closed before playing.
        app.Wait(SecondsToSettle);
        if (LB.AnyLBActive())
            LB.DismissAll();
    }

    Sandbox.Table TakeSeat()
    {
        app.Tap("home.play_now");
        app.Tap(Quick ? "QuickGameButton" : "CasualGameButton");
        app.WaitUntil(() => StateStore.State.GameList.goToGame is not null);
        return app.Server.Get<Tables>().Of(app.Account)!;
    }
}
