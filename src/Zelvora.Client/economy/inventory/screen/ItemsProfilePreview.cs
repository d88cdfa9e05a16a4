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
    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;
    ProfileCover cover = null!;
    Node saveBar = null!;
    ZelvoraGenericButton saveBtn = null!;
    ZelvoraGenericButton discardBtn = null!;
    Node chatSample = null!;
    Text chatText = null!;

    readonly List<ItemActivationState> pending = [];
    ActiveCustomItems tried = [];
    string? shownActiveItems;

    public bool HasPendingChanges => pending.Count > 0;

    public IReadOnlyList<ItemActivationState> PendingChanges => pending;

    protected override void OnWake()
    {
        ItemDetails.OnItemPreviewTriggered += TryOn;
        ItemDetails.OnItemActiveStateChanged += Record;
        ItemDetails.OnChatColorChanged += ShowChatColour;
        saveBtn.OnClick(OnSaveClicked);
        discardBtn.OnClick(() => OnDiscardChangesClicked(null));
        base.OnWake();
    }

    protected override void OnDestroy()
    {
        ItemDetails.OnItemPreviewTriggered -= TryOn;
        ItemDetails.OnItemActiveStateChanged -= Record;
        ItemDetails.OnChatColorChanged -= ShowChatColour;
        base.OnDestroy();
    }

    /// <summary>Redraws only when what the player has in use changes, as after a save.</summary>
    public override void OnStateChanged(State state)
    {
        var user = StateStore.State.Settings.user;
        if (user is null || user.active_custom_items == shownActiveItems)
            return;
        shownActiveItems = user.active_custom_items;
        tried = new ActiveCustomItems(user.active_custom_items);
        foreach (var change in pending)
            MyItemsHelper.UpdateActiveItems(tried, change, null);
        Draw();
    }

    public void OnCategoryDrawerStateChanged(bool active) => chatSample.Active = chatSample.Active && active;

    /// <summary>Shows the colour of chat text; without an item, the plain black, at once.</summary>
    public void OnChatColorChanged(Item? item) => ShowChatColour(item);

    void ShowChatColour(Item? item)
    {
        chatSample.Active = true;
        chatText.Value = I18n.TFixer("my_items.chat_sample");
        chatText.Color = item is null ? DesignConsts.BLACK : ItemsHelpers.GetChatColor(item);
    }

    void TryOn(ItemActivationState change)
    {
        MyItemsHelper.UpdateActiveItems(tried, change, null);
        Draw();
    }

    void Record(ItemActivationState change)
    {
        var copy = new ItemActivationState
        {
            activeItem = change.activeItem,
            itemId = change.itemId,
            activeState = change.activeState,
            itemName = change.itemName,
            userItemId = change.userItemId,
        };
        if (!MyItemsHelper.FindAndReplaceUserItemId(pending, copy))
            pending.Add(copy);
        saveBar.Active = true;
    }

    void OnSaveClicked()
    {
        if (!HasPendingChanges)
            return;
        MyItemsHelper.ShowActionConfirmationPopup(
            [.. pending.Select(change => change.itemName ?? "")],
            ItemActionConfirmationPopup.ItemAction.Activate,
            confirmed =>
            {
                if (confirmed)
                    Save();
            }
        );
    }

    // A save that fails keeps the changes and the bar, so that the player may try again.
    void Save()
    {
        var saving = pending.ToList();
        MyItemsActions.ActivateItems(
            [.. MyItemsHelper.GetFilteredItemActivationList(saving, true)],
            [.. MyItemsHelper.GetFilteredItemActivationList(saving, false)],
            saved =>
            {
                if (!saved || IsDestroyed)
                    return;
                pending.RemoveAll(saving.Contains);
                saveBar.Active = HasPendingChanges;
                StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
                MyItemsAnalytics.LogEvent(MyItemsAnalytics.AnalyticsEvents.changes_saved);
            }
        );
    }

    /// <summary>Asks before dropping what was tried on; the answer goes to the caller.</summary>
    public void OnDiscardChangesClicked(Action<bool>? onDiscarded) =>
        MyItemsHelper.ShowActionConfirmationPopup(
            [.. pending.Select(change => change.itemName ?? "")],
            ItemActionConfirmationPopup.ItemAction.Discard,
            confirmed =>
            {
                if (confirmed)
                    Discard();
                onDiscarded?.Invoke(confirmed);
            }
        );

    void Discard()
    {
        pending.Clear();
        saveBar.Active = false;
        tried = new ActiveCustomItems(User.Current.active_custom_items);
        StateStore.Dispatch(MyItemsReducer.ActionCreator.ClearReducer());
        MyItemsAnalytics.LogEvent(MyItemsAnalytics.AnalyticsEvents.changes_discarded);
        Draw();
    }

    void Draw()
    {
        var user = User.Current.Clone();
        user.active_custom_items = JsonConvert.SerializeObject(tried);
        avatar.SetUser(user);
        login.SetUser(user);
        cover.Render(user, "");
    }

    internal static Node Build(out ItemsProfilePreview preview)
    {
        var made = preview = new ItemsProfilePreview();
        var chat = Layers(Heading(out made.chatText).Named("ChatSample"))
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.White, Radius.Round)
            .Named("ChatColourSample")
            .As(out made.chatSample)
            .Hidden();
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
                        .Aligned(Alignment.Center)
                ),
                chat.Centered(),
                bar
            )
            .Named("ProfilePreview")
            .Padded(new(Space.Wide, Space.Normal))
            .With(made);
    }
}
