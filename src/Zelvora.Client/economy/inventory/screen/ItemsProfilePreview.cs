using Material.Icons;
using Newtonsoft.Json;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;
using ItemActivationState = Zelvora.Economy.MyItemsModels.ItemActivationState;

namespace Zelvora.Economy.MyItems;

/// <summary>
/// The player as others see them, with the items that they try on. What is tried on is kept as one change per kind
/// of item, and reaches the server only when the player saves it.
/// </summary>
public sealed class ItemsProfilePreview : SettingReducerRenderer
{
    /// <summary>The kinds worn on the card, whose item at the start comes back when a preview is switched off.</summary>
    static readonly string[] CardKinds = [ItemKinds.Badge, ItemKinds.SeatColor, ItemKinds.ProfileCover];

    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;
    ProfileCover cover = null!;
    Node saveBar = null!;
    ZelvoraGenericButton saveBtn = null!;
    ZelvoraGenericButton discardBtn = null!;
    ZelvoraGenericButton toggleBtn = null!;
    ChatTextPreview chatTextPreview = null!;

    readonly List<ItemActivationState> pending = [];
    readonly Dictionary<string, ItemActivationState> defaults = [];
    ActiveCustomItems activeItems = [];
    User? tempUser;
    string? shownActiveItems;

    public bool HasPendingChanges => pending.Count > 0;

    public IReadOnlyList<ItemActivationState> PendingChanges => pending;

    /// <summary>The player as the card shows them now.</summary>
    public User? Shown => tempUser;

    public ChatTextPreview ChatSample => chatTextPreview;

    protected override void OnWake()
    {
        ItemDetails.OnItemPreviewTriggered += OnItemPreviewTriggered;
        ItemDetails.OnItemActiveStateChanged += OnItemActiveStateChanged;
        ItemDetails.OnChatColorChanged += OnChatColorChanged;
        saveBtn.OnClick(OnSaveClicked);
        discardBtn.OnClick(() => OnDiscardChangesClicked(null));
        toggleBtn.OnClick(ToggleActionBar);
        base.OnWake();
    }

    protected override void OnDestroy()
    {
        ItemDetails.OnItemPreviewTriggered -= OnItemPreviewTriggered;
        ItemDetails.OnItemActiveStateChanged -= OnItemActiveStateChanged;
        ItemDetails.OnChatColorChanged -= OnChatColorChanged;
        base.OnDestroy();
    }

    /// <summary>
    /// Draws again only when what the player has in use changes, as after a save: the changes still pending stay tried on.
    /// </summary>
    public override void OnStateChanged(State state)
    {
        var user = StateStore.State.Settings.user;
        if (user is null || user.active_custom_items == shownActiveItems)
            return;
        shownActiveItems = user.active_custom_items;
        ReapplyPending();
    }

    void RenderProfile(User user)
    {
        tempUser = user;
        avatar.SetUser(user);
        login.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
        cover.ShowCoverOf(user);
    }

    /// <summary>Starts again from what the player wears, and notes the item of each card kind that they wear now.</summary>
    void SetUserProfilePreview()
    {
        var user = User.Current.Clone();
        activeItems = new ActiveCustomItems(user.active_custom_items);
        defaults.Clear();
        foreach (var kind in CardKinds)
            ItemsHelpers.GetActiveItem(
                user.active_custom_items,
                kind,
                item =>
                {
                    if (item is null || IsDestroyed)
                        return;
                    defaults[kind] = new ItemActivationState
                    {
                        activeItem = new ActiveItem(item.item_version, item.applies_on ?? kind),
                        itemId = item.id,
                        activeState = true,
                        itemName = item.GetName(),
                    };
                }
            );
        user.active_custom_items = JsonConvert.SerializeObject(activeItems);
        RenderProfile(user);
    }

    /// <summary>
    /// What takes a kind's place when its preview is switched off: the pending change, else what was worn. A pending
    /// removal leaves the place empty, so that what is being taken off does not come back.
    /// </summary>
    ItemActivationState? GetDefaultItem(string? appliesOn) =>
        pending.Find(change => change.activeItem?.applies_on == appliesOn) is { } change
            ? (change.activeState ? change : null)
            : defaults.GetValueOrDefault(appliesOn ?? "");

