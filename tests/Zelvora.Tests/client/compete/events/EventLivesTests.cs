using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>A player whose lives are gone renews them for tokens or for ads watched, or starts the path again.</summary>
public sealed class EventLivesTests : AppTest
{
    const int FreeEvent = 1;
    const int AdsEvent = 8;

    static GameEventState Slice => StateStore.State.GameEvents;

    public EventLivesTests() => app.UseLanguage("en");

    Sandbox.GameEvents.EventUser Open(int id)
    {
        app.GoOnline();
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Slice.ListExist());
        app.Step();
        var box = Stage.Root.AllBelow<GameEventBox>().Single(each => each.gameEvent!.id == id);
        app.ScrollTo(box.Node);
        app.Tap(box.body);
        app.WaitUntil(() => Slice.currentUser is not null && InEventRenderer.ins?.gameEvent?.id == id);
        app.Wait(1);
        return app.Server.Get<Sandbox.GameEvents>().EntryOf(app.Account, id)!;
    }

    // The lives are spent on the server, and the screen is told as after a lost game.
    void LoseAllLives(Sandbox.GameEvents.EventUser entry, int adViews = 0)
    {
        (entry.Lives, entry.AdViews) = (0, adViews);
        GameEventActions.GetGameEvent(entry.Id / 1000);
        app.WaitUntil(() => Slice.currentUser!.lives == 0);
        app.Wait(1);
    }

    [Fact]
    public void LivesAreRenewedForTokensFromTheRenewButton()
    {
        var entry = Open(FreeEvent);
        LoseAllLives(entry);
        var tokens = User.Current.game_tokens;
        Assert.False(app.Shows("Play"));
        // The last life lost offers the renewal by itself; put aside, it is there again behind the renew button.
        app.WaitFor("Your lives are gone. Renew them for 100 tokens?");
        app.Tap("Cancel");
        app.Wait(1);
        app.Tap("RenewLives");
        app.WaitFor("Your lives are gone. Renew them for 100 tokens?");
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentUser!.lives == 3);
        app.WaitUntil(() => User.Current.game_tokens == tokens - 100);
        app.Wait(1);
        Assert.Equal(1, Slice.currentUser!.revivals);
        Assert.Contains("3 | Lives", string.Join(" | ", app.Texts));
        Assert.True(app.Shows("Play"));
    }

    [Fact]
    public void AdsWatchedToTheEndRenewTheLivesWithoutTokens()
    {
        var entry = Open(AdsEvent);
        LoseAllLives(entry, adViews: 3);
        Assert.True(Slice.currentUser!.can_revive_using_ad_views);
        UI.LB.DismissAll();
        app.Wait(1);
        Assert.True(app.Shows("RenewLives"));
        var tokens = User.Current.game_tokens;
        GameEventActions.RefilHeartsByAds(AdsEvent, entry.Id);
        app.WaitUntil(() => Slice.currentUser!.lives == 3);
        app.Wait(1);
        Assert.Equal(tokens, User.Current.game_tokens);
        Assert.Equal(0, entry.AdViews);
        Assert.Contains("3 | Lives", string.Join(" | ", app.Texts));
    }

    [Fact]
    public void AdsNotYetWatchedAreRefusedAndTheLivesStayGone()
    {
        var entry = Open(AdsEvent);
        LoseAllLives(entry, adViews: 1);
        UI.LB.DismissAll();
        GameEventActions.RefilHeartsByAds(AdsEvent, entry.Id);
        app.WaitFor("Something went wrong. Please try again.");
        Assert.Equal(0, Slice.currentUser!.lives);
    }

    [Fact]
    public void TheRetakeStartsThePathAfreshOnceTheRenewalsAreUsed()
    {
        var entry = Open(FreeEvent);
        entry.Wins = 1;
        entry.Revivals = 2;
        LoseAllLives(entry);
        app.WaitFor("You have used all your renewals. Start the challenge over?");
        app.Tap("Confirm");
        app.WaitFor("Start the challenge over for 0 tokens?");
        app.Tap("Confirm");
        app.WaitUntil(() => Slice.currentUser!.lives == 3);
        app.Wait(1);
        Assert.Equal(0, Slice.currentUser!.wins);
        Assert.True(app.Shows("Play"));
    }
}
