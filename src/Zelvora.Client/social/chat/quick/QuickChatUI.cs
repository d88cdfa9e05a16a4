/*
 * Builds the quick chat panel with a fixed set of hidden or blank slots, then fills them when the
 * panel starts. OnStart binds the phrases at once, but the emotes wait for their items to load;
 * ShowEmotes then fills the row before it builds the pages, because filling the row takes names
 * out of the list that the pages show. Phrase and emote taps both end in Sent, which stamps the
 * time of the send and starts the wait that enables sending again. That time and its flag are
 * shared through AppScope, not held by the panel.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The quick chat of a seated player: the chosen phrases, a row of the chosen emotes, pages of the other owned ones and
/// a switch that mutes the table's quick chat. A tap sends one and shows it over the player's own seat. Phrases and
/// emotes share one pause after each send.
/// </summary>
public sealed class QuickChatUI : Component
{
    const string Path = "Chat/QuickChat";
    const string ThrottleTag = "ClickingThrottler";
    /// <summary>
    /// In milliseconds, as it is compared with TotalMilliseconds.
    /// </summary>
    const int quickChatThrottle = 3000;
    const float OwnPhraseSeconds = 1;
    const float LandscapeScale = 0.75f;
    const int EmotesPerPage = 12;
    /// <summary>
    /// The most emotes that a lone page shows in its two-row layout.
    /// </summary>
    const int TwoRows = 8;
    const float SlotSide = 96;
    const float PageSlotSide = 150;
    const float RowWidth = 935;
    const float PageWidth = 960;

    /// <summary>
    /// Kept outside the panel because a send dismisses the panel, and the pause must still hold
    /// when the player opens it again.
    /// </summary>
    sealed class Fields
    {
        /// <summary>
        /// The earliest possible date makes the first opening count as long past the pause, so the
        /// buttons start enabled.
        /// </summary>
        public DateTime lastClickTime = DateTime.MinValue;
        public bool shouldEnableButtons = true;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static bool shouldEnableButtons => Own.shouldEnableButtons;

    public Node emotesPanel = null!;
    public List<QuickChatUIEmote> emoteSlots = [];
    public Node phrasesPanel = null!;
    public List<Node> phraseSlots = [];
    public ZelvoraGenericButton muteQuickChat = null!;
    public ZelvoraGenericButton goToPagerButton = null!;
    public ZelvoraGenericSlider slider = null!;
    public Node pagePagination = null!;
    public ZelvoraGenericButton defaultPagePagination = null!;

    public string sceneName = "";
    public long gameID;
    public List<QuickChatPhraseModel> myPhrases = [];
    /// <summary>
    /// After OnStart this holds no more than the row's slots; the active emotes beyond them move to
    /// the list below.
    /// </summary>
    public List<string> myEmotes = [];
    public List<string> allMyEmotesExcludingActiveEmotes = [];

    bool gameEnded;
    bool landscape;

    protected override void OnStart()
    {
        sceneName = OurSceneManager.GetActiveScene();
        landscape = LB.landscapeScenes.Contains(sceneName);
        if (landscape)
            Node.Scale = new(LandscapeScale);
        // Worked out afresh from the clock, because ClickingThrottler raises the flag only if it
        // finds a panel open. If the pause ran out while the panel was closed, the flag is still
        // false: 5000 ms after a send this makes it true, while after 1000 ms it stays false and
        // the running wait enables the buttons later.
        Own.shouldEnableButtons = (Clock.Now - Own.lastClickTime).TotalMilliseconds > quickChatThrottle;
        gameEnded = GameStore.InState(GameStates.AfterHands);
        gameID = GameStore.GameID ?? 0;
        myPhrases = QuickChatHelper.FetchActiveChatPhrasesModel();
        AssignPhrases(myPhrases);
        // Binding a button enables it, so this comes after.
        RenderButtons(Own.shouldEnableButtons);
        myEmotes = QuickChatHelper.FetchActiveChatEmotes();
        var owned = EmotesHelper.MyEmotesNames;
        // The row has room for the first of the active emotes; the rest wait on the pages with the other owned ones.
        allMyEmotesExcludingActiveEmotes =
        [
            .. myEmotes.Skip(QuickChatHelper.EmoteSlots),
            .. owned.Distinct().Except(myEmotes),
        ];
        // Trimmed only after the list above is made, which needs the full list both for the
        // overflow and to leave out the active emotes.
        myEmotes = [.. myEmotes.Take(QuickChatHelper.EmoteSlots)];
        // The row and pages are filled in the callback, by which time the panel may already be
        // gone; ShowEmotes checks for that.
        ItemsHelpers.GetItems(owned, _ => ShowEmotes());
    }

    void ShowEmotes()
    {
        if (IsDestroyed)
            return;
        // With no active emotes the row is hidden and not topped up, so the owned emotes are all
        // reached through the pages.
        if (myEmotes.Count == 0)
            emotesPanel.Active = false;
        else
            AssignEmotes();
        muteQuickChat.Node.Active = !gameEnded;
        muteQuickChat.OnClick(MuteQuickChat);
        RenderShowPagesButton();
    }

    public void RenderButtons(bool enabled)
    {
        // Only phrases are switched here. Emote slots stay as they are, and SendEmote checks the
        // flag itself.
        foreach (var slot in phraseSlots)
            slot.Require<ZelvoraGenericButton>().interactable = enabled;
    }

    public void AssignPhrases(List<QuickChatPhraseModel> phrases)
    {
        var slots = phraseSlots;
        int count = Math.Min(phrases.Count, QuickChatHelper.PhraseSlots);
        for (int i = 0; i < count; i++)
        {
            // Declared inside the loop so that each button's handler keeps its own text.
            string text = phrases[i].content ?? "";
            slots[i].FindBelow("Text")!.Saying(text);
            slots[i].Require<ZelvoraGenericButton>().OnClick(() => SendPhrase(text));
        }
        // With every slot taken there is no free one to offer, and slots[count] would be past the
        // end of the list.
        if (count == QuickChatHelper.PhraseSlots)
            return;
        // The first free slot becomes the "+" that explains how to customise; slots after it stay
        // blank, with no handler.
        var customise = slots[count];
        customise.FindBelow("Text")!.Saying("+");
        customise.FindBelow("Customise")!.Active = true;
        customise
            .Require<ZelvoraGenericButton>()
            .OnClick(() => ToastMessage.ShowText(I18n.TFixer("ingame.quick_chat_phrase.customize"), Stage.Root));
    }

    /// <summary>
    /// Has no check of the pause: the phrase buttons are not interactable while it runs.
    /// </summary>
    void SendPhrase(string text)
    {
        PopupsScheduler.Dismiss(QuickChatHelper.PopupId);
        if (ChatHelper.IsChatBanned())
        {
            LB.ShowQuickChatBannedLB();
            return;
        }
        // The phrase is sent by id, found by its text, so of two phrases with equal text the first
        // is sent. The bubble and the pause follow even when this condition fails and nothing is
        // sent.
        if (GameStore.HasQuickChat() && myPhrases.Find(phrase => phrase.content == text) is { } phrase)
            ChatActions.SendQuickChat(gameID, phrase.id);
        ActionBubblesManager.Emit(text, GameStore.GetMyIndex(), "text", OwnPhraseSeconds, "");
        Sent();
    }

    public void AssignEmotes()
    {
        // A copy, so that topping up the row leaves myEmotes as it was.
        List<string> shown = [.. myEmotes];
        if (shown.Count < QuickChatHelper.EmoteSlots && allMyEmotesExcludingActiveEmotes.Count > 0)
        {
            // Names that top up the row leave the paged list, or they would appear in both places.
            // With two slots free, the first two names move. A second call would move further
            // names, as myEmotes still looks short.
            var moved = allMyEmotesExcludingActiveEmotes.Take(QuickChatHelper.EmoteSlots - shown.Count).ToList();
            shown.AddRange(moved);
            allMyEmotesExcludingActiveEmotes.RemoveRange(0, moved.Count);
        }
        for (int i = 0; i < shown.Count; i++)
        {
            emoteSlots[i].Node.Active = true;
            emoteSlots[i].OnCreateAddListener(shown[i]);
        }
        // Placeholders fill the row to at least four slots. With two emotes, slots 2 and 3 are
        // shown empty and the later ones stay hidden; with four or more, the empties run to the
        // last slot.
        int lastEmpty = shown.Count < 4 ? 3 : QuickChatHelper.EmoteSlots - 1;
        for (int i = shown.Count; i <= lastEmpty; i++)
        {
            emoteSlots[i].Node.Active = true;
            emoteSlots[i].ShowEmpty();
        }
    }

    public void RenderShowPagesButton()
    {
        if (allMyEmotesExcludingActiveEmotes.Count == 0)
        {
            emotesPanel.Wide(RowWidth);
            goToPagerButton.Node.Active = false;
            return;
        }
        // Appends to the slider, so running this twice would repeat the pages.
        ShowPages();
        bool threeRows = allMyEmotesExcludingActiveEmotes.Count > TwoRows;
        // Page 0 is the main page and emote pages count from 1, so the mute button belongs to page
        // 0 and the way back to the others.
        slider.OnPageChangeCallback(page =>
        {
            muteQuickChat.Node.Active = page == 0 && !gameEnded;
            pagePagination.Active = page > 0;
            AdjustPagesContainer(page, threeRows);
        });
        goToPagerButton.Node.Active = true;
        goToPagerButton.OnClick(() =>
        {
            // Hides the button at once, without waiting for the slider to report its new page.
            AdjustPagesContainer(1, threeRows);
            slider.GoToPage(1);
        });
    }

    public void ShowPages()
    {
        defaultPagePagination.OnClick(() => slider.GoToPage(0));
        // Rounds up: 12 names give 23 / 12 = 1 page, and 13 give 24 / 12 = 2.
        int pages = (allMyEmotesExcludingActiveEmotes.Count + EmotesPerPage - 1) / EmotesPerPage;
        for (int i = 0; i < pages; i++)
        {
            var names = allMyEmotesExcludingActiveEmotes.Skip(EmotesPerPage * i).Take(EmotesPerPage).ToList();
            var page = EmotesPage.Build(PageSlotSide);
            slider.Append(page);
            var emotes = page.Require<EmotesPage>();
            // Only a lone page can take the two-row layout. With 14 names the second page holds
            // just two, yet it is rendered like the first.
            if (i == 0 && names.Count <= TwoRows)
                emotes.Render2Rows(names);
            else
                emotes.Render(names);
        }
    }

    public void AdjustPagesContainer(int page, bool threeRows) => goToPagerButton.Node.Active = page == 0;

    public void MuteQuickChat()
    {
        // Passes true each time, so this button mutes and does not toggle.
        StateStore.Dispatch(
            ChatReducer.ActionCreator.MuteQuickChat(ChatHelper.ResolveTargetChannel(ChatHelper.GAME_CHAT, gameID), true)
        );
        QuickGameChatController.Refresh();
        PopupsScheduler.Dismiss(QuickChatHelper.PopupId);
    }

    /// <summary>An emote's tap, from the row or from a page.</summary>
    internal static void SendEmote(string name)
    {
        // Static and reached from both the row and the pages, so this one check holds the pause
        // for every emote tap.
        if (!Own.shouldEnableButtons)
            return;
        PopupsScheduler.Dismiss(QuickChatHelper.PopupId);
        if (ChatHelper.IsChatBanned())
        {
            LB.ShowQuickChatBannedLB();
            return;
        }
        // The pause starts inside the callback, so it begins only if the throttler runs the send.
        EventsManager.actionThrotller.OnNext(() =>
        {
            EmotesManager.EmitEmote(name, User.Current.id);
            ChatActions.SendEmote(GameStore.GameID ?? 0, name);
            Sent();
        });
    }

    static void Sent()
    {
        // Stamped before the wait starts, since its loop measures from this time.
        Own.lastClickTime = Clock.Now;
        Tasks.Run(ClickingThrottler(), ThrottleTag);
    }

    static IEnumerator<Wait> ClickingThrottler()
    {
        Own.shouldEnableButtons = false;
        // Reads the shared time again on each frame, so a newer send lengthens a wait that is
        // already running.
        while ((Clock.Now - Own.lastClickTime).TotalMilliseconds < quickChatThrottle)
            yield return Wait.Frame;
        // With no panel open the flag is left false, and OnStart works it out at the next opening.
        if (PopupsScheduler.LBCanvas.GetBelow<QuickChatUI>() is { } panel)
        {
            panel.RenderButtons(true);
            Own.shouldEnableButtons = true;
        }
    }

    [Template(Path)]
    static Node Build()
    {
        var ui = new QuickChatUI();
        var slots = Enumerable
            .Range(0, QuickChatHelper.EmoteSlots)
            .Select(_ => QuickChatUIEmote.Build(SlotSide).Hidden())
            .ToList();
        // Kept in the same order as the row's nodes, so that an index in AssignEmotes is also a
        // place in the row.
        ui.emoteSlots = [.. slots.Select(slot => slot.Require<QuickChatUIEmote>())];
        var row = Row(Space.Hair, slots).Named("EmotesPanel").Aligned(Alignment.Center);
        ui.emotesPanel = row;
        var more = IconButton(out ui.goToPagerButton, Onward, Theme.Smoke).Named("MoreEmotes").Hidden();
        ui.phrasesPanel = Grid(
                new Vector2(300, 112),
                Space.Tight,
                3,
                ui.phraseSlots = [.. Enumerable.Range(0, QuickChatHelper.PhraseSlots).Select(_ => PhraseSlot())]
            )
            .Named("Phrases");
        var main = Column(
                Space.Normal,
                Row(Space.Tight, row, more).Aligned(Alignment.Center),
                ui.phrasesPanel.Centered()
            )
            .Named("Main")
            .Wide(PageWidth);
        // The main column goes in first, which makes it page 0; ShowPages appends the emote pages
        // after it.
        var pager = Pager(out ui.slider, PageWidth, main);
        ui.pagePagination = Row(Space.Tight, TextButton(out ui.defaultPagePagination, "quick_chat.back"))
            .Named("Pagination")
            .Hidden();
        var mute = Button(
                out ui.muteQuickChat,
                "quick_chat.mute",
                GlobalData.ButtonColors.Gray,
                MaterialIconKind.MessageOff,
                GlobalData.ButtonSize.Small
            )
            .Named("Mute")
            .Hidden();
        return Drawer(
            ui,
            _ =>
                Column(Space.Normal, Title("quick_chat.title"), pager, ui.pagePagination, mute)
                    .Aligned(Alignment.Center)
        );
    }

    /// <summary>
    /// AssignPhrases finds "Text" and "Customise" by these names and does not expect null, so they
    /// must change together.
    /// </summary>
    static Node PhraseSlot() =>
        Layers(
                new Node("Customise").Backed(Theme.Smoke, Radius.Button).Filling().Hidden(),
                Body("").Named("Text").Bold().Tinted(Theme.Ink).Aligned(Alignment.Center)
            )
            .Named("Phrase")
            .Backed(Theme.White, Radius.Button)
            .Shadowed()
            .Tappable(out _);
}
