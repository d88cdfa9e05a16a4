using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Table;

namespace Zelvora.Rig;

public sealed partial class TestApp
{
    const int LongestGameSeconds = 3600;
    const float HurriedFrame = 0.25f;

    /// <summary>Has the computer play for the player until the game is over.</summary>
    public void PlayOut(Sandbox.Table table)
    {
        table.Handle(Account, GameAction.From(new { action = "set_away" }));
        for (var second = 0; second < LongestGameSeconds && !table.IsOver; second++)
            Wait(1, HurriedFrame);
        WaitUntil(GameStore.IsFinished);
    }

    public void GoHome()
    {
        using var visit = Enter();
        Arrive(OurSceneManager.Home);
    }

    /// <summary>Opens the recording of a finished game from Home.</summary>
    public void OpenReplay(long gameId)
    {
        using var visit = Enter();
        if (OurSceneManager.IsOnGameScreen)
            GoHome();
        GamesHelper.RedirectToGame(gameId, recording: true);
        WaitForReplay();
    }

    /// <summary>Waits until a replay's bar is up, as it is again after a seek.</summary>
    public ReplayBar WaitForReplay()
    {
        using var visit = Enter();
        WaitUntil(() =>
            !OurSceneManager.loadingScene
            && !GameStore.reloadingFromRecording
            && Engine.Stage.Find<ReplayBar>() is not null
        );
        Step(2);
        return Engine.Stage.Find<ReplayBar>()!;
    }

    /// <summary>Makes the finished table the only game of the current competition, with the player's complaint if any.</summary>
    public Competition EnterCompetitionOf(Sandbox.Table table)
    {
        using var visit = Enter();
        var seats = table.Seats.Select(
            (seat, index) => new { index, competition_user = new { user = Server.Accounts.PublicUser(seat!.Account) } }
        );
        var record = new
        {
            id = 1,
            game_module = table.Options.Kind.Module,
            new_complain_system_enabled = true,
            user_competition_complaint = Server.Get<Complaints>().Of(Account),
            competition_games = new[] { new { game_id = table.Id, competition_game_seats = seats } },
        };
        var competition = JObject.FromObject(record).Read<Competition>();
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(competition));
        return competition;
    }
}
