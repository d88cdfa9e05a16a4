/*
 * Pictures game events from the list to the prizes, and the world cup board beside them. Most
 * shots go online, open the event screen, request an event by id and wait until the store or
 * InEventRenderer.ins shows the answer before yielding a name. Lives, ad views and wins are
 * changed straight on the sandbox server's entry, which the client learns of only by requesting
 * the event again. That is why the same request often appears twice in a shot, with a new wait
 * after it.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Rig;

namespace Zelvora.Tour;

static class GameEventShots
{
    const int OpenEvent = 1;
    const int CodeEvent = 4;
    const int PaidEvent = 2;
    const int ComingEvent = 9;
    const int EndedEvent = 10;
    const int ZadaEvent = 6;

    [Shot("events/list", Settle = 2)]
    static IEnumerable<string> EventsPage(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(AllEvents.Name);
        app.WaitFor("EventLabel");
        yield return "boxes";
    }

    /// <summary>The world cup's board late in its matches, when the scores have two digits a side.</summary>
    [Shot("events/world_cup", Settle = 2)]
    static IEnumerable<string> WorldCupLateScores(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(AllEvents.Name);
        // The pattern turns down both null and an empty list, so the scores below are written only
        // once there are matches to write to.
        app.WaitUntil(() => StateStore.State.WorldCupMatches.WorldCupMatches is { Count: > 0 });
        var matches = StateStore.State.WorldCupMatches.WorldCupMatches!;
        // Scores move towards each other down the list: the first match gets 28 to 20, the third
        // 26 to 22, the fifth 24 to 24. Both sides keep two digits up to index 18, where the first
        // is 28 - 18 = 10.
        foreach (var (match, i) in matches.Select((match, i) => (match, i)))
            (match.localTeam!.score, match.visitorTeam!.score) = (28 - i, 20 + i);
        // The loop changed the store's own match objects in place, without a dispatch; pushing
        // them as a server message is what takes the new scores through the app's usual path.
        app.Push(Sandbox.WorldCup.Command, (object)matches);
        app.Wait(1);
        yield return "two_digit_scores";
    }

    [Shot("events/screen", Settle = 2)]
    static IEnumerable<string> EventScreen(TestApp app)
    {
        app.GoOnline(app.Account);
        foreach (
            var (id, name) in new[]
            {
                (OpenEvent, "joined"),
                (CodeEvent, "code"),
                (PaidEvent, "paid"),
                (ComingEvent, "coming"),
                (EndedEvent, "ended"),
            }
        )
        {
            app.OpenScreen(InEventRenderer.Name);
            GameEventActions.GetGameEvent(id);
            // Comparing ids keeps the previous pass's event from passing for the new one. While
            // the renderer or its event is null the comparison is false and the wait goes on.
            app.WaitUntil(() => InEventRenderer.ins?.gameEvent?.id == id);
            // Only this event goes on to the leaderboard and info popups, so it alone also waits
            // for the user's record.
            if (id == OpenEvent)
                app.WaitUntil(() => StateStore.State.GameEvents.currentUser is not null);
            app.Wait(1);
            yield return name;
            if (id == OpenEvent)
            {
                app.Tap("Leaderboard");
                app.WaitFor("RewardButton");
                yield return "leaderboard";
                app.Tap("RewardButton");
                app.Wait(1);
                yield return "leaderboard_prize";
                UI.LB.DismissAll();
                app.Wait(1);
                app.Tap("Info");
                app.Wait(1);
                yield return "info";
                UI.LB.DismissAll();
            }
            UI.LB.DismissAll();
            app.OpenScreen(AllEvents.Name);
        }
    }

    [Shot("events/leaderboard_hints", Settle = 2)]
    static IEnumerable<string> LeaderboardHints(TestApp app)
    {
        app.GoOnline(app.Account);
        // Saved before the screen is opened, so the flag is already in storage when the screen
        // first reads it.
        StorageHelper.ES3_Save(StorageHelper.EventsLeaderboardTooltip, true);
        app.OpenScreen(InEventRenderer.Name);
        GameEventActions.GetGameEvent(OpenEvent);
        app.WaitUntil(() => StateStore.State.GameEvents.currentUser is not null);
        app.Wait(1);
        yield return "first_time";
        app.Tap(InEventRenderer.ins!.Node.FindBelow("Leaderboard")!.FindBelow("Background")!);
        var slice = StateStore.State.GameEvents;
        // A clone takes the new end time, leaving the event held by the store unchanged until the
        // dispatch replaces it. The time is counted from the engine's clock, eight minutes ahead,
        // and the user's record is passed on as it was.
        var endingSoon = slice.currentEvent!.Clone();
        endingSoon.ends_at = Engine.Clock.UtcNow.AddMinutes(8);
        StateStore.Dispatch(
            GameEventReducer.ActionCreator.UpdateCurrentGameEventAndEventUser(endingSoon, slice.currentUser)
        );
        app.Wait(1.5);
        yield return "ends_soon";
    }

    [Shot("events/zada", Settle = 2)]
    static IEnumerable<string> ZadaTicket(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(InEventRenderer.Name);
        GameEventActions.GetGameEvent(ZadaEvent);
        app.WaitUntil(() => InEventRenderer.ins?.gameEvent?.id == ZadaEvent);
        app.Wait(1);
        app.Tap("Join");
        app.WaitUntil(() => UI.LB.Exists(CompetitionPopupsHelper.JoinPopupId));
        yield return "ticket_choice";
    }

    [Shot("events/lives", Settle = 2)]
    static IEnumerable<string> Lives(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(InEventRenderer.Name);
        GameEventActions.GetGameEvent(OpenEvent);
        app.WaitUntil(() => StateStore.State.GameEvents.currentUser is not null);
        // The event is loaded once before the lives are emptied, and the request after this line
        // brings the zero to the client. The account must already have an entry in this event, or
        // EntryOf has nothing to change.
        app.Server.Get<Sandbox.GameEvents>().EntryOf(app.Account, OpenEvent)!.Lives = 0;
        GameEventActions.GetGameEvent(OpenEvent);
        app.WaitFor("game_event.cut_tokens");
        app.Wait(1);
        yield return "renew_tokens";
        UI.LB.DismissAll();
        app.Wait(1);
        yield return "renew_button";
        // These popups are opened straight from their helpers rather than reached by play. Each is
        // dismissed and given half a second before the next opens, so two are not pictured
        // together.
        foreach (
            var (open, name) in new (Action, string)[]
            {
                (GameEventsLBHelper.CanNotRefillHearts, "retake"),
                (GameEventsLBHelper.CanNotRetakeEvetAndLeave, "leave"),
                (GameEventsLBHelper.JoinClubPopup, "club"),
            }
        )
        {
            open();
            app.Wait(1);
            yield return name;
            UI.LB.DismissAll();
            app.Wait(0.5);
        }
    }

    [Shot("events/lives_ads", Settle = 2)]
    static IEnumerable<string> LivesByAds(TestApp app)
    {
        const int AdsEvent = 8;
        app.GoOnline(app.Account);
        app.OpenScreen(InEventRenderer.Name);
        GameEventActions.GetGameEvent(AdsEvent);
        app.WaitUntil(() => StateStore.State.GameEvents.currentUser is not null);
        // The entry is kept because the shot changes it twice: no lives with one ad view for the
        // choice, then three views for the claim.
        var entry = app.Server.Get<Sandbox.GameEvents>().EntryOf(app.Account, AdsEvent)!;
        (entry.Lives, entry.AdViews) = (0, 1);
        GameEventActions.GetGameEvent(AdsEvent);
        app.WaitFor("ChoiceMessage");
        app.Wait(1);
        yield return "choice";
        UI.LB.DismissAll();
        entry.AdViews = 3;
        GameEventActions.GetGameEvent(AdsEvent);
        // Waits for the count itself, since the user's record is already present from the earlier
        // request and would still hold one view. Tapping RenewLives too soon would act on that old
        // count.
        app.WaitUntil(() => StateStore.State.GameEvents.currentUser!.progressive_ads_details!.current_views == 3);
        app.Wait(1);
        app.Tap("RenewLives");
        app.WaitFor("ClaimMessage");
        app.Wait(1);
        yield return "claim";
    }

    [Shot("events/prizes", Settle = 2)]
    static IEnumerable<string> Prizes(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(InEventRenderer.Name);
        GameEventActions.GetGameEvent(OpenEvent);
        app.WaitUntil(() => StateStore.State.GameEvents.currentUser is not null);
        app.Wait(2);
        // The search is narrowed to Level2 first, so that the prize of another level is not
        // tapped.
        app.Tap(InEventRenderer.ins!.Node.FindBelow("Level2")!.FindBelow("LevelPrize")!);
        app.Wait(1);
        yield return "preview";
        GameEventPrizes.ins!.ClosePreviewPrizes();
        var entry = app.Server.Get<Sandbox.GameEvents>().EntryOf(app.Account, OpenEvent)!;
        entry.Wins = 4;
        // Drawn afresh, as on a screen opened after four levels.
        InEventRenderer.ins!.RetakeChallenge();
        GameEventActions.GetGameEvent(OpenEvent);
        // The client has to hold four wins before the server moves to five. The second request
        // then brings a rise of a single win, from 4 to 5, and the shot waits for ClaimPrize to
        // follow it.
        app.WaitUntil(() => InEventRenderer.ins?.gameEventUser?.wins == 4);
        app.Wait(3);
        entry.Wins = 5;
        GameEventActions.GetGameEvent(OpenEvent);
        app.WaitFor("ClaimPrize");
        app.Wait(1);
        yield return "claim_last";
        app.Tap("ClaimPrize");
        // A short wait, to name the moment soon after the tap rather than a later state.
        app.Wait(0.4);
        yield return "claimed";
    }

    [Shot("events/choose_game", Settle = 2)]
    static IEnumerable<string> ChooseGame(TestApp app)
    {
        const int SeveralGames = 5;
        app.GoOnline(app.Account);
        app.OpenScreen(InEventRenderer.Name);
        GameEventActions.GetGameEvent(SeveralGames);
        app.WaitFor("ChooseGame");
        app.Wait(1);
        yield return "button";
        app.Tap("ChooseGame");
        app.WaitFor("GameModule");
        app.Wait(1);
        yield return "list";
        app.Tap(app.Find<GameEventGameModulePanel>("GameModule").chooseButtonPanel);
        app.Wait(1);
        yield return "confirm";
    }
}
