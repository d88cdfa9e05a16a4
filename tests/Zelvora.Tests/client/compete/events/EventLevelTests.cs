/*
 * Plays out what the event screen does when the server's record of a player changes. Open loads
 * the event and hands back the server's own entry; Played alters that entry and fetches the event
 * again, and the screen compares the new record with what it shows and runs a win, claim or lose
 * sequence. The sequences take seconds, so the tests wait between steps, first checking what holds
 * while one runs and then how it ends. Levels are numbered from one, but Path.Levels is a list
 * from zero, so Levels[1] is level 2.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;

namespace Zelvora.Tests;

/// <summary>The path of levels: its prizes, and what the screen plays when a level is won or a life is lost.</summary>
public sealed class EventLevelTests : AppTest
{
    const int FreeEvent = 1;

    static GameEventState Slice => StateStore.State.GameEvents;
    static InEventRenderer Screen => InEventRenderer.ins!;
    static GameEventPrizes Prizes => GameEventPrizes.ins!;
    static GameEventLevelsController Path => GameEventLevelsController.ins!;

    public EventLevelTests() => app.UseLanguage("en");

    /// <summary>
    /// The entry returned is the server's record and not the client's copy: writing to it changes
    /// nothing on the screen until the event is fetched again. The two seconds let the path settle,
    /// so that later changes are played as changes.
    /// </summary>
    Sandbox.GameEvents.EventUser Open()
    {
        app.GoOnline();
        app.OpenScreen(InEventRenderer.Name);
        GameEventActions.GetGameEvent(FreeEvent);
        app.WaitUntil(() => Slice.currentUser is not null);
        app.Wait(2);
        return app.Server.Get<Sandbox.GameEvents>().EntryOf(app.Account, FreeEvent)!;
    }

    // The server's record changes as after a game, and the screen fetches it as on its way back.
    void Played(Sandbox.GameEvents.EventUser entry, int wins, int lives)
    {
        (entry.Wins, entry.Lives) = (wins, lives);
        GameEventActions.GetGameEvent(FreeEvent);
        // Returns as soon as the state has the new record, while the screen's sequence is still to
        // come, so a test can look at the middle of it.
        app.WaitUntil(() => Slice.currentUser!.wins == wins && Slice.currentUser.lives == lives);
    }

    static Node LevelNode(int level) => Screen.Node.FindBelow($"Level{level}")!;

    [Fact]
    public void AWonLevelTurnsGreenAndTheNextOneOpens()
    {
        var entry = Open();
        Assert.True(Path.Levels[1].levelLock.Active);
        Played(entry, wins: 1, lives: 3);
        // The buttons are inert from the moment the win arrives until its sequence ends.
        Assert.False(Screen.CanClickButton);
        // The green ring that spreads from the won level is seen.
        var ring = Path.Levels[0].switchToGreenObj;
        app.WaitUntil(() => ring.Active);
        // One more step gives the ring a frame to be drawn in, since being active does not yet
        // mean that it has any colour.
        app.Step();
        Assert.True(ring.Get<Shape>()!.ShownColor.A > 0);
        app.Wait(4);
        Assert.Equal("win", Screen.lastSequence);
        Assert.True(Screen.CanClickButton);
        // One win completes level 1, so level 2 is now the current one: unlocked, and glowing.
        Assert.Equal(2, Path.currentLevel);
        Assert.Equal(1, Path.Levels[0].progressBar.Value);
        Assert.False(Path.Levels[1].levelLock.Active);
        Assert.True(Path.Levels[1].glowCurrentObject.Active);
        Assert.Equal("1", app.Find<Text>("WinsCount").Value);
        // Level 1 has no prize, so the sequence runs through without stopping for a claim.
        Assert.False(Prizes.IsClaimPrizeOpen());
    }

    [Fact]
    public void ALevelWithAPrizeIsClaimedBeforeItCompletes()
    {
        var entry = Open();
        entry.Wins = 1;
        Played(entry, wins: 2, lives: 3);
        app.Wait(1);
        Assert.True(Prizes.IsClaimPrizeOpen());
        Assert.Equal(2, Prizes.ShownLevel);
        Assert.True(app.Shows("200 tokens"));
        Assert.True(app.Shows("50 XP"));

        // Taken before the tap, so that the difference is exactly the 200 tokens that the pop-up
        // promised.
        var tokens = app.Account.Tokens;
        app.Tap("ClaimPrize");
        app.WaitUntil(() => Slice.currentUser!.claimed_prizes?.Any(level => (int)level == 2) == true);
        Assert.Equal(tokens + 200, app.Account.Tokens);
        Assert.Equal("claim", Screen.lastSequence);
        app.Wait(8);
        Assert.False(Prizes.IsClaimPrizeOpen());
        Assert.True(Screen.CanClickButton);
        // The path moves on to level 3 after the claim, not when the second win arrives.
        Assert.Equal(3, Path.currentLevel);
        Assert.False(Path.Levels[2].levelLock.Active);
        Assert.Equal("2", app.Find<Text>("WinsCount").Value);
    }

    [Fact]
    public void TheLastLevelsPrizeIsClaimedInGoldWithItsEmoteAndTheEventIsCompleted()
    {
        // Gathers the names of sounds as they start. It is set up before Open so that none is
        // missed.
        var heard = new List<string>();
        Mixer.Current.Started += sound => heard.Add(sound.Name);
        var entry = Open();
        entry.Wins = 4;
        // Drawn afresh, as on a screen opened after four levels.
        Screen.RetakeChallenge();
        GameEventActions.GetGameEvent(FreeEvent);
        app.WaitUntil(() => Screen.gameEventUser?.wins == 4);
        app.Wait(3);
        // The fifth win comes on top of a path already drawn at four, so the screen plays the last
        // level alone.
        Played(entry, wins: 5, lives: 3);
        app.WaitUntil(() => Prizes.IsClaimPrizeOpen());
        Assert.Contains("GameEvent/open_claim_last_level", heard);
        Assert.Contains(Prizes.prizeSpineAnimation.goldGlow, Prizes.prizeSpineAnimation.currentSkins);
        // The emote is added some time after the claim opens, hence a wait of its own.
        app.WaitUntil(() => Prizes.emotes.Count == 1, 10);
        var emote = Prizes.emotes[0];
        Assert.Equal(SpineEmote.StartClip, emote.Get<SpineEmote>()!.animationState);
        // It takes the place of a prize's icon, at its size.
        Assert.Equal(emote.Parent!.FindBelow("PrizeIcon")!.Size.X, emote.Size.X * emote.Scale.X, 1);

        app.Tap("ClaimPrize");
        app.WaitUntil(() => Screen.lastSequence == "claim");
        Assert.Contains("GameEvent/claim_last_level", heard);
        Assert.NotNull(Prizes.prizeParent.FindBelow("LastLevel"));
        app.WaitUntil(() => User.Current.emote_items_names?.Contains("emote_party") == true);
        // The state above is the client's view; this asks the server whether the item was given,
        // and given once.
        Assert.Equal(1, app.Server.Get<OwnedItems>().CountOf(app.Account, 205));
        app.Wait(6);
        Assert.Contains("GameEvent/completed_event", heard);
        // A path that may be taken again stays open for its retake.
        Assert.Equal(InEventRenderer.StatusRunning, Screen.eventStatus);
    }

    [Fact]
    public void AFailedClaimKeepsTheClaimOpenAndItsButtonArmed()
    {
        var entry = Open();
        entry.Wins = 1;
        Played(entry, wins: 2, lives: 3);
        app.Wait(1);
        // Makes the claim call come back as a server error, so the failure path runs without any
        // change to the player's entry.
        app.Link.Answer("claim_prize", new { error = new { msg = "no" } }, status: 500);
        app.Tap("ClaimPrize");
        app.WaitFor("Something went wrong. Please try again.");
        // The error box is closed first, so that what is checked afterwards is the claim beneath
        // it.
        UI.PopupsScheduler.Dismiss("something_went_wrong");
        app.Wait(3);
        Assert.True(Prizes.IsClaimPrizeOpen());
        Assert.True(Prizes.CanClaimPrize);
        // The server has noted no claim, so a second tap can still collect the prize.
        Assert.Empty(entry.ClaimedPrizes);
    }

    [Fact]
    public void APrizePreviewClosesAtASecondTapOrByItself()
    {
        Open();
        var gift = LevelNode(2).FindBelow("LevelPrize")!;
        var lockIcon = Path.Levels[1].lockIcon;
        // The resting colour is kept to compare with later. It must differ from white, which is
        // checked below, or the lock's lighting up would prove nothing.
        var atRest = lockIcon.Color;
        app.Tap(gift);
        // The locked level's lock stirs, lit, and dims again once still.
        Assert.Equal(Rgba.White, lockIcon.Color);
        app.Wait(1);
        Assert.Equal(atRest, lockIcon.Color);
        Assert.NotEqual(Rgba.White, atRest);
        Assert.Equal(2, Prizes.ShownLevel);
        Assert.True(app.Shows("Level prize"));
        app.Tap(gift);
        app.Wait(1);
        Assert.False(Prizes.popupShowed);

        app.Tap(gift);
        // One second past the preview's own time, which leaves room for the closing animation.
        app.Wait(GameEventPrizes.PreviewSeconds + 1);
        Assert.False(Prizes.popupShowed);
        // Minus one stands for no preview open, so the next tap on the same gift opens it again
        // instead of closing it.
        Assert.Equal(-1, Prizes.currentLevelPopupShowed);
    }

    // The fetch on the way back from a game may land after the record that the game pushed.
    [Fact]
    public void ARecordThatComesAgainDuringALostLifeLeavesTheButtonsInert()
    {
        var entry = Open();
        Played(entry, wins: 0, lives: 2);
        // Fetches the very same record while the heart is still breaking. The repeat shows no
        // change, and must not end the running sequence or free the buttons early.
        GameEventActions.GetGameEvent(FreeEvent);
        app.Wait(1);
        Assert.Equal("lose", Screen.lastSequence);
        Assert.False(Screen.CanClickButton);
        app.Wait(2);
        Assert.True(Screen.CanClickButton);
    }

    // The path opens at its start in either direction of reading, the far arrow runs to its end and the near one back.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheArrowsShowWhereThePathGoesOnAndBringItBack(string language)
    {
        app.UseLanguage(language);
        Open();
        var (left, right) = (Path.leftArrow.Node, Path.rightArrow.Node);
        // The pair reads left, right. At the start there is nothing to the left, so just the right
        // arrow shows; at the far end it is the other way round.
        Assert.Equal((false, true), (left.Active, right.Active));
        app.Tap(right);
        app.Wait(12);
        Assert.Equal((true, false), (left.Active, right.Active));
        app.Tap(left);
        app.Wait(12);
        Assert.Equal((false, true), (left.Active, right.Active));
    }

    [Fact]
    public void ALostLifeBreaksTheHeartAndTheLastOneOffersTheRenewal()
    {
        var entry = Open();
        Played(entry, wins: 0, lives: 2);
        app.Wait(0.3);
        Assert.Equal("break", Screen.Node.FindBelow("Lives")!.Require<GameEventHeartAnimation>().playing);
        app.Wait(3);
        Assert.Equal("2", app.Find<Text>("LivesCount").Value);
        // With lives left nothing is offered; the renewal comes only at zero.
        Assert.True(UI.PopupsScheduler.IsListEmpty());
        Assert.True(Screen.CanClickButton);

        Played(entry, wins: 0, lives: 0);
        app.Wait(1);
        // The offer waits for the heart to finish breaking, so it must not be there after one
        // second, and WaitFor then finds it later.
        Assert.False(app.Shows("Your lives are gone. Renew them for 100 tokens?"));
        app.WaitFor("Your lives are gone. Renew them for 100 tokens?");
        Assert.Equal("0", app.Find<Text>("LivesCount").Value);
    }

    [Fact]
    public void TheHeartFillsOnlyForANewCountAndEveryBreakEndsInAFill()
    {
        var heard = new List<string>();
        Mixer.Current.Started += sound => heard.Add(sound.Name);
        UI.LightBoxCanvas.Find().AddChild(GameEventLivesStatus.Build(out var lives));
        var heart = lives.heart;
        app.Step();

        // A fresh heart shows any first count, none included, which leaves it empty.
        lives.InitHearts(0);
        app.Wait(1);
        Assert.Equal(("0", false, true), (heart.liveCountText.Value, heart.heart.Active, heart.emptyHeart.Active));
        lives.InitHearts(3);
        app.Wait(1.5);
        lives.ReInitHearts(3);
        app.Wait(1.5);
        // Breaks the heart and then fills it with the given count, so the text reads 3 again at
        // the end.
        lives.LoseHeart(3);
        app.Wait(1.5);
        // The first fill comes from the change from 0 to 3. Setting 3 again makes no sound, and
        // the last three names belong to the lost heart.
        Assert.Equal(
            ["GameEvent/fill_live", "GameEvent/heart_break", "GameEvent/lose_live", "GameEvent/fill_live"],
            heard
        );
        Assert.Equal(("3", true), (heart.liveCountText.Value, heart.heart.Active));
    }
}
