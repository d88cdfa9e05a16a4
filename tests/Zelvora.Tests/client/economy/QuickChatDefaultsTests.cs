/*
 * Signs in with two more default emotes than the eight slots hold and checks where the surplus
 * goes. The constructor extends the list in the sign-in JSON and records the result in defaults,
 * whose order both tests compare against. One test reads the store's quick chat tab, the other the
 * panel at a game table.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.Tests;

/// <summary>A server that offers more default emotes than the quick chat has slots for.</summary>
public sealed class QuickChatDefaultsTests : AppTest
{
    const int Slots = 8;
    static readonly string[] Extra = ["emote_Cry", "emote_Party"];

    readonly List<string> defaults;

    public QuickChatDefaultsTests()
    {
        app.UseLanguage("en");
        List<string> given = [];
        // The callback fills a local first, because a readonly field cannot be assigned inside a
        // lambda, even in the constructor.
        app.GoOnline(change: json =>
        {
            var names = (JArray)json["user_settings"]!["default_emotes_names"]!;
            foreach (var name in Extra)
                names.Add(name);
            given = [.. names.Select(name => (string)name!)];
        });
        defaults = given;
    }

    [Fact]
    public void TheFirstEightFillTheSlotsAndTheRestWaitWithTheOtherOwnedOnes()
    {
        // Guards the setup: 8 + 2 = 10 names, so the sandbox itself must supply exactly eight.
        Assert.Equal(Slots + Extra.Length, defaults.Count);
        // The server's defaults are kept whole; only what is shown is cut to the slots.
        Assert.Equal(defaults, QuickChatHelper.FetchActiveChatEmotes());

        app.OpenScreen("Store");
        app.WaitUntil(() => app.Shows("$0.99"));
        app.Tap("store.tabs.quick_chat");
        app.Wait(1);
        var shown = Stage.Root.AllBelow<QuickChatStoreEmote>().Where(emote => emote.Node.IsShown).ToList();
        var used = shown.Where(emote => emote.isInventoryEmote).Select(emote => emote.EmoteName).ToList();
        var waiting = shown.Where(emote => !emote.isInventoryEmote).Select(emote => emote.EmoteName).ToList();

        // The comparison is ordered, so the slots must follow the server's order and not just hold
        // the same names.
        Assert.Equal(defaults.Take(Slots), used);
        Assert.All(Extra, name => Assert.Contains(name, waiting));
    }

    [Fact]
    public void TheTablesPanelShowsTheFirstEightInItsRowAndTheRestOnItsPages()
    {
        // The emote locations must be loaded before sitting down at the table.
        AddressableHelper.Initialize();
        app.WaitUntil(() => AddressableHelper.areLocationsLoaded);
        app.SitAt("Tarneeb");
        app.Wait(1);
        app.Tap(QuickGameChatController.ButtonName);
        app.Wait(1);

        var panel = Stage.Root.GetBelow<QuickChatUI>()!;
        var row = panel.emoteSlots.Where(slot => slot.Node.IsShown).Select(slot => slot.Node.Name);
        Assert.Equal(defaults.Take(Slots), row);
        // Inactive nodes are included so that emotes on pages not currently open count too, and
        // the row's own slots are left out so that they cannot satisfy the check.
        var paged = Stage
            .Root.AllBelow<QuickChatUIEmote>(includeInactive: true)
            .Where(slot => !panel.emoteSlots.Contains(slot))
            .Select(slot => slot.Node.Name)
            .ToList();
        Assert.All(Extra, name => Assert.Contains(name, paged));
    }
}
