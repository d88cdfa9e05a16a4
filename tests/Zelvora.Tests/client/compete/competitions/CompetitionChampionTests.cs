/*
 * Runs one theory in two languages through a one-round competition, from a seeded contest to the
 * results screen. The contest and its four players are put straight into the sandbox server, so
 * nobody goes through the joining flow. The client then opens the competition, enters the table
 * and sends a score with the testing tool. The win must bring the champion's animation first and
 * GameSummary after it, whether the animation is skipped or plays out.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A tester ends a competition's final with the testing tool as a win, and is crowned before the results.</summary>
public sealed class CompetitionChampionTests : AppTest
{
    const long Id = 90_011;

    static CompetitionState Slice => StateStore.State.Competition;

    [Theory]
    [InlineData("en", VimoCompetitionWinAnimation.English, true)]
    [InlineData("ar", VimoCompetitionWinAnimation.Arabic, false)]
    public void AFinalWonWithTheTestingToolCrownsThePlayerWhoThenGoesOnToTheResults(
        string language,
        string skin,
        bool skipped
    )
    {
        app.UseLanguage(language);
        var tester = app.Server.Accounts.Create();
        tester.Login = "tester";
        app.GoOnline(tester);
        // One round: the only table is the final.
        var contest = app
            .Server.Get<Competitions>()
            .Add(
                new Contest
                {
                    Id = Id,
                    Module = "Tarneeb",
                    OrganiserId = Contest.SystemOrganiser,
                    NumRounds = 1,
                    SeatsPerTable = 4,
                    Seats = 4,
                    Prize = 1_000,
                    AutoAccept = true,
                    PlayTimeout = 20,
                    StartTime = app.Server.Clock.UnixSeconds,
                    NameTerm = "competitions.system.rapid",
                }
            );
        // Three residents and the tester fill the four seats of the single table, so the
        // competition can reach the running state awaited below.
        foreach (var account in app.Server.Accounts.Residents.Take(3).Prepend(tester))
            contest.Players.Add(new(account.Id * 7, account.Id, "accepted", "competition_list", null, DateTime.UtcNow));

        app.OpenScreen(InCompetitionRenderer.Name);
        CompetitionActions.GetCompetition(Id);
        app.WaitUntil(() => Slice.CurrentCompetition is { id: Id, state: "running" }, 30);
        var bar = Stage.Root.AllBelow<CompetitionActionButtons>(includeInactive: true).Single();
        app.WaitUntil(() => bar.Shown.Contains(CompetitionActionButtons.GoToGame), 30);
        app.Tap(bar.actionButtons[CompetitionActionButtons.GoToGame]);
        app.WaitUntil(() => OurSceneManager.IsOnGameScreen && GameStore.GetMyStack().Count > 0, 30);
        Assert.True(GameStore.ReadBool("competition_final_round"));

        LB.ShowGameSettings();
        app.Wait(1);
        app.ScrollTo("testing_tool.title");
        app.Tap("testing_tool.title");
        app.Wait(1);
        app.Tap("SetResult");
        app.Step(2);
        // Seat parity gives the team: a player at index 3 is in team 1, so Score1 takes the
        // winning 41 and Score0 takes 3.
        var myTeam = GameStore.GetMyIndex() % 2;
        app.Type($"Score{myTeam}", "41");
        app.Type($"Score{1 - myTeam}", "3");
        app.Tap("Send");

        app.WaitUntil(() => Stage.Root.AllBelow<VimoCompetitionWinAnimation>().Any(), 20);
        var animation = Stage.Root.AllBelow<VimoCompetitionWinAnimation>().Single();
        Assert.Equal(skin, animation.Node.Get<ClipPlayer>()!.Skin);
        // The results must stay away while the animation is up; otherwise the crowning would not
        // come before them.
        Assert.False(app.Shows("GameSummary"));
        if (skipped)
        {
            app.Tap("SkipButton");
            app.WaitFor("HeaderWin");
        }
        else
        {
            // Two seconds in, an animation left alone must still hold the results back; they are
            // awaited once its node is destroyed.
            app.Wait(2);
            Assert.False(app.Shows("HeaderWin"));
            app.WaitUntil(() => animation.Node.IsDestroyed, 10);
            app.WaitFor("HeaderWin");
        }
        // Skipped, it goes as the results come, rather than wait hidden for an end it cannot reach.
        app.WaitUntil(() => animation.Node.IsDestroyed, 1);
        // Single also catches results opened twice, once by the skip and again by the animation's
        // own end.
        Assert.Single(Stage.Root.Subtree(), node => node.Name == "GameSummary");
    }
}
