/*
 * Pictures the quick chat panel at a table, its emote pages and a sent emote, then the pages again
 * once the account owns every emote. It also lends Prepare to the conversation shots, which must
 * call it before they use the chat.
 */
using Zelvora.App;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class QuickChatShots
{
    const string Module = "Tarneeb";

    /// <summary>Does what the splash screen would: opens the action throttle and reads the asset catalogue.</summary>
    internal static void Prepare(TestApp app)
    {
        EventsManager.ThrottlerInit();
        AddressableHelper.Initialize();
        app.WaitUntil(() => AddressableHelper.areLocationsLoaded);
    }

    [Shot("chat/quick-chat")]
    static IEnumerable<string> Panel(TestApp app)
    {
        Prepare(app);
        app.SitAt(Module);
        app.Wait(1);
        OpenPanel(app);
        yield return "panel";

        app.Tap("MoreEmotes");
        app.Wait(1);
        yield return "pages";

        app.Tap("quick_chat.back");
        app.Wait(0.5);
        // The emote is found by its own name, but the tap goes to the node that holds it.
        app.Tap(app.WaitFor("emote_laugh").Parent!);
        app.Wait(0.6);
        yield return "emote";

        // With every emote owned, the pager's first page holds three rows.
        foreach (var item in Sandbox.Emotes.Items)
            app.Server.Get<Sandbox.Emotes>().Grant(app.Account, item);
        app.Wait(3);
        // The panel is opened again after the grants, so that its pages include the new emotes.
        OpenPanel(app);
        app.Tap("MoreEmotes");
        app.Wait(1);
        yield return "pages-full";
    }

    static void OpenPanel(TestApp app)
    {
        app.Tap(QuickGameChatController.ButtonName);
        app.WaitFor("Phrases");
        app.Wait(1);
    }
}
