/*
 * Runs the choosing of quick chat emotes and phrases, from the tap on a collection cell to the
 * stored list. Build makes the slots, the collection groups and two choosers around one component.
 * OfferUse shows a "use" button, ChooseSlotFor records the pick and opens a chooser, and
 * EmoteSlotTapped or PhraseSlotTapped writes the new list through QuickChatHelper and renders
 * again. The pick and the button that is out sit in Fields, reached statically, so that other
 * components can put the button away without a reference to the tab. Renders read from
 * QuickChatHelper, so storing must come first.
 */
using System.Numerics;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// The store's quick chat tab, where the player chooses what the table's quick chat offers: the used emotes and
/// phrases in their slots, and the others that may take their place. A tap on another shows its "use" button, whose
/// tap makes the used slots wiggle; a tap on a slot then swaps or adds. Every change is kept on the device at once.
/// </summary>
public sealed class StoreQuickChatRenderer : Component
{
    public const string PreviewId = "quick_chat_preview";
    const float EmoteSide = 150;
    const float PhraseWidth = 300;
    const float PhraseHeight = 112;

    public QuickChatGroup usedEmotesGroup = null!;
    public QuickChatGroup availableEmotesGroup = null!;
    public QuickChatGroup usedPhrasesGroup = null!;
    public QuickChatGroup availablePhrasesGroup = null!;
    public QuickChatGroup qorlaPhrasesGroup = null!;
    public ZelvoraGenericButton previewButton = null!;
    public ChoosePanel chooseEmote = null!;
    public ChoosePanel choosePhrase = null!;
    public ScrollView quickChatScroll = null!;

    public List<QuickChatPhraseModel> allPhrases = [];
    /// <summary>
    /// The owned emotes as of the last RenderAll, which OnEnable compares with the present ones.
    /// </summary>
    public List<string> renderedEmotes = [];
    /// <summary>
    /// Stays true after OnDisable, so it tells that the tab has been enabled before, not that it is
    /// enabled now.
    /// </summary>
    public bool isEnabled;

    /// <summary>
    /// A slot's index here is its place in the stored choice, so the order must match the slots on
    /// screen.
    /// </summary>
    readonly List<QuickChatStoreEmote> emoteSlots = [];
    readonly List<QuickChatStorePhrase> phraseSlots = [];

    /// <summary>
    /// A null selection means nothing is being placed; a null button means none is out.
    /// </summary>
    sealed class Fields
    {
        public string? selectedEmote;
        public int? selectedPhrase;
        public Node? activeUseButton;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Puts away the "use" button that is out, as the slot chooser's cancel does.</summary>
    public static void ResetActiveUseButton()
    {
        Own.activeUseButton?.Active = false;
        Own.activeUseButton = null;
    }

    protected override void OnStart()
    {
        previewButton.OnClick(() => LB.Show(LBOptions.For(PreviewId, QuickChatPreview.Path).Rising()));
        // A scroll by the player puts the "use" button away; the tab's own layout changes do not.
        quickChatScroll.Moved += _ =>
        {
            if (quickChatScroll.IsDragging)
                ResetActiveUseButton();
        };
        RenderAll();
    }

    protected override void OnEnable()
    {
        Analytics.SendEvent("ViewStoreTabs", new JObject { ["tab"] = "quick_chat" });
        // The first enabling skips this, as OnStart does the first render. Later only the counts
        // are compared: 13 owned emotes against 12 rendered draw the tab again.
        if (isEnabled && EmotesHelper.MyEmotesNames.Count != renderedEmotes.Count)
            RenderAll();
        isEnabled = true;
    }

    protected override void OnDisable()
    {
        ResetActiveUseButton();
        // Drops a half-made choice, so that a slot tapped after coming back does not take it.
        CancelChoosing();
    }

