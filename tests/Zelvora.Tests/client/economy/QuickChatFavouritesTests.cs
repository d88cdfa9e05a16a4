/*
 * Chooses favourite emotes and phrases in the inventory popup, where a preview holds the
 * favourites and a drawer below the tabs holds the rest. Picking has two stages: an item's use
 * button makes favourite slots wobble, and a tap on a slot then saves the swap. QuickChatSwap's
 * list rules are checked directly with small arrays, while the other tests go through the popup
 * and compare the saved lists. A separate class measures the phrases' height in Arabic.
 */
using Zelvora.Economy;
using Zelvora.Economy.MyItems;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The favourite emotes and phrases, chosen in the inventory's quick chat category.</summary>
public sealed class QuickChatFavouritesTests : AppTest
{
    public QuickChatFavouritesTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.WaitUntil(() => app.Shows("Quick chat"));
        app.Tap("Quick chat");
        app.Wait(1.5);
    }

    static QuickChatPreviewPopup Preview => Stage.Find<QuickChatPreviewPopup>()!;

    /// <summary>
    /// Looks only below the tabs and is evaluated anew on each call, so it follows the drawer as
    /// items move in and out.
    /// </summary>
    static IEnumerable<T> Drawer<T>()
        where T : Component => Stage.Find<QuickChatTabs>()!.Node.AllBelow<T>().Where(item => item.Node.IsShown);

    /// <summary>
    /// Each row holds the favourites, the tapped emote or null for an empty slot, and the expected
    /// list once "x" is picked. Seven names grow to eight; with eight already there, "h" gives way
    /// to "x".
    /// </summary>
    public static TheoryData<string[], string?, string[]> EmoteSwaps =>
        new()
        {
            // In place of the tapped one.
            { ["a", "b", "c"], "b", ["a", "x", "c"] },
            // An empty slot adds while there is room, and takes the last place once the row is full.
            { ["a", "b", "c", "d", "e", "f", "g"], null, ["a", "b", "c", "d", "e", "f", "g", "x"] },
            { ["a", "b", "c", "d", "e", "f", "g", "h"], null, ["a", "b", "c", "d", "e", "f", "g", "x"] },
        };

    [Theory]
    [MemberData(nameof(EmoteSwaps))]
    public void APickedEmoteTakesItsPlace(string[] favourites, string? old, string[] expected) =>
        Assert.Equal(expected, QuickChatSwap.Emotes(favourites, old, "x"));

    [Fact]
    public void AnEmptyPhraseSlotLetsANinthPhraseInAndThenReplacesTheLast()
    {
        int[] eight = [1, 2, 3, 4, 5, 6, 7, 8];
        // Here -1 stands for the empty slot. Eight ids grow to nine with 20 at the end, nine keep
        // their length as 20 replaces the 9, and a real id such as 2 is replaced where it stands.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 20], QuickChatSwap.Phrases(eight, -1, 20));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 20], QuickChatSwap.Phrases([.. eight, 9], -1, 20));
        Assert.Equal([1, 20, 3], QuickChatSwap.Phrases([1, 2, 3], 2, 20));
    }

    [Fact]
    public void AnEmotePickedInTheDrawerReplacesTheTappedFavouriteAndTradesPlacesInTheDrawer()
    {
        Assert.True(app.Shows("QuickChatPreviewPopup"));
        var before = QuickChatHelper.FetchActiveChatEmotes().ToList();
        var slot = Preview.emoteSlot[1];
        // The name is read now because the drawer's contents change once the swap is made.
        var picked = Drawer<MyEmoteItem>().First().GetEmoteName()!;

        // A slot tap before any pick only plays the emote.
        app.Tap(slot.emoteButton);
        Assert.Equal(before, QuickChatHelper.FetchActiveChatEmotes());

        // A tap on an emote of the drawer plays it and offers it; its use button picks it.
        Core.SentrelWebSocket.Connect();
        var offered = Drawer<MyEmoteItem>().First();
        app.Tap(offered.emoteButton);
        // Offering an emote is not yet picking it, so the favourites must stay still until the use
        // button is tapped.
        Assert.False(slot.Wobbling);
        var use = offered.Node.Parent!.FindBelow("UseButton")!;
        Assert.True(use.IsShown);
        // Searches the whole drawer, so a use button left showing on another item would fail here.
        Assert.Single(Stage.Find<QuickChatTabs>()!.Node.Subtree(), node => node.Name == "UseButton" && node.IsShown);
        app.Tap(use);
        Assert.False(use.IsShown);
        Assert.True(slot.Wobbling);
        // The event reaches the sandbox some time after the tap, so it is waited for instead of
        // asserted at once.
        app.WaitUntil(() =>
            app.Server.MonitoringEvents.Any(sent =>
                (string?)sent["Interface"]?["trigger"] == $"use_emote_clicked_{picked}"
            )
        );
        // While a slot is being chosen, the drawer shows just the picked emote.
        Assert.Single(Drawer<MyEmoteItem>());
        Assert.True(app.Shows("quick_chat_store_choose_emote"));
        app.Tap(slot.emoteButton);
        app.Wait(0.5);

        var after = QuickChatHelper.FetchActiveChatEmotes();
        Assert.Equal(picked, after[1]);
        Assert.Equal(before.Where((_, i) => i != 1), after.Where((_, i) => i != 1));
        Assert.False(slot.Wobbling);
        var drawer = Drawer<MyEmoteItem>().Select(item => item.GetEmoteName()).ToList();
        // The displaced favourite must return to the drawer as the picked one leaves it.
        Assert.Contains(before[1], drawer);
        Assert.DoesNotContain(picked, drawer);
    }

    [Fact]
    public void APhraseJoinsTheEmptySlotAndAMembersPhraseAsksANonMemberToJoin()
    {
        app.Tap("Phrases");
        app.Wait(1);
        Assert.True(Preview.phrasesHolder.IsShown);
        var before = QuickChatHelper.FetchChatPhrases().ToList();
        var open = Drawer<ChatPhraseItem>().First(phrase => !phrase.IsQorlaPhrase());
        var id = open.GetChatPhraseId();

        app.Tap(open.useBtn);
        // Saved phrases fill the slots from the start, so the index equal to their count is the
        // first empty one. This needs at least one free slot.
        var empty = Preview.phrasesSlots[before.Count];
        Assert.False(empty.Wobbling);
        app.Tap(open.Node.Parent!.FindBelow("UseButton")!);
        Assert.True(empty.Wobbling);
        app.Tap(empty.useBtn);
        app.Wait(0.5);
        Assert.Equal([.. before, id], QuickChatHelper.FetchChatPhrases());
        Assert.DoesNotContain(id, Drawer<ChatPhraseItem>().Select(phrase => phrase.GetChatPhraseId()));

        var members = Drawer<ChatPhraseItem>().First(phrase => phrase.IsQorlaPhrase());
        Assert.True(members.qorlaPhrase.IsShown);
        app.Tap(members.useBtn);
        app.Wait(1);
        Assert.True(LB.Exists("join_zelvora_qorla"));
        // The invitation must not also start a pick, so the favourites stay still.
        Assert.False(Preview.phrasesSlots[0].Wobbling);
    }
}

/// <summary>The favourites over the inventory's quick chat, in the language whose phrases run longest.</summary>
public sealed class QuickChatFavouritesInArabicTests : AppTest
{
    [Fact]
    public void EveryFavouritePhraseStaysWithinItsSlot()
    {
        // No language is chosen here, so the Arabic labels below rely on the one the test app
        // starts with.
        app.GoOnline();
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.WaitUntil(() => app.Shows("الدردشة السريعة"));
        app.Tap("الدردشة السريعة");
        app.Wait(1.5);
        app.Tap(app.Find("Phrases"));
        app.Wait(1.5);

        var slots = Stage.Find<QuickChatPreviewPopup>()!.phrasesSlots.Where(slot => slot.Node.IsShown).ToList();
        // Assert.All passes on an empty list, so the slots have to be shown to exist first.
        Assert.NotEmpty(slots);
        // A phrase that wraps onto too many lines arranges taller than its slot; the message names
        // that phrase.
        Assert.All(slots, slot => Assert.True(slot.phrase.Arranged.Height <= slot.Node.Height, slot.phrase.Value));
    }
}
