using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Gameplay;
using Zelvora.Lobby;

namespace Zelvora.Tests;

/// <summary>A player who is online and at Home.</summary>
public abstract class AtHomeTest : AppTest
{
    protected void OpenHome(string game = "Tarneeb", Action<JObject>? change = null)
    {
        app.UseLanguage("en");
        app.GoOnline(change: change);
        HomeGameCardManager.SetCurrentGame(game);
        app.OpenScreen("Home");
        app.Wait(1);
    }

    /// <summary>Taps, and lets whatever that opens come to rest.</summary>
    protected void Tap(params string[] controls)
    {
        foreach (var control in controls)
        {
            app.Tap(control);
            app.Wait(0.7);
        }
    }

    protected void Push(string command, params object?[] payload)
    {
        app.Push(command, payload);
        app.Wait(0.7);
    }

    /// <summary>Opens the player's club from the clubs' directory, its chat and all.</summary>
    protected void OpenOwnClub()
    {
        OpenHome();
        Tap("nav.clubs");
        app.WaitFor("ClubCell");
        Tap("MyClub");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == Social.InClubScene.Name);
        app.WaitFor("ClubChat");
    }

    /// <summary>Leaves the sandbox's club for a new one of the player's own, which is approved at once, and opens it.</summary>
    protected void FoundOwnClub()
    {
        OpenOwnClub();
        Tap("Actions", "SettingsRow", "DeleteOrLeave", "yes");
        app.WaitUntil(() => Core.User.Current.group is null);
        Tap("VisitorBack");
        app.WaitFor("CreateClub");
        Tap("CreateClub");
        app.Type("ClubName", "Desert Kings");
        Tap("Create", "CallBack1");
        app.WaitFor("clubs.club_creation_approval");
        Tap("CloseButton");
        app.WaitUntil(() => Core.User.Current.group is { approved: true });
        app.WaitUntil(() => Core.StateStore.State.Clubs.currentGroup?.id == Core.User.Current.group!.id);
        app.WaitFor("ClubChat");
    }

    protected void WaitForTable() => app.WaitUntil(() => OurSceneManager.IsOnGameScreen && GameStore.IAmPlaying());
}