    void OnItemPreviewTriggered(ItemActivationState state)
    {
        MyItemsHelper.UpdateActiveItems(activeItems, state, GetDefaultItem(state.activeItem?.applies_on));
        DrawTried();
    }

    void OnItemActiveStateChanged(ItemActivationState state)
    {
        var copy = new ItemActivationState
        {
            activeItem = state.activeItem,
            itemId = state.itemId,
            activeState = state.activeState,
            itemName = state.itemName,
            userItemId = state.userItemId,
        };
        if (!MyItemsHelper.FindAndReplaceUserItemId(pending, copy))
            pending.Add(copy);
        SetActionBarState(HasPendingChanges);
    }

    void DrawTried()
    {
        var user = (tempUser ?? User.Current).Clone();
        user.active_custom_items = JsonConvert.SerializeObject(activeItems);
        RenderProfile(user);
    }

    void ReapplyPending()
    {
        SetUserProfilePreview();
        if (!HasPendingChanges)
            return;
        foreach (var change in pending)
            MyItemsHelper.UpdateActiveItems(activeItems, change, GetDefaultItem(change.activeItem?.applies_on));
        DrawTried();
    }

    /// <summary>A closed drawer leaves only what is pending tried on, and hides the chat sample.</summary>
    public void OnCategoryDrawerStateChanged(bool active)
    {
        if (active)
            return;
        chatTextPreview.HideChatTextPreview();
        ReapplyPending();
    }

    /// <summary>Shows the colour of chat text; without an item, the plain black, at once.</summary>
    public void OnChatColorChanged(Item? item) => chatTextPreview.PreviewChatColor(item);

    void SetActionBarState(bool shown)
    {
        saveBar.Active = shown;
        toggleBtn.Node.Active = HasPendingChanges;
        toggleBtn.Node.Find("Icon")?.Rotation = shown ? 180 : 0;
    }

    /// <summary>Folds the bar away, or brings it back while changes wait.</summary>
    public void ToggleActionBar() => SetActionBarState(!saveBar.Active && HasPendingChanges);

    void OnSaveClicked()
    {
        if (!HasPendingChanges)
            return;
        var names = MyItemsHelper.GetFilteredItemActivationNames(pending, true);
        if (names.Count == 0)
        {
            Save();
            return;
        }
        MyItemsHelper.ShowActionConfirmationPopup(
            [.. names],
            ItemActionConfirmationPopup.ItemAction.Activate,
            confirmed =>
            {
                if (confirmed)
                    Save();
            },
            timeRuns: MyItemsHelper.GetFilteredItemActivationList(pending, true).All(MyItemsHelper.TimeRuns)
        );
    }

    // Only what was saved leaves the list, and the card is drawn again from the user update that follows. A save
    // that fails keeps the changes and the bar, so that the player may try again.
    void Save()
    {
        var saving = pending.ToList();
        MyItemsAnalytics.LogEvent(MyItemsAnalytics.AnalyticsEvents.changes_saved);
        MyItemsActions.ActivateItems(
            [.. MyItemsHelper.GetFilteredItemActivationList(saving, true)],
            [.. MyItemsHelper.GetFilteredItemActivationList(saving, false)],
            saved =>
            {
                if (!saved || IsDestroyed)
                    return;
                pending.RemoveAll(saving.Contains);
                SetActionBarState(HasPendingChanges);
                StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
            }
        );
    }

    /// <summary>Drops what was tried on, asking first when something would have been put on; the caller hears which.</summary>
    public void OnDiscardChangesClicked(Action<bool>? callBack)
    {
        var names = MyItemsHelper.GetFilteredItemActivationNames(pending, true);
        if (names.Count == 0)
        {
            Discard(callBack);
            return;
        }
        MyItemsHelper.ShowActionConfirmationPopup(
            [.. names],
            ItemActionConfirmationPopup.ItemAction.Discard,
            confirmed =>
            {
                if (confirmed)
                    Discard(callBack);
                else
                    callBack?.Invoke(false);
            }
        );
    }