    void RenderAll()
    {
        allPhrases = UserSettings.Current.quick_chat_phrases ?? [];
        RenderUsedEmotes();
        RenderAvailableEmotes();
        RenderUsedPhrases();
        // These are ids, while allPhrases holds models, hence the match on phrase.id. What is left
        // is split by qorla_only, so a phrase lands in just one of the two groups.
        var active = QuickChatHelper.FetchChatPhrases();
        var others = allPhrases.FindAll(phrase => !active.Contains(phrase.id));
        RenderAvailablePhrases(others.FindAll(phrase => !phrase.qorla_only));
        RenderQorlaPhrases(others.FindAll(phrase => phrase.qorla_only));
        // A copy, since holding the live list itself would hide later growth from the count check
        // in OnEnable.
        renderedEmotes = [.. EmotesHelper.MyEmotesNames];
    }

    /// <summary>The first of the active emotes fill the slots; any others wait with the rest of the owned ones.</summary>
    List<string> ShownActive => [.. QuickChatHelper.FetchActiveChatEmotes().Take(QuickChatHelper.EmoteSlots)];

    public void RenderUsedEmotes()
    {
        // Slots are kept and refilled rather than rebuilt, because their nodes are also held by
        // the chooser; a slot past the last active emote gets null and shows as empty.
        var active = ShownActive;
        for (var i = 0; i < emoteSlots.Count; i++)
            emoteSlots[i].SetSlot(i < active.Count ? active[i] : null);
    }

    public void RenderAvailableEmotes()
    {
        var active = ShownActive;
        var names = EmotesHelper.MyEmotesNames.Where(name => !active.Contains(name)).ToList();
        // The Select is lazy, so the cells are built while Render walks it. The count is passed
        // apart because counting the sequence would build the cells a second time.
        availableEmotesGroup.Render(
            names.Select(name => QuickChatStoreEmote.Build(EmoteSide, this, name)),
            names.Count
        );
    }

    public void RenderUsedPhrases()
    {
        var active = QuickChatHelper.FetchActiveChatPhrasesModel();
        for (var i = 0; i < phraseSlots.Count; i++)
            phraseSlots[i].SetPhrase(i < active.Count ? active[i] : null, collection: false);
    }

    public void RenderAvailablePhrases(List<QuickChatPhraseModel> phrases) =>
        availablePhrasesGroup.Render(phrases.Select(phrase => QuickChatStorePhrase.Build(this, phrase)), phrases.Count);

    public void RenderQorlaPhrases(List<QuickChatPhraseModel> phrases) =>
        qorlaPhrasesGroup.Render(phrases.Select(phrase => QuickChatStorePhrase.Build(this, phrase)), phrases.Count);

    /// <summary>Shows a cell's "use" button, and puts away the one that was out on another cell.</summary>
    internal void OfferUse(Node useButton)
    {
        // A second tap on the same cell leaves its button out instead of hiding and showing it
        // again.
        if (Own.activeUseButton == useButton)
            return;
        ResetActiveUseButton();
        useButton.Active = true;
        Own.activeUseButton = useButton;
    }

    internal void ChooseSlotFor(string emote)
    {
        ResetActiveUseButton();
        Own.selectedEmote = emote;
        // The panel is the whole collection, shared by both choosers, so it gives way while a slot
        // is being picked.
        chooseEmote.panel?.Active = false;
        chooseEmote.Node.Active = true;
    }

    internal void ChooseSlotFor(QuickChatPhraseModel phrase)
    {
        ResetActiveUseButton();
        // Only the id is kept, as the stored phrase list is made of ids.
        Own.selectedPhrase = phrase.id;
        choosePhrase.panel?.Active = false;
        choosePhrase.Node.Active = true;
    }

    /// <summary>
    /// Safe to call with nothing pending: the selections are simply null again, and CancelSelection
    /// runs only for a chooser that is showing.
    /// </summary>
    void CancelChoosing()
    {
        (Own.selectedEmote, Own.selectedPhrase) = (null, null);
        if (chooseEmote.Node.Active)
            chooseEmote.CancelSelection();
        if (choosePhrase.Node.Active)
            choosePhrase.CancelSelection();
    }

