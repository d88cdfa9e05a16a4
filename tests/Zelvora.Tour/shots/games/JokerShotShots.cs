/*
 * Takes the marble game Joker Shot through its pop-ups, a real shot, its tutorial and its waiting
 * state. Open brings most shots to the scene, and its flag decides whether the tutorial is marked
 * as seen first. Later steps wait for named nodes or texts to show, because each tap relies on
 * what the one before it opened. Where a state would take hours to reach, the code edits a JSON
 * copy of the stored record and feeds it back through the store or the link.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

static class JokerShotShots
{
    static void Open(TestApp app, bool tutorialSeen = true)
    {
        app.GoOnline();
        if (tutorialSeen)
        {
            JokerShotActions.Tutorial();
            // The scene opens only after the request has gone out. The count must be exactly 1, so
            // this expects a link that has not sent it before.
            app.WaitUntil(() => app.Link.RequestsTo("user_shots/set_tutorial_seen").Count == 1);
        }
        app.OpenScreen(OurSceneManager.JokerShotScene);
    }

    [Shot("games/JokerShot", Settle = 1)]
    static IEnumerable<string> Play(TestApp app)
    {
        Open(app);
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
        app.Wait(1.5);
        yield return "free-shot";
        app.Tap("ActionButton");
        app.WaitUntil(() => app.Shows("MarbleController"));
        app.Wait(1.5);
        yield return "aim";
        app.Drag("MarbleController", new(80, -640));
        // The flag is awaited as true before it is awaited as false further down; without this
        // step, the later wait could pass before the marble had started.
        app.WaitUntil(() => JokerShotManager.Instance!.playerMarbleScript.WaitForVelocity);
        app.Wait(0.4);
        yield return "rolling";
        app.WaitUntil(() => !JokerShotManager.Instance!.playerMarbleScript.WaitForVelocity);
        app.Wait(0.5);
        yield return "result";
        app.WaitUntil(() => app.Shows("PaidShot_Popup"), seconds: 30);
        app.Wait(2);
        yield return "paid-shot";
        app.Tap("TicketsButton");
        app.WaitUntil(() => app.Shows("ConfirmButton"));
        yield return "ticket-confirm";
        app.Tap("CancelButton");
        app.Wait(0.5);
        app.Tap("ClosePlayPopup");
        app.WaitUntil(() => app.Shows("AgainPanel"));
        app.Wait(0.5);
        yield return "again";
    }

    [Shot("games/JokerShot-buttons", Settle = 1)]
    static IEnumerable<string> Buttons(TestApp app)
    {
        Open(app);
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
        app.Tap("ActionButton");
        app.WaitUntil(() => app.Shows("InfoButton"));
        app.Tap("InfoButton");
        app.WaitUntil(() => app.Shows("joker_shot.popups.info_title"));
        yield return "info";
        // The info pop-up has to go before the tickets button can be reached.
        PopupsScheduler.DismissAll();
        app.Wait(0.5);
        app.WaitUntil(() => app.Shows("TicketsButton"));
        app.Tap("TicketsButton");
        app.WaitUntil(() => app.Shows("ZLSTicketItem"));
        app.Wait(1);
        yield return "tickets";
    }

    [Shot("games/JokerShot-home", Settle = 1)]
    static IEnumerable<string> HomeButton(TestApp app)
    {
        app.GoOnline();
        app.OpenScreen(OurSceneManager.Home);
        // Waiting for the delay and the duration together lets the button's entrance finish;
        // taking both from JokerShotButton keeps the wait right if they change.
        app.Wait(JokerShotButton.ShowAnimationDelay + JokerShotButton.ShowAnimationDuration);
        yield return "free-shot";
        // The scene may not have been loaded on Home, so a new JokerShot stands in for a null one.
        // Editing the JObject leaves the stored object alone until the dispatch.
        var record = JObject.FromObject(StateStore.State.JokerShot.jokerShotScene ?? new JokerShot());
        record["free_shot_played"] = true;
        // Three hours in seconds, 10800.
        record["ends_within"] = 3 * 3600;
        StateStore.Dispatch(JokerShotReducer.ActionCreator.UpdateJokerShot(record.Read<JokerShot>()));
        // Home comes back to the button, which then counts down to the next free shot.
        var button = app.Find("JokerShotButton");
        // Switching the node off and on makes the button start over with the new state, so its
        // entrance must be waited for again.
        button.Active = false;
        button.Active = true;
        app.Wait(JokerShotButton.ShowAnimationDelay + JokerShotButton.ShowAnimationDuration);
        yield return "countdown";
    }

    [Shot("games/JokerShot-tutorial", Settle = 0.5)]
    static IEnumerable<string> Tutorial(TestApp app)
    {
        // With the flag false, Open skips the seen mark, and the scene starts with the tutorial.
        Open(app, tutorialSeen: false);
        app.WaitUntil(() => app.Shows("joker_shot.tutorial.next"));
        app.Wait(0.5);
        yield return "welcome";
        app.Tap("joker_shot.tutorial.next");
        app.WaitUntil(() => app.Shows("joker_shot.tutorial.rules"));
        yield return "rules";
        app.WaitUntil(() => app.Shows("JokerHand"), seconds: 20);
        app.Wait(0.5);
        yield return "demonstration";
        app.WaitUntil(() => app.Shows("PlayNowButton"), seconds: 30);
        app.Wait(0.5);
        yield return "practice";
    }

    [Shot("games/JokerShot-waiting", Settle = 1.5)]
    static IEnumerable<string> Waiting(TestApp app)
    {
        Open(app);
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
        app.Tap("ActionButton");
        // Here the scene is open and its record is taken as present, unlike on Home, so there is
        // no fallback for null.
        var record = JObject.FromObject(StateStore.State.JokerShot.jokerShotScene!);
        record["scene_state"] = (int)SceneState.timer;
        record["free_shot_played"] = true;
        record["won_prizes"] = new JArray(0, 1, 2);
        record["ends_within"] = 5 * 3600;
        // The answer is set before the push, so that a load of the scene and the pushed update
        // give the same record: timer state, free shot played and 18000 seconds to go.
        app.Link.Answer("user_shots/load_zls_scene", record);
        app.Push("updateUserShot", record);
        app.WaitUntil(() => app.Shows("FreeShotInPanel"));
        yield return "waiting";
    }
}