    void Discard(Action<bool>? callBack)
    {
        pending.Clear();
        SetActionBarState(false);
        StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
        SetUserProfilePreview();
        callBack?.Invoke(true);
        MyItemsAnalytics.LogEvent(MyItemsAnalytics.AnalyticsEvents.changes_discarded);
    }

    internal static Node Build(out ItemsProfilePreview preview)
    {
        var made = preview = new ItemsProfilePreview();
        var bar = EvenRow(
                Space.Normal,
                Button(out made.discardBtn, "my_items.discard", Gray, size: ButtonSize.Small).Named("DiscardButton"),
                Button(out made.saveBtn, "my_items.save", Green, size: ButtonSize.Small).Named("SaveButton")
            )
            .Named("SaveBar")
            .As(out made.saveBar)
            .Hidden();
        return Column(
                Space.Normal,
                Layers(
                    ProfileCover.Build(out made.cover),
                    Row(Space.Normal, Avatar(out made.avatar, 200), PlayerName(out made.login, TextSize.Title))
                        .Aligned(Alignment.Center),
                    IconButton(out made.toggleBtn, MaterialIconKind.ChevronDown, Theme.Well)
                        .Named("ToggleActionBar")
                        .At(Alignment.BottomRight, Space.Tight, Space.Tight)
                        .Hidden()
                ),
                ChatTextPreview.Build(out made.chatTextPreview).Centered(),
                bar
            )
            .Named("ProfilePreview")
            .Padded(new(Space.Wide, Space.Normal))
            .With(made);
    }
}

/// <summary>A line of chat typed out in the colour of a chat-colour item.</summary>
public sealed class ChatTextPreview : Component
{
    const string ChatTextTerm = "my_items.item_actions.chat_color_preview";
    const float ChatTypeWriteSpeed = 50;
    const float StartDelay = 0.4f;

    Text chatTextColor = null!;
    Node contentHolder = null!;
    bool isAnimating;

    public string Shown => chatTextColor.Value;

    public Rgba Colour => chatTextColor.Color;

    public bool IsChatTextPreviewActive() => contentHolder.Active;

    /// <summary>Types the sample out in the item's colour; one that is not a colour, or none, shows it black at once.</summary>
    public void PreviewChatColor(Item? item)
    {
        contentHolder.Active = true;
        chatTextColor.Value = "";
        var colour = ItemsHelpers.ParseHtmlColor(item?.custom_value);
        if (item is null || colour.A == 0)
        {
            chatTextColor.Color = DesignConsts.BLACK;
            chatTextColor.Value = I18n.TFixer(ChatTextTerm);
            return;
        }
        chatTextColor.Color = colour;
        if (!isAnimating)
            Run(TypeOut(I18n.TFixer(ChatTextTerm)));
    }

    public void HideChatTextPreview() => contentHolder.Active = false;

    IEnumerator<Wait> TypeOut(string text)
    {
        isAnimating = true;
        chatTextColor.Value = "";
        yield return Wait.Seconds(StartDelay);
        var seconds = text.Length / ChatTypeWriteSpeed;
        for (var started = Clock.Time; Clock.Time - started < seconds; )
        {
            var shown = (int)((Clock.Time - started) * ChatTypeWriteSpeed);
            chatTextColor.Value = text[..Math.Clamp(shown, 0, text.Length)];
            yield return Wait.Frame;
        }
        isAnimating = false;
        chatTextColor.Value = text;
    }

    protected override void OnDisable() => isAnimating = false;

    internal static Node Build(out ChatTextPreview sample)
    {
        var made = sample = new ChatTextPreview();
        return Layers(Heading(out made.chatTextColor).OneLine().Named("ChatSample"))
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.White, Radius.Round)
            .Named("ChatColourSample")
            .As(out made.contentHolder)
            .With(made)
            .Hidden();
    }
}