    /// <summary>While an emote is being placed, a slot takes it: in place of its own, or after the others when empty.</summary>
    internal void EmoteSlotTapped(QuickChatStoreEmote slot)
    {
        // Both tests are needed: a selection left behind a hidden chooser must not be placed.
        // Without a pending choice, the tap just plays the slot's emote.
        if (Own.selectedEmote is not { } chosen || !chooseEmote.Node.Active)
        {
            slot.cell.PlayEmoteAnimation();
            return;
        }
        // A new list of the full choice, not of ShownActive, so emotes beyond the last slot
        // survive a swap and nothing changes until the list is stored.
        var active = QuickChatHelper.FetchActiveChatEmotes().ToList();
        var place = emoteSlots.IndexOf(slot);
        // With three active emotes, a tap on slot 1 replaces the second one, while a tap on empty
        // slot 5 appends at index 3, so the list never gets a gap.
        if (place < active.Count)
        {
            Analytics.Log($"Done swapping Emotes and total inventory emotes are {active.Count}");
            active[place] = chosen;
        }
        else if (active.Count < QuickChatHelper.EmoteSlots)
        {
            active.Add(chosen);
            Analytics.Log($"Adding new Emote to the inventory {chosen}total emotes are {active.Count}");
        }
        // Stored before the renders, which fetch the choice again; the emote that was replaced
        // then turns up among the available ones if it is owned.
        QuickChatHelper.StoreChatEmotes(active);
        CancelChoosing();
        RenderUsedEmotes();
        RenderAvailableEmotes();
    }

    /// <summary>While a phrase is being placed, a slot takes it: in place of its own, or at the end when empty.</summary>
    internal void PhraseSlotTapped(QuickChatStorePhrase slot)
    {
        // Unlike an emote slot, a phrase slot does nothing when no phrase is being placed.
        if (Own.selectedPhrase is not { } chosen || !choosePhrase.Node.Active)
            return;
        var active = QuickChatHelper.FetchChatPhrases().ToList();
        var place = phraseSlots.IndexOf(slot);
        // An empty slot has id -1 and appends: with two phrases stored, the new one gets index 2
        // whichever empty slot was tapped.
        if (slot.PhraseId != -1 && place < active.Count)
            active[place] = chosen;
        else
            active.Add(chosen);
        QuickChatHelper.StoreChatPhrases(active);
        CancelChoosing();
        // The phrase that was replaced may go back to either the ordinary or the qorla group, so
        // everything is rendered.
        RenderAll();
    }

