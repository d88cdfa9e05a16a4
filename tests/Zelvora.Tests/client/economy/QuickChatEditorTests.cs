/*
 * Edits the quick chat from the store by tapping, pressing and dragging, then compares the saved
 * lists with those read before. The constructor leaves every test on the loaded store's quick chat
 * tab. An edit takes two steps: tapping an unused emote or phrase brings out its use button, and
 * tapping that button lets the next tapped slot receive it. Emotes and Phrases split what is shown
 * into slots in use and items still available.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The store's quick chat tab, by pointer against the sandbox.</summary>
public sealed class QuickChatEditorTests : AppTest
{
    public QuickChatEditorTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen("Store");
        app.WaitUntil(() => StoreController.isStoreLoaded);
        app.Tap("store.tabs.quick_chat");
        app.Wait(1);
    }

    /// <summary>
    /// Lazy, so each call walks the tree again and sees the state after the latest tap; a result
    /// meant to outlive a change must be kept in a variable.
    /// </summary>
    static IEnumerable<QuickChatStoreEmote> Emotes(bool used) =>
        Stage.Root.AllBelow<QuickChatStoreEmote>().Where(emote => emote.isInventoryEmote == used && emote.Node.IsShown);

    static IEnumerable<QuickChatStorePhrase> Phrases(bool used) =>
        Stage.Root.AllBelow<QuickChatStorePhrase>().Where(phrase => phrase.inventory == used && phrase.Node.IsShown);

    [Fact]
    public void TheOtherPhrasesStandInTheirGridsCellsApartFromEachOther()
    {
        app.ScrollTo("store.quick_chat.available_phrases");
        // Sorting by the left edge first matters because GroupBy keeps that order within a row.
        // Zipping a row with itself shifted by one then pairs direct neighbours: a, b, c gives (a,
        // b) and (b, c).
        var chips = Phrases(used: false)
            .Select(phrase => Camera.ScreenRectOf(phrase.background))
            .OrderBy(chip => chip.Left)
            .ToList();
        // With a single chip the checks below would pass without comparing anything.
        Assert.True(chips.Count > 1);
        Assert.All(chips, chip => Assert.Equal(chips[0].Width, chip.Width, 0.5));
        var neighbours = chips.GroupBy(chip => chip.Top).SelectMany(row => row.Zip(row.Skip(1)));
        Assert.All(neighbours, pair => Assert.True(pair.Second.Left - pair.First.Right > 5, $"{pair} touch"));
    }

    [Fact]
    public void AnOwnedEmoteTakesTheTappedSlotsPlaceAndTheListKeepsItsLength()
    {
        var before = QuickChatHelper.FetchActiveChatEmotes().ToList();
        var other = Emotes(used: false).First();
        var name = other.EmoteName;

        app.Tap(other.emoteButton);
        Assert.True(other.emoteUseButton.Active);
        // An account may have only one unused emote. If there is a second, tapping it must put
        // away the first one's use button, which is then brought back by another tap.
        var second = Emotes(used: false).Skip(1).FirstOrDefault();
        if (second is not null)
        {
            app.Tap(second.emoteButton);
            Assert.False(other.emoteUseButton.Active);
            // A button takes one tap in half a second.
            app.Wait(0.6);
            app.Tap(other.emoteButton);
        }
        app.Tap(other.emoteUseButton.Require<ZelvoraGenericButton>());
        Assert.True(app.Shows("ChooseEmote"));
        // The third slot is tapped, which is index 2 in the saved list checked below.
        app.Tap(Emotes(used: true).ElementAt(2).emoteButton);

        var after = QuickChatHelper.FetchActiveChatEmotes();
        Assert.Equal(before.Count, after.Count);
        Assert.Equal(name, after[2]);
        // Apart from index 2, names and order must be untouched, so this is a replacement and not
        // a removal followed by an append.
        Assert.Equal(before.Where((_, i) => i != 2), after.Where((_, i) => i != 2));
        Assert.Contains(before[2], Emotes(used: false).Select(emote => emote.EmoteName));
        Assert.False(app.Shows("ChooseEmote"));
    }

    [Fact]
    public void AShortTapLeavesTheUseButtonOutAndALongPressOrADragPutsItAway()
    {
        var cell = Emotes(used: false).First();
        var elsewhere = app.Reach(Phrases(used: true).First().Node);
        // Each press first taps the cell, so the use button is out before the pointer goes down,
        // and any change afterwards comes from the press itself.
        void Press(Vector2 from, Vector2 to, double seconds)
        {
            app.Tap(cell.emoteButton);
            Assert.True(cell.emoteUseButton.Active);
            app.PointerDown(from);
            app.Wait(seconds);
            app.PointerUp(to);
            app.Step();
        }

        // The three presses vary one thing at a time: 0.05 seconds in place keeps the button, 0.3
        // seconds in place puts it away, and a short press moved by 150 puts it away through
        // distance alone.
        Press(elsewhere, elsewhere, 0.05);
        Assert.True(cell.emoteUseButton.Active);
        Press(elsewhere, elsewhere, 0.3);
        Assert.False(cell.emoteUseButton.Active);
        // The last press has to tap the cell again, and a button takes only one tap in half a
        // second.
        app.Wait(0.6);
        Press(elsewhere, elsewhere + new Vector2(0, 150), 0.05);
        Assert.False(cell.emoteUseButton.Active);
    }

    [Fact]
    public void APhraseFillsAnEmptySlotOrSwapsAndAVipOneAsksForMembership()
    {
        var before = QuickChatHelper.FetchChatPhrases().ToList();
        // The first half needs a free slot, so the sandbox's phrases must not fill them all.
        Assert.True(before.Count < QuickChatHelper.PhraseSlots);
        var other = Phrases(used: false).First(phrase => !phrase.currentPhrase!.qorla_only);
        var id = other.PhraseId;

        app.ScrollTo(other.Node);
        app.Tap(other.phraseButton);
        app.Tap(other.phraseUseButton.Require<ZelvoraGenericButton>());
        app.ScrollTo(Phrases(used: true).First().Node);
        // A phrase id of -1 marks an empty slot. Filling it appends the new id to the saved list.
        app.Tap(Phrases(used: true).First(slot => slot.PhraseId == -1).phraseButton);
        Assert.Equal([.. before, id], QuickChatHelper.FetchChatPhrases());
        Assert.DoesNotContain(id, Phrases(used: false).Select(phrase => phrase.PhraseId));

        var swapped = Phrases(used: false).First(phrase => !phrase.currentPhrase!.qorla_only);
        app.ScrollTo(swapped.Node);
        app.Tap(swapped.phraseButton);
        app.Tap(swapped.phraseUseButton.Require<ZelvoraGenericButton>());
        app.ScrollTo(Phrases(used: true).First().Node);
        // The first slot is occupied this time, so its phrase is replaced at index 0.
        app.Tap(Phrases(used: true).First().phraseButton);
        Assert.Equal(swapped.PhraseId, QuickChatHelper.FetchChatPhrases()[0]);

        var vip = Phrases(used: false).First(phrase => phrase.currentPhrase!.qorla_only);
        Assert.True(vip.qorlaBadge.Active);
        app.ScrollTo(vip.Node);
        app.Tap(vip.phraseButton);
        // For a non-member, tapping a members' phrase opens the invitation to join instead of
        // bringing out the use button.
        Assert.False(vip.phraseUseButton.Active);
        Assert.True(LB.Exists("join_zelvora_qorla"));
    }
}
