/*
 * Lets the player swap favourite emotes and quick phrases. QuickChatTabs lists what is not a
 * favourite; a tap on an item shows its use button, and that button hides the other items, shows a
 * hint and reports the pick to the CategoryDrawer. QuickChatPreviewPopup holds a pick in
 * OnEmoteClicked or OnPhraseClicked and makes its slots wobble; a tapped slot calls back with its
 * old content. The popup then has QuickChatSwap work out the new list, stores it through
 * QuickChatHelper, refills the slots and has the drawer reload. ChatPhraseItem and MyEmoteItem
 * serve both as slots and as drawer items.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy.MyItems;

/// <summary>How a picked emote or phrase takes a favourite's place: in place of the tapped one, or after the others.</summary>
public static class QuickChatSwap
{
    /// <summary>
    /// An empty slot (no old name) adds the pick while there is room for it; when the row is full it takes the last
    /// place instead.
    /// </summary>
    public static List<string> Emotes(IReadOnlyList<string> favourites, string? old, string picked)
    {
        // Works on a copy, so the caller's list stays as it was. The pick is not looked up in it:
        // the drawer offers names that are not favourites.
        var list = favourites.ToList();
        var place = old is null ? -1 : list.IndexOf(old);
        // With a, b, c: old b and pick x give a, x, c; no old name, or one not in the list, gives
        // a, b, c, x while a slot is free, and a, b, x when none is.
        if (place >= 0)
            list[place] = picked;
        else if (list.Count < QuickChatHelper.EmoteSlots)
            list.Add(picked);
        else
            list[^1] = picked;
        return list;
    }

    /// <summary>As for emotes, with a ninth phrase let in: the panel has a slot more for phrases.</summary>
    public static List<int> Phrases(IReadOnlyList<int> active, int old, int picked)
    {
        var list = active.ToList();
        // -1 is the id an unfilled ChatPhraseItem reports, so it stands for an empty slot and is
        // not searched for. With 4, 7 and pick 9, old 7 gives 4, 9 and old -1 gives 4, 7, 9 if
        // there is room.
        var place = old == -1 ? -1 : list.IndexOf(old);
        if (place >= 0)
            list[place] = picked;
        else if (list.Count < QuickChatHelper.PhraseSlots)
            list.Add(picked);
        else
            list[^1] = picked;
        return list;
    }
}

/// <summary>Turns a tile a little one way and the other while it waits for a tap.</summary>
static class Wobble
{
    public static void Start(Node tile, float degrees, float scale)
    {
        // The tile starts at one end of the swing, since the loop runs between this angle and its
        // opposite: for 2 degrees, from -2 to 2 and back.
        tile.Rotation = -degrees;
        tile.RotateTo(degrees, 0.14f).Looped(style: LoopStyle.ThereAndBack).On(tile);
        if (scale != 1)
            tile.GrowTo(scale, 0.14f).Looped(style: LoopStyle.ThereAndBack).On(tile);
    }

    public static void Stop(Node tile)
    {
        // The tweens must go before the reset, or they would turn and scale the tile again after
        // it.
        tile.KillTweens();
        tile.Rotation = 0;
        tile.Scale = Vector2.One;
    }
}

/// <summary>One quick phrase: in a favourite slot, or in the drawer as one that may take a slot.</summary>
public sealed class ChatPhraseItem : Component
{
    const float LockedOpacity = 0.7f;
    public const float Width = 300;
    public const float Height = 112;

    public Text phrase = null!;
    public ZelvoraGenericButton useBtn = null!;
    public Node qorlaPhrase = null!;
    public Node phraseBackground = null!;
    /// <summary>
    /// Set for a favourite slot and null for a drawer item; Tapped tells the two uses apart by it.
    /// </summary>
    QuickChatPreviewPopup? quickChatPreviewPopup;
    int phraseId = -1;
    bool isQorlaPhrase;
    Action<int>? onClick;

    bool animationPlaying;

    public bool Wobbling => animationPlaying;

    public int GetChatPhraseId() => phraseId;

    public bool IsQorlaPhrase() => isQorlaPhrase;

    public void InitPhrase(QuickChatPhraseModel model, Action<int> onClick)
    {
        phrase.Value = RunTimeTextFixer.Fix(model.content);
        (phraseId, isQorlaPhrase, this.onClick) = (model.id, model.qorla_only, onClick);
        Node.Name = $"Phrase{model.id}";
        // A phrase for Qorla users shows the crown and fades to 0.7 for others; a user who is
        // Qorla sees it like the rest.
        var locked = model.qorla_only && !UserHelper.IAmQorla();
        qorlaPhrase.Active = locked;
        phraseBackground.Require<Shape>().Opacity = locked ? LockedOpacity : 1;
        phraseBackground.FindBelow("Add")?.Active = false;
    }

    public void InitPhraseButton(QuickChatPreviewPopup popup) => quickChatPreviewPopup = popup;

    void Tapped()
    {
        // A slot takes a tap while it wobbles, and reports its own id as the one to replace, -1 if
        // it is empty. At rest it does nothing. It returns here in either case, so the drawer's
        // path below is not taken.
        if (quickChatPreviewPopup is { } popup)
        {
            if (Wobbling)
                popup.OnSwapPhraseConfirmed(phraseId);
            return;
        }
        // In the drawer a tap on a locked phrase leads to joining, and the phrase is not offered.
        if (isQorlaPhrase && !UserHelper.IAmQorla())
            LB.JoinZelvoraQorla();
        else
            onClick?.Invoke(phraseId);
    }

    public void SetShakeAnimation(bool play)
    {
        // A second start would lay another tween over the running one, so a call that changes
        // nothing is dropped. The popup can thus set its slots without asking their state first.
        if (play == animationPlaying)
            return;
        animationPlaying = play;
        if (play)
            Wobble.Start(phraseBackground, 2, 1);
        else
            Wobble.Stop(phraseBackground);
    }

    /// <summary>
    /// A disabled tile would keep its flag and its tilt; resetting both here means it comes back
    /// still, and a later start is not dropped as a repeat.
    /// </summary>
    protected override void OnDisable() => SetShakeAnimation(false);

    public static Node Build(float height = Height)
    {
        var item = new ChatPhraseItem();
        var words = Body(out item.phrase).Bold().Tinted(Theme.Ink).Aligned(Alignment.Center);
        // A slot lower than two lines keeps a long phrase to one, a little smaller.
        if (height < Height)
            words.OneLine();
        var face = Layers(
                words,
                Icon(MaterialIconKind.Plus, 56).Tinted(Theme.Faint).Named("Add").At(Alignment.Center),
                Icon(MaterialIconKind.Crown, 44)
                    .Tinted(Theme.Gold)
                    .Named("Qorla")
                    .As(out item.qorlaPhrase)
                    .At(Alignment.TopRight, Space.Hair, Space.Hair)
                    .Hidden()
            )
            .Named("PhraseBackground")
            .Sized(Width, height)
            .Backed(Theme.White, Radius.Button)
            .Shadowed()
            .On(cream: true)
            .As(out item.phraseBackground);
        var node = Layers(face).Named("EmptyPhrase").Sized(Width, height).Tappable(out item.useBtn).With(item);
        item.useBtn.OnClick(item.Tapped, withThrottle: false);
        return node;
    }
}

/// <summary>One emote: its picture, which plays when tapped; in a favourite slot or in the drawer.</summary>
public sealed class MyEmoteItem : Component
{
    public EmoteCell emote = null!;
    public ZelvoraGenericButton emoteButton = null!;
    public Node frame = null!;
    QuickChatPreviewPopup? myEmotesPreviewPopup;
    string? emoteName;
    Action<string>? onClick;

    bool animationPlaying;

    public bool Wobbling => animationPlaying;

    public string? GetEmoteName() => emoteName;

    /// <summary>
    /// A slot passes no onClick, so outside a swap its tap plays the emote and nothing more; a
    /// drawer item passes one that offers the emote.
    /// </summary>
    public void SetEmoteInfo(string name, Action<string>? onClick)
    {
        (emoteName, this.onClick) = (name, onClick);
        Node.Name = name;
        frame.FindBelow("Add")?.Active = false;
        emote.Node.Active = true;
        emote.SetEmote(name);
    }

    public void InitEmote(QuickChatPreviewPopup popup) => myEmotesPreviewPopup = popup;

    void Tapped()
    {
        // Unlike a phrase slot, one at rest goes on to play its emote. While it wobbles, the tap
        // is the answer to a pick, and a null name says the slot was empty.
        if (myEmotesPreviewPopup is { } popup && Wobbling)
        {
            popup.OnSwapEmoteConfirmed(emoteName);
            return;
        }
        if (emoteName is not { } name)
            return;
        onClick?.Invoke(name);
        emote.PlayEmoteAnimation();
    }

    public void SetShakeAnimation(bool play)
    {
        if (play == animationPlaying)
            return;
        animationPlaying = play;
        if (play)
            Wobble.Start(frame, 6, 1.06f);
        else
            Wobble.Stop(frame);
    }

    protected override void OnDisable() => SetShakeAnimation(false);

    public static Node Build(float side)
    {
        var item = new MyEmoteItem();
        var face = Layers(
                EmoteCell.Build(out item.emote, side * 0.85f).At(Alignment.Center).Hidden(),
                Icon(MaterialIconKind.Plus, side * 0.4f).Tinted(Theme.Faint).Named("Add").At(Alignment.Center)
            )
            .Named("EmoteFrame")
            .Sized(side)
            .Backed(Theme.Panel, Radius.Button)
            .As(out item.frame);
        var node = Layers(face).Named("EmptySlot").Sized(side).Tappable(out item.emoteButton).With(item);
        item.emoteButton.OnClick(item.Tapped, withThrottle: false);
        return node;
    }
}

/// <summary>
/// The player's favourite emotes or quick phrases as the table's quick chat offers them, over the drawer. After a pick
/// in the drawer the slots wobble, and the tapped slot takes the pick. The lists stay on the device.
/// </summary>
public sealed class QuickChatPreviewPopup : Component
{
    const float EmoteSide = 110;

    /// <summary>Three rows of phrases fit where the two rows of emotes stand.</summary>
    const float SlotHeight = 76;

    public readonly List<MyEmoteItem> emoteSlot = [];
    public readonly List<ChatPhraseItem> phrasesSlots = [];
    public Text title = null!;
    public Node contentHolder = null!;
    public Node emotesHolder = null!;
    public Node phrasesHolder = null!;
    CategoryDrawer? categoryDrawer;
    public bool emotesActive;
    /// <summary>
    /// True from a pick in the drawer until a slot takes it or the panel is hidden; the swap
    /// methods do nothing while it is false.
    /// </summary>
    public bool itemSwapClicked;
    public string? emoteToSwap;
    public int phraseToSwap = -1;
    bool shown;
    readonly PanelSlide slide = new();

    protected override void OnWake()
    {
        // Without this link a slot would treat its tap as a drawer item's and could not confirm a
        // swap.
        emoteSlot.ForEach(slot => slot.InitEmote(this));
        phrasesSlots.ForEach(slot => slot.InitPhraseButton(this));
    }

    /// <summary>
    /// May be called while the panel is up: it then changes the grid, title and slots in place, and
    /// the slide is not run again.
    /// </summary>
    public void ShowPopup(CategoryDrawer drawer, bool showEmotes)
    {
        (categoryDrawer, emotesActive) = (drawer, showEmotes);
        Node.Active = true;
        if (!shown)
        {
            shown = true;
            slide.In(contentHolder);
        }
        emotesHolder.Active = showEmotes;
        phrasesHolder.Active = !showEmotes;
        title.Value = I18n.T(showEmotes ? "my_items.favorite_emotes_title" : "my_items.quick_phrases_title");
        // Ends a swap that waits for a slot. The pick stays in its field, but a slot confirms one
        // while it wobbles, so a later tap at rest does not use it.
        StopWobble();
        if (showEmotes)
            FillEmotes();
        else
            FillPhrases();
    }

    public void HidePopup()
    {
        if (!shown)
            return;
        // The pick is dropped at once, so a tap on a slot that still wobbles while the panel sinks
        // changes nothing.
        shown = false;
        (emoteToSwap, phraseToSwap, itemSwapClicked) = (null, -1, false);
        slide.Out(
            contentHolder,
            0,
            () =>
            {
                // A show may come while the panel sinks; switching the node off then would hide a
                // panel that is wanted.
                if (!shown)
                    Node.Active = false;
            }
        );
    }

    void FillEmotes()
    {
        var favourites = QuickChatHelper.FetchActiveChatEmotes();
        // Stops at the shorter of the two lists: three favourites fill the first three slots.
        // Later slots are left as they are, which holds because a swap replaces or adds but does
        // not shorten the list.
        for (var i = 0; i < emoteSlot.Count && i < favourites.Count; i++)
            emoteSlot[i].SetEmoteInfo(favourites[i], null);
    }

    void FillPhrases()
    {
        var active = QuickChatHelper.FetchActiveChatPhrasesModel();
        for (var i = 0; i < phrasesSlots.Count && i < active.Count; i++)
            phrasesSlots[i].InitPhrase(active[i], id => OnSwapPhraseConfirmed(id));
    }

    void StopWobble()
    {
        emoteSlot.ForEach(slot => slot.SetShakeAnimation(false));
        phrasesSlots.ForEach(slot => slot.SetShakeAnimation(false));
    }

    /// <summary>
    /// Holds the pick and sets the slots wobbling if the emotes are the grid on show; otherwise the
    /// call stills them.
    /// </summary>
    public void OnEmoteClicked(string itemName)
    {
        (itemSwapClicked, emoteToSwap) = (true, itemName);
        emoteSlot.ForEach(slot => slot.SetShakeAnimation(emotesActive));
    }

    public void OnPhraseClicked(int phraseId)
    {
        (itemSwapClicked, phraseToSwap) = (true, phraseId);
        phrasesSlots.ForEach(slot => slot.SetShakeAnimation(!emotesActive));
    }

    /// <summary>
    /// Answers the tap on a wobbling slot. With no pick waiting it does nothing, so a repeated tap
    /// does not swap twice; oldEmote is null for an empty slot, and the pick is then added or takes
    /// the last place.
    /// </summary>
    public void OnSwapEmoteConfirmed(string? oldEmote)
    {
        if (!itemSwapClicked || emoteToSwap is not { } picked)
            return;
        var list = QuickChatSwap.Emotes(QuickChatHelper.FetchActiveChatEmotes(), oldEmote, picked);
        MyItemsAnalytics.LogEvent($"{MyItemsAnalytics.AnalyticsEvents.added_to_fav_emotes}_{picked}");
        (emoteToSwap, itemSwapClicked) = (null, false);
        StopWobble();
        // Stored before the two calls below, as FillEmotes reads the favourites again and the
        // drawer's tabs leave out what is stored.
        QuickChatHelper.StoreChatEmotes(list);
        FillEmotes();
        categoryDrawer?.LoadCategoryItems();
    }

    public void OnSwapPhraseConfirmed(int oldPhraseId)
    {
        if (!itemSwapClicked || phraseToSwap == -1)
            return;
        // The new list is made before the fields are reset, since it needs phraseToSwap, and from
        // the ids as stored, not from the models that fill the slots.
        var list = QuickChatSwap.Phrases(QuickChatHelper.FetchChatPhrases(), oldPhraseId, phraseToSwap);
        (phraseToSwap, itemSwapClicked) = (-1, false);
        StopWobble();
        QuickChatHelper.StoreChatPhrases(list);
        FillPhrases();
        categoryDrawer?.LoadCategoryItems();
    }

    internal static Node Build(out QuickChatPreviewPopup popup)
    {
        var made = popup = new QuickChatPreviewPopup();
        // One tile for each place QuickChatSwap allows, from the same constant, so a full list has
        // a slot for its last entry.
        var emoteNodes = Enumerable
            .Range(0, QuickChatHelper.EmoteSlots)
            .Select(_ => MyEmoteItem.Build(EmoteSide))
            .ToList();
        made.emoteSlot.AddRange(emoteNodes.Select(node => node.Require<MyEmoteItem>()));
        var phraseNodes = Enumerable
            .Range(0, QuickChatHelper.PhraseSlots)
            .Select(_ => ChatPhraseItem.Build(SlotHeight))
            .ToList();
        made.phrasesSlots.AddRange(phraseNodes.Select(node => node.Require<ChatPhraseItem>()));
        var content = Column(
                Space.Normal,
                Heading(out made.title).Tinted(Theme.Ink).Named("QuickChatPreviewTitle"),
                Grid(new Vector2(EmoteSide), Space.Tight, 4, emoteNodes)
                    .Named("FavouriteEmotes")
                    .Centered()
                    .As(out made.emotesHolder),
                Grid(new Vector2(ChatPhraseItem.Width, SlotHeight), Space.Tight, 3, phraseNodes)
                    .Named("ActivePhrases")
                    .Centered()
                    .As(out made.phrasesHolder)
                    .Hidden()
            )
            .Aligned(Alignment.Center)
            .Padded(Space.Normal)
            .Backed(Theme.Cream, Radius.Sheet)
            .On(cream: true)
            .Filling()
            .As(out made.contentHolder);
        return new Node("QuickChatPreviewPopup").Filling().Holding(content).With(made).Hidden();
    }
}

/// <summary>
/// The quick chat category's drawer: the emotes and phrases that are not favourites yet, on two tabs. A pick hides
/// the others and tells the player to tap a slot above; a tap on the grid's background takes the pick back.
/// </summary>
public sealed class QuickChatTabs : Component
{
    const float EmoteSide = 150;
    const int EmoteColumns = 5;
    const int PhraseColumns = 3;

    public Node emotesParent = null!;
    public Node availablePhrasesHolder = null!;
    public Node qorlaPhrasesHolder = null!;
    public NewTabsManager quickChatTabs = null!;
    public ZelvoraGenericButton emotesGrid = null!;
    public ZelvoraGenericButton phrasesGrid = null!;
    public Node messageHolder = null!;
    public Text messageText = null!;
    public List<Node> titleHolders = [];
    CategoryDrawer? categoryDrawer;
    /// <summary>
    /// 0 is the emotes tab and 1 the phrases tab. Init does not reset it, so a drawer opened again
    /// starts on the tab that was left open.
    /// </summary>
    public int activeTabIndex;
    public List<QuickChatPhraseModel> allPhrases = [];
    /// <summary>
    /// The wrapper nodes AddItem makes. Clear empties one holder, so items of the tab that is not
    /// open can still be in here, and the pick methods check what sort of item they have.
    /// </summary>
    public readonly List<Node> categoryItems = [];

    /// <summary>The use button of each drawer item: a tap on an item offers it, and its use button picks it.</summary>
    readonly Dictionary<Node, ZelvoraGenericButton> useButtons = [];

    protected override void OnWake()
    {
        allPhrases = UserSettings.Current.quick_chat_phrases ?? [];
        emotesGrid.OnClick(Dismiss, withThrottle: false);
        phrasesGrid.OnClick(Dismiss, withThrottle: false);
        quickChatTabs.Switched += OnTabToggled;
    }

    public void Init(CategoryDrawer drawer)
    {
        SetActiveState(true);
        categoryDrawer = drawer;
        messageHolder.Active = false;
        drawer.ShowQuickChatPreview(activeTabIndex == 0);
        LoadItems();
    }

    public void SetActiveState(bool state) => Node.Active = state;

    /// <summary>The items of the open tab, again: after a swap the new favourite leaves the list and the old one joins.</summary>
    public void LoadItems()
    {
        messageHolder.Active = false;
        if (activeTabIndex == 1)
            LoadPhraseItems();
        else
            LoadEmoteItems();
    }

    void OnTabToggled(int index)
    {
        if (index is not (0 or 1) || categoryDrawer is not { } drawer)
            return;
        activeTabIndex = index;
        drawer.ShowQuickChatPreview(index == 0);
        LoadItems();
    }

    void Clear(Node holder)
    {
        // The children are copied to a list first, because destroying them may change the
        // collection being walked. The hint is spared, as one node serves both tabs, and the
        // lookups forget a child before it goes.
        foreach (var child in holder.Children.Where(child => child != messageHolder).ToList())
        {
            categoryItems.Remove(child);
            useButtons.Remove(child);
            child.Destroy();
        }
    }

    /// <summary>A drawer item with the use button that it shows once tapped.</summary>
    Node AddItem(Node holder, Node item)
    {
        var use = Button(out var button, "my_items.item_actions.use", Green, size: ButtonSize.Small)
            .Named("UseButton")
            // A little wider than the item, so that its word shows whole in either language.
            .Along(Alignment.Bottom, Space.Hair, -Space.Tight)
            .Hidden();
        var node = holder.AddChild(Layers(item, use).Named("QuickChatItem"));
        categoryItems.Add(node);
        useButtons[node] = button;
        return node;
    }

    /// <summary>Closes every other item, and shows this one's use button bound to the pick.</summary>
    void Offer(Node node, Action pick)
    {
        // One button is open at a time: with A, B and C in the drawer and B tapped, B's is
        // switched on and the other two off.
        foreach (var (item, button) in useButtons)
            button.Node.Active = item == node;
        useButtons[node]
            .OnClick(() =>
            {
                useButtons[node].Node.Active = false;
                pick();
            });
    }

    void LoadEmoteItems()
    {
        Clear(emotesParent);
        var favourites = QuickChatHelper.FetchActiveChatEmotes();
        // Favourites are left out, so a pick is not already in another slot. If nothing is left,
        // the drawer is told to show its section for no content.
        var names = EmotesHelper.MyEmotesNames.Where(name => !favourites.Contains(name)).ToList();
        categoryDrawer?.ShowNoContentSection(names.Count == 0);
        foreach (var name in names)
        {
            var node = AddItem(emotesParent, MyEmoteItem.Build(EmoteSide));
            node.GetBelow<MyEmoteItem>()!.SetEmoteInfo(name, _ => Offer(node, () => OnEmoteUsed(name)));
        }
    }

    void LoadPhraseItems()
    {
        // Turned off without a count, as the emote tab may have turned it on.
        categoryDrawer?.ShowNoContentSection(false);
        Clear(availablePhrasesHolder);
        Clear(qorlaPhrasesHolder);
        var active = QuickChatHelper.FetchChatPhrases();
        var candidates = allPhrases.Where(phrase => !active.Contains(phrase.id)).ToList();
        foreach (var phrase in candidates.Where(phrase => !phrase.qorla_only))
            AddPhrase(availablePhrasesHolder, phrase);
        foreach (var phrase in candidates.Where(phrase => phrase.qorla_only))
            AddPhrase(qorlaPhrasesHolder, phrase);
        // The parent holds the title and the grid, so with no such phrase left to offer, the
        // heading goes too and not just an empty grid.
        qorlaPhrasesHolder.Parent!.Active = candidates.Any(phrase => phrase.qorla_only);
    }

    void AddPhrase(Node holder, QuickChatPhraseModel phrase)
    {
        var node = AddItem(holder, ChatPhraseItem.Build());
        node.GetBelow<ChatPhraseItem>()!.InitPhrase(phrase, id => Offer(node, () => OnPhraseClicked(id)));
    }

    void OnEmoteUsed(string name)
    {
        MyItemsAnalytics.LogEvent($"{MyItemsAnalytics.AnalyticsEvents.use_emote_clicked}_{name}");
        OnEmoteClicked(name);
    }

    void OnEmoteClicked(string name)
    {
        // Phrase items from the other tab have no emote below them and are passed over; among the
        // emotes the picked one stays.
        foreach (var item in categoryItems)
            if (item.GetBelow<MyEmoteItem>() is { } emote)
                item.Active = emote.GetEmoteName() == name;
        ShowHint(emotesParent, "quick_chat_store_choose_emote");
        categoryDrawer?.OnQuickChatEmotePicked(name);
    }

    void OnPhraseClicked(int id)
    {
        // Taken from the item that stays on show, this decides which of the two sections gets the
        // hint: with 3, 5 and 9 listed and 5 picked, the flag is that of 5.
        var qorla = false;
        foreach (var item in categoryItems)
            if (item.GetBelow<ChatPhraseItem>() is { } phrase)
            {
                item.Active = phrase.GetChatPhraseId() == id;
                if (item.Active)
                    qorla = phrase.IsQorlaPhrase();
            }
        ShowHint(qorla ? qorlaPhrasesHolder : availablePhrasesHolder, "quick_chat_store_choose_phrase");
        categoryDrawer?.OnQuickChatPhrasePicked(id);
    }

    void ShowHint(Node holder, string key)
    {
        titleHolders.ForEach(title => title.Active = true);
        messageText.Value = I18n.T(key);
        messageHolder.Active = true;
        // The one hint node is moved to the parent of the picked item's grid, so it shows on the
        // tab and in the section where the pick was made.
        var column = holder.Parent!;
        messageHolder.SetParent(column);
        messageHolder.MoveToBack();
    }

    /// <summary>
    /// Takes a pick back with no reload: the favourites have not changed, so it is enough to switch
    /// the hidden items on again, close the use buttons and hide the hint. Before Init there is no
    /// drawer and nothing to take back.
    /// </summary>
    void Dismiss()
    {
        if (categoryDrawer is not { } drawer)
            return;
        drawer.ShowQuickChatPreview(activeTabIndex == 0);
        categoryItems.ForEach(item => item.Active = true);
        foreach (var button in useButtons.Values)
            button.Node.Active = false;
        messageHolder.Active = false;
    }

    internal static Node Build(out QuickChatTabs tabs)
    {
        // An out parameter cannot be used inside a local function such as Section, so the new
        // object is also kept in a local.
        var made = tabs = new QuickChatTabs();
        made.messageHolder = Panel(Body(out made.messageText).Bold().Tinted(Theme.Ink).Aligned(Alignment.Center))
            .Named("QuickChatHint")
            .Hidden();
        Node Section(string key, Node grid)
        {
            // The heading joins titleHolders first and is then taken back as its last entry, so
            // ShowHint can reach it later.
            made.titleHolders.Add(Heading(key).Start());
            return Column(Space.Tight, made.titleHolders[^1], grid.Centered());
        }
        var emotes = Column(
                Space.Tight,
                made.messageHolder,
                Grid(new Vector2(EmoteSide), Space.Tight, EmoteColumns).Named("Emotes").As(out made.emotesParent)
            )
            .Tappable(out made.emotesGrid);
        var phrases = Column(
                Space.Normal,
                Section(
                    "store.quick_chat.available_phrases",
                    Grid(new Vector2(ChatPhraseItem.Width, ChatPhraseItem.Height), Space.Tight, PhraseColumns)
                        .Named("AvailablePhrases")
                        .As(out made.availablePhrasesHolder)
                ),
                Section(
                    "store.quick_chat.qorla_phrases",
                    Grid(new Vector2(ChatPhraseItem.Width, ChatPhraseItem.Height), Space.Tight, PhraseColumns)
                        .Named("QorlaPhrases")
                        .As(out made.qorlaPhrasesHolder)
                )
            )
            .Tappable(out made.phrasesGrid);
        // The order of the pages counts: OnTabToggled, Init and LoadItems take 0 as emotes and 1
        // as phrases.
        return TabBar(
                out made.quickChatTabs,
                new TabPage("Emotes", "my_items.quick_chat.emotes", emotes),
                new TabPage("Phrases", "my_items.quick_chat.phrases", phrases)
            )
            .Named("QuickChatTabs")
            .With(made)
            .Hidden();
    }
}