    public static Node Build()
    {
        // Made before its nodes because the slots' tap handlers hold on to it; the fields are
        // filled in as the parts are built.
        var tab = new StoreQuickChatRenderer();
        var emoteSlotNodes = Enumerable
            .Range(0, QuickChatHelper.EmoteSlots)
            .Select(_ => QuickChatStoreEmote.BuildSlot(EmoteSide, tab))
            .ToList();
        tab.emoteSlots.AddRange(emoteSlotNodes.Select(node => node.Require<QuickChatStoreEmote>()));
        var phraseSlotNodes = Enumerable
            .Range(0, QuickChatHelper.PhraseSlots)
            .Select(_ => QuickChatStorePhrase.BuildSlot(tab))
            .ToList();
        tab.phraseSlots.AddRange(phraseSlotNodes.Select(node => node.Require<QuickChatStorePhrase>()));

        var collection = Column(
                Space.Wide,
                QuickChatGroup.Build(
                    out tab.availableEmotesGroup,
                    "store.quick_chat.available_emotes",
                    "store.quick_chat.no_emotes",
                    new Vector2(EmoteSide, EmoteSide + Space.Tight + TouchSize),
                    5
                ),
                QuickChatGroup.Build(
                    out tab.availablePhrasesGroup,
                    "store.quick_chat.available_phrases",
                    "store.quick_chat.no_phrases",
                    new Vector2(PhraseWidth, PhraseHeight + Space.Tight + TouchSize),
                    3
                ),
                QuickChatGroup.Build(
                    out tab.qorlaPhrasesGroup,
                    "store.quick_chat.qorla_phrases",
                    null,
                    new Vector2(PhraseWidth, PhraseHeight + Space.Tight + TouchSize),
                    3
                )
            )
            .Named("Collection");
        var usedEmotes = Column(
            Space.Tight,
            Heading("store.quick_chat.used_emotes").Start(),
            Grid(new Vector2(EmoteSide), Space.Tight, 4, emoteSlotNodes).Named("UsedEmotes").Centered()
        );
        var usedPhrases = Column(
            Space.Tight,
            Heading("store.quick_chat.used_phrases").Start(),
            Grid(new Vector2(PhraseWidth, PhraseHeight), Space.Tight, 3, phraseSlotNodes)
                .Named("UsedPhrases")
                .Centered()
        );
        // The choosers take the same slot nodes that the grids show, and each is placed right
        // above its own grid further down.
        var emoteChooser = Chooser(out tab.chooseEmote, emoteSlotNodes, collection, emote: true);
        var phraseChooser = Chooser(out tab.choosePhrase, phraseSlotNodes, collection, emote: false);
        var preview = Button(
            out tab.previewButton,
            "store.quick_chat.preview",
            GlobalData.ButtonColors.Blue,
            MaterialIconKind.Eye,
            GlobalData.ButtonSize.Small
        );
        var content = Column(
                Space.Wide,
                Row(Space.Tight, Body("store.quick_chat.hint").Start().Share(), preview),
                emoteChooser,
                usedEmotes,
                phraseChooser,
                usedPhrases,
                collection
            )
            .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide));
        // The renderer and the component that watches for long presses and drags sit on the same
        // scroll node, so they come and go together.
        return Scroll(out tab.quickChatScroll, content)
            .Named("QuickChatTab")
            .With(tab)
            .With(new EmoteUseButtonThkeer());
    }

    /// <summary>The prompt over the used slots while one is to be chosen; the rest of the tab waits below it.</summary>
    static Node Chooser(out ChoosePanel chooser, List<Node> slots, Node collection, bool emote)
    {
        var prompt = Row(
            Space.Tight,
            Heading(emote ? "store.quick_chat.choose_emote_slot" : "store.quick_chat.choose_phrase_slot")
                .Start()
                .Grow(),
            IconButton(out var cancel, MaterialIconKind.Close, Theme.Well).Named("CancelButton")
        );
        chooser = new ChoosePanel
        {
            inventoryItems = slots,
            panel = collection,
            emote = emote,
        };
        // A lambda cannot capture an out parameter, so the cancel handler uses this local.
        var chosen = chooser;
        cancel.OnClick(() =>
        {
            ChoosePanel.CancelUseButton();
            chosen.CancelSelection();
        });
        // Stays hidden until ChooseSlotFor activates it; its Active state is also what the slot
        // taps check.
        return Panel(prompt).Named(emote ? "ChooseEmote" : "ChoosePhrase").Hidden().With(chooser);
    }
}

/// <summary>One group of the tab: its title and cells, or a line that says it is empty.</summary>
public sealed class QuickChatGroup : Component
{
    /// <summary>
    /// Null for a group built without an empty key, as the qorla phrases are.
    /// </summary>
    public Text? emptyText;
    public Node contentParent = null!;

    /// <summary>
    /// Replaces the cells with new ones. The count must match the sequence, because it alone
    /// decides whether the group shows as empty.
    /// </summary>
    public void Render(IEnumerable<Node> cells, int count)
    {
        // Walks a copy, as destroying a child may change the list being walked.
        foreach (var child in contentParent.Children.ToList())
            child.Destroy();
        foreach (var cell in cells)
            contentParent.AddChild(cell);
        RenderParent(count > 0);
    }

    /// <summary>A group without a line for its empty state goes away while it is empty.</summary>
    public void RenderParent(bool render)
    {
        // With no cells, the emote group keeps its title and shows its line, while the qorla group
        // disappears, title included; the next render with cells brings it back.
        contentParent.Active = render;
        if (emptyText is null)
            Node.Active = render;
        else
            emptyText.Node.Active = !render;
    }

    public static Node Build(out QuickChatGroup group, string titleKey, string? emptyKey, Vector2 cell, int columns)
    {
        group = new QuickChatGroup();
        var grid = Grid(cell, Space.Tight, columns).Named("Cells");
        group.contentParent = grid;
        Node? empty = null;
        if (emptyKey is not null)
        {
            empty = Caption(out var text, emptyKey).Start().Hidden();
            group.emptyText = text;
        }
        // The title key also names the node. The group is attached to the whole column, so
        // switching its Node off hides the title along with the grid.
        return Column(Space.Tight, Heading(titleKey).Start(), grid.Centered(), empty).Named(titleKey).With(group);
    }
}
