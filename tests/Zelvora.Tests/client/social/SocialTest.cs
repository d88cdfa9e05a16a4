using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Social;

namespace Zelvora.Tests;

/// <summary>A new player, signed in and connected, with the friends and the club that the sandbox gives them.</summary>
public abstract class SocialTest : AppTest
{
    protected const long Friend = 2;
    protected const long Requester = 9;
    protected const long Stranger = 20;
    protected const long GameId = 77;

    protected readonly Account me;

    protected SocialTest()
    {
        me = app.GoOnline();
        Settle();
    }

    protected static State State => StateStore.State;

    protected static string ChannelWith(long friend) =>
        ChatHelper.ResolveTargetChannel(ChatHelper.FRIENDS_CHAT, friend);

    protected void SitAtTable(params long[] players)
    {
        if (!OurSceneManager.IsOnGameScreen)
            app.OpenBareTable();
        GameStore.SetGS(
            JObject.FromObject(
                new
                {
                    id = GameId,
                    module = "Engine::Tarneeb",
                    players_info = players.Select(id => new { id, login = $"Player {id}" }),
                }
            ),
            silent: true
        );
    }

    /// <summary>Goes to an empty screen of that name.</summary>
    protected void OpenBare(string screen)
    {
        Templates.Substitute($"Scenes/{screen}", () => new Node());
        app.OpenScreen(screen);
    }

    protected static void OpenCompetition(Competition? competition) =>
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(competition));

    /// <summary>Lets a request, its push and what that push asks for go back and forth.</summary>
    protected void Settle() => app.Step(20);
}
