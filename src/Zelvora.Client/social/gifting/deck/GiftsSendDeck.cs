/*
 * Runs the choice of a gift and a receiver, and the send that follows. The opener sets the context
 * before OnStart, which hooks the buttons, loads the categories and prepares the strip of
 * receivers. Replies from a category or the bag replace the tiles, and taps on tiles or receivers
 * change giftSelected and playerSelected, from which CanSendGifts and the footer message follow. A
 * tap on send freezes the choice in a Sending record, and its reply ends in OnSendSuccess, which
 * clears the selection. The token notch lives beside this, served when the deck starts and
 * withdrawn when it is disabled.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// The deck in which a gift and its receiver are chosen and the gift is sent: from the catalogue for tokens, or from the
/// bag for nothing. The context it is opened in decides whom it offers and what the send carries.
/// </summary>
public sealed partial class GiftsSendDeck : Component
{
    public const float normalScale = 220;
    public const float selectedScale = 250;
    const string TokensStoreTab = "StoreItemsTab";
    const string TokensStoreWindow = "tokens";
    const string NotEnoughTokensSource = "SendGiftsPopUp";
    const string TokensNotchKey = "send_gifts_tokens_notch";
    const float FooterIn = 0;
    /// <summary>
    /// Vertical offsets of the message in its clipped box: 0 rests in view, and -150 lies below the
    /// box's 96 of height.
    /// </summary>
    const float FooterOut = -150;
    const float FooterSlideSeconds = 0.2f;
    const float NotchSlideSeconds = 0.2f;
    /// <summary>
    /// The HTTP status whose response body is read for a message to show in the toast.
    /// </summary>
    const int Accepted = 202;

    /// <summary>The private-send box of a club's deck, with its hint for the first tick.</summary>
    public sealed class GiftPrivateSend
    {
        const string HintKey = "ShowSocialGiftingPrivateSendMessageTooltip";

        public ZelvoraGenericButton privateSendBtn = null!;
        public Node checkbox = null!;
        public Node tooltip = null!;
        public bool activeState;
        public bool checkBoxState;

        /// <summary>
        /// Without the feature the box is hidden and gets no click handler, so checkBoxState stays
        /// false.
        /// </summary>
        public void Init(bool state, Action<bool> onStateChanged)
        {
            activeState = state;
            privateSendBtn.Node.Active = state;
            if (state)
                OnClick(onStateChanged);
        }

        public void OnClick(Action<bool> onStateChanged) =>
            privateSendBtn.OnClick(
                () =>
                {
                    // The new state is stored and drawn before the callback runs, which switches
                    // the deck between the club context and the private one.
                    checkBoxState = !checkBoxState;
                    checkbox.Active = checkBoxState;
                    InitTooltip(checkBoxState);
                    onStateChanged(checkBoxState);
                },
                withThrottle: false
            );

        public void InitTooltip(bool state)
        {
            // The stored flag counts as true until it is first saved, so the first tick shows the
            // hint and saves false. Later ticks find false, and an untick hides the hint without
            // reading the flag.
            tooltip.Active = state && StorageHelper.ES3_Load(HintKey, true);
            if (tooltip.Active)
                StorageHelper.ES3_Save(HintKey, false);
        }

        public bool GetCheckBoxState() => checkBoxState;
    }

    public Node giftItemsParent = null!;
    public Node emptyBagMessage = null!;
    public GiftsBag giftsBag = null!;
    public GiftsCategories giftsCategories = null!;
    public Node categoriesObject = null!;
    public Text sendMsg = null!;
    public Node sendMsgHolder = null!;
    public ZelvoraGenericButton sendBtn = null!;
    public ZelvoraGenericButton tokenBarBtn = null!;
    public PlayerSelector playerSelector = null!;
    public GiftPrivateSend privateSend = new();
    /// <summary>
    /// Can still hold the last tile after a send, when giftSelected is already false, so check both
    /// before using it.
    /// </summary>
    public SendableGiftItem? sendableGiftItem;
    public List<SendableGiftItem> sendableGifts = [];
    /// <summary>
    /// May be set while playerSelected is false, as after an untick, so a stored receiver alone
    /// does not permit a send.
    /// </summary>
    public IPlayer? recipientPlayer;
    public string triggerContext = GiftsHelper.ProfileContext;
    public bool giftSelected;
    public bool playerSelected;
    public long? activeGameId;
    public long activeClubId;
    /// <summary>
    /// Where the footer is or is heading, rather than whether its node is active, since the node
    /// stays active until the slide out ends.
    /// </summary>
    public bool messageHolderHidden = true;
    public TopNotchToastPanel? topNotch;

    /// <summary>What the opener does after each gift sent, such as a profile counting it in.</summary>
    public Action? onSent;

    /// <summary>
    /// Must run before OnStart, which reads the context to choose categories and receivers;
    /// otherwise the profile context applies. The private-send box calls it again later. The
    /// private context sets no id here, so activeClubId keeps the value stored when the deck opened
    /// for the club.
    /// </summary>
    public void SetContext(string context)
    {
        triggerContext = context;
        if (context == GiftsHelper.InGameContext)
            activeGameId = GameStore.GameID ?? 0;
        else if (context == GiftsHelper.ClubContext)
            activeClubId = StateStore.State.Clubs.currentGroup?.id ?? 0;
        SocialGiftingAnalytics.LogGiftsDeckOpen(context);
    }

    public string GetContext() => triggerContext;

    public bool IsPlayerSelectorNeeded() =>
        triggerContext
            is GiftsHelper.ClubContext
                or GiftsHelper.ClubPrivateContext
                or GiftsHelper.CompetitionContext
                or GiftsHelper.InGameContext
                or GiftsHelper.MyProfileContext;

    protected override void OnStart()
    {
        // Gives the deck its receiver in the profile context, where no strip is shown. Where there
        // is a strip, playerSelected must also become true before a send is allowed.
        if (StateStore.State.Global.PlayerProfile is { } profile)
            recipientPlayer = User.ToCoPlayer(profile);
        sendBtn.OnClick(OnSendGiftClicked);
        tokenBarBtn.OnClick(() => OurSceneManager.GoToStore(TokensStoreTab, TokensStoreWindow), withThrottle: false);
        var switches = UserSettings.Current;
        categoriesObject.Active = switches.social_gifting_categories || switches.social_gifting_bag;
        if (switches.social_gifting_categories)
            giftsCategories.RenderGiftCategories(
                triggerContext,
                category => GiftsActions.GetGifts(category, triggerContext, RenderGiftsByCategories)
            );
        giftsBag.InitBagBtn(this);
        // A tick changes the context that the send carries, while the tiles and receivers already
        // shown stay as they are.
        privateSend.Init(
            triggerContext == GiftsHelper.ClubContext && switches.social_gifting_private_send,
            ticked => SetContext(ticked ? GiftsHelper.ClubPrivateContext : GiftsHelper.ClubContext)
        );
        playerSelector.Node.Active = IsPlayerSelectorNeeded();
        // The strip is filled only where it is needed. In a game with one other player, Init also
        // picks that player at once.
        if (playerSelector.Node.Active)
            playerSelector.Init(triggerContext, this);
        SetSendMessage(0);
        InitTopNotch();
        // A send, its chests and anything else that changes the balance while the deck is open reach the notch.
        SettingsReducer.On(
            this,
            state =>
            {
                if (topNotch is { IsDestroyed: false } panel && state.Settings.user is { } user)
                    panel.ShowBalance(user.game_tokens);
            }
        );
    }

    protected override void OnDisable() => HideTopNotch();

    // The tiles

    public void RenderGiftsByCategories(Gift[]? gifts)
    {
        // A reply can come after the deck has closed.
        if (IsDestroyed)
            return;
        // The bag is no longer what the tiles show, so a send after this does not reload it.
        giftsBag.SetBagState(false);
        // Cleared before SetSendMessage, which reads it through CanSendGifts and so slides the
        // footer out.
        giftSelected = false;
        ClearRenderedGifts();
        SetSendMessage(0);
        foreach (var gift in gifts ?? [])
            CreateGiftItem(gift);
    }

    public void RenderBagGifts(GiftReceived[]? gifts)
    {
        // A reply can come after the deck has closed.
        if (IsDestroyed)
            return;
        // Takes the mark off the category chip, since the tiles now come from the bag.
        giftsCategories.DeSelectTabs();
        giftSelected = false;
        ClearRenderedGifts();
        SetSendMessage(0);
        foreach (var line in gifts ?? [])
            CreateGiftItem(line);
        // Decided after the tiles are made. A null or empty reply leaves no tiles and shows the
        // message, while a category's reply leaves it hidden through ClearRenderedGifts.
        emptyBagMessage.Active = sendableGifts.Count == 0;
    }

    /// <summary>
    /// Drops the tiles together with the references to them, so that no later reset or send touches
    /// a destroyed one. It leaves giftSelected to the caller.
    /// </summary>
    public void ClearRenderedGifts()
    {
        giftItemsParent.DestroyChildren();
        sendableGifts = [];
        sendableGiftItem = null;
        emptyBagMessage.Active = false;
    }

    public SendableGiftItem CreateGiftItem(Gift gift) => Added(item => item.InitGift(gift));

    public SendableGiftItem CreateGiftItem(GiftReceived line) => Added(item => item.InitGift(line));

    /// <summary>
    /// Shared by both kinds of gift. The tile gets its data before its click listener, and joins
    /// sendableGifts so that ResetGiftsScale reaches it.
    /// </summary>
    SendableGiftItem Added(Action<SendableGiftItem> init)
    {
        var item = Templates.Create<SendableGiftItem>(SendableGiftItem.Path, giftItemsParent);
        init(item);
        item.InitClickListener(OnGiftClicked);
        sendableGifts.Add(item);
        return item;
    }

    public void OnGiftClicked(SendableGiftItem item)
    {
        // Both tests matter: after a send the tile is still stored but no longer selected, and a
        // tap on it must select it again instead of clearing it.
        if (item == sendableGiftItem && giftSelected)
        {
            SetGiftScale(item, selectItem: false);
            ResetGiftsScale(giftsEnabled: true);
        }
        else
        {
            // Resets all the tiles first, because the reset would undo the chosen one's look.
            // Tapping A and then B brings both to 220 and disabled, then B to 250 and enabled.
            // Tapping B again returns it to 220 and enables them all.
            ResetGiftsScale(giftsEnabled: false);
            SetGiftScale(item, selectItem: true);
            SocialGiftingAnalytics.LogSendableGiftPressed(item.IsBagGift(), item.GetGiftName());
        }
        // Puts the tile's real value in the message, as the reset above wrote 0.
        SetSendMessage(item.GetGiftValue());
    }

    /// <summary>
    /// Keeps the stored tile, the flag and the tile's look in step when one tile is chosen or
    /// released.
    /// </summary>
    public void SetGiftScale(SendableGiftItem item, bool selectItem)
    {
        sendableGiftItem = selectItem ? item : null;
        giftSelected = selectItem;
        item.SetGiftScale(selectItem ? selectedScale : normalScale);
        item.SetEnabled(selectItem);
        item.ToggleCheckMark(selectItem);
    }

    public void ResetGiftsScale(bool giftsEnabled)
    {
        foreach (var item in sendableGifts)
        {
            item.SetGiftScale(normalScale);
            item.ToggleCheckMark(false);
            item.SetEnabled(giftsEnabled);
        }
        SetSendMessage(0);
    }

    // The receiver and the message

    /// <summary>A pick from the strip or the members list, or with none a drop that keeps the last receiver stored.</summary>
    public void SetRecipientInfo(IPlayer? player, bool membersListPlayer)
    {
        if (player is not null)
        {
            recipientPlayer = player;
            // A player with id -1 is stored but does not count as a pick, so a send stays barred
            // where the strip is needed.
            playerSelected = player.Id != -1;
            // Shows the pick in the strip's first slot. A pick made in the strip itself is already
            // ticked there.
            if (membersListPlayer)
                playerSelector.SelectAvatarFromMembersList(player);
        }
        else
            playerSelected = false;
        // The message names the receiver, so it is written again, or put away if the pick was
        // dropped.
        if (giftSelected && sendableGiftItem is { } item)
            SetSendMessage(item.GetGiftValue());
        else
            SetSendMessage(0);
    }

    public void SetPlayerSelected(bool selected) => playerSelected = selected;

    public bool GetPlayerSelected() => playerSelected;

    /// <summary>
    /// Where the strip is needed, both a gift and a receiver must be picked; elsewhere the receiver
    /// comes from OnStart and the gift is enough.
    /// </summary>
    public bool CanSendGifts() => IsPlayerSelectorNeeded() ? giftSelected && playerSelected : giftSelected;

    public void SetSendMessage(int points)
    {
        var enabled = CanSendGifts();
        SetMessageText(enabled, points);
        AnimateMessageFooter(enabled);
    }

    public void SetMessageText(bool messageEnabled, int points)
    {
        sendMsg.Node.Active = messageEnabled;
        if (!messageEnabled || recipientPlayer is not { } receiver)
            return;
        // Grouped by the current culture, so 1500 reads "1,500" in US English. Sender and receiver
        // are shown the same number of points.
        var shown = points.ToString("n0", CultureInfo.CurrentCulture);
        sendMsg.Value = I18n.TFixer(
            "social_gifting.send_gift_deck.send_message",
            ("RECEIVE_POINTS", shown),
            ("SEND_POINTS", shown),
            ("PLAYER", GiftsHelper.GetShortendPlayerName(receiver.Login) ?? "")
        );
    }

    public void AnimateMessageFooter(bool messageEnabled)
    {
        // Acts on a change of state alone. Picking another gift while the message is up changes
        // its text without sliding it again.
        if (messageEnabled && messageHolderHidden)
        {
            messageHolderHidden = false;
            sendMsgHolder.Active = true;
            // Stops a slide still under way, so that two of them do not pull the offset in
            // opposite directions.
            sendMsgHolder.KillTweens();
            sendMsgHolder.OffsetYTo(FooterIn, FooterSlideSeconds);
        }
        else if (!messageEnabled && !messageHolderHidden)
        {
            messageHolderHidden = true;
            sendMsgHolder.KillTweens();
            // Deactivated after the slide ends, so that the message stays visible on its way out.
            sendMsgHolder.OffsetYTo(FooterOut, FooterSlideSeconds).OnComplete(() => sendMsgHolder.Active = false);
        }
    }

    // The token notch, which shows the balance while the deck is open

    public void InitTopNotch() =>
        PopupButler.ServePopup(
            () =>
            {
                topNotch = TopNotchToast.GetTopNotch();
                topNotch.RenderTokens(0, TopNotchToastPanel.UpdateType.Before, autoDismiss: false, showBarTitle: true);
            },
            TokensNotchKey,
            onShow: () =>
            {
                // The popup can come up after the deck has closed or been hidden, and then it is
                // put away at once.
                if (IsDestroyed || !Node.IsShown)
                    HideTopNotch();
            }
        );

    /// <summary>
    /// Withdraws the request under its key as well as the panel, because the popup may not have
    /// been shown yet. Clearing topNotch makes balance updates and AnimateTopNotch pass it by.
    /// </summary>
    public void HideTopNotch()
    {
        PopupButler.UnServePopup(TokensNotchKey);
        if (topNotch is { IsDestroyed: false } panel)
            panel.HideTopNotch(NotchSlideSeconds);
        topNotch = null;
    }

    public void AnimateTopNotch()
    {
        if (topNotch is not { IsDestroyed: false } panel)
            return;
        // With other popups queued, the notch is withdrawn and served again under the same key;
        // otherwise it is redrawn in place.
        if (!PopupButler.IsQueueEmpty)
        {
            HideTopNotch();
            InitTopNotch();
        }
        else
            panel.RenderTokens(0, TopNotchToastPanel.UpdateType.Before, autoDismiss: false, showBarTitle: true);
    }

    // Sending

    /// <summary>What a send is made of, taken at the tap, so that a later tap or reload cannot change its answer.</summary>
    sealed record Sending(SendableGiftItem Item, int GiftId, int Value, Sprite? Sprite, IPlayer Receiver, bool FromBag);

    public void OnSendGiftClicked()
    {
        if (!CanSendGifts())
        {
            // The two flags tell the toast which choice is missing.
            GiftsHelper.ShowImpermissableSendToast(playerSelected, giftSelected);
            return;
        }
        // Ends without a message when the tile or receiver is gone, or when the receiver is the
        // player themself.
        if (sendableGiftItem is not { } item || recipientPlayer is not { } receiver || receiver.Id == User.Current.id)
            return;
        var sending = new Sending(
            item,
            item.GetGiftId(),
            item.GetGiftValue(),
            item.GetGiftSprite(),
            receiver,
            item.IsBagGift()
        );
        // The send carries a club id in the two club contexts, else 0, and a game id in a game,
        // else null.
        var clubId = triggerContext is GiftsHelper.ClubContext or GiftsHelper.ClubPrivateContext ? activeClubId : 0;
        var gameId = triggerContext == GiftsHelper.InGameContext ? activeGameId : null;
        // A gift from the bag costs no tokens, so it leaves before the balance check.
        if (sending.FromBag)
        {
            GiftsActions.SendGiftFromBag(
                sending.GiftId,
                receiver.Id,
                triggerContext,
                gameId,
                clubId,
                (success, code, text) => OnSendSuccess(sending, success, code, text)
            );
            return;
        }
        var tokens = User.Current.game_tokens;
        if (tokens < item.GetGiftPrice())
        {
            // Reports the shortfall and sends nothing: with a price of 500 and 320 tokens, 180 are
            // missing.
            LB.NotEnoughTokens(NotEnoughTokensSource, (int)(item.GetGiftPrice() - tokens));
            return;
        }
        GiftsActions.SendGift(
            receiver,
            sending.GiftId,
            triggerContext,
            gameId,
            clubId,
            receivedGift: false,
            (success, code, text) => OnSendSuccess(sending, success, code, text)
        );
    }

    /// <summary>
    /// Takes the reply of both kinds of send, failures included. A failure keeps the selection, so
    /// the player can tap send again.
    /// </summary>
    void OnSendSuccess(Sending sending, bool success, int responseCode, string responseDataAsText)
    {
        if (IsDestroyed)
            return;
        if (!success)
        {
            LB.SomethingWentWrong();
            return;
        }
        var message = responseCode == Accepted ? MessageOf(responseDataAsText) : "";
        GiftsHelper.ShowSendGiftToast(sending.Receiver.Login, sending.Value, sending.Sprite, message);
        AnimateTopNotch();
        // Loads the bag again after the send, so that its tiles follow what is left in it.
        if (giftsBag.GetBagState())
            giftsBag.GetBagGifts();
        // The profile context keeps its receiver, because it has no strip from which to choose one
        // again.
        if (triggerContext != GiftsHelper.ProfileContext)
            recipientPlayer = null;
        playerSelector.DeselectMembers();
        // Both flags are cleared before ResetGiftsScale, whose SetSendMessage call then finds
        // nothing to send and slides the footer out.
        playerSelected = false;
        giftSelected = false;
        ResetGiftsScale(giftsEnabled: true);
        onSent?.Invoke();
        // In a game one gift closes the deck; elsewhere it stays open for another.
        if (triggerContext == GiftsHelper.InGameContext)
            GiftsLBHelper.DismissGiftSendDeck();
    }

    /// <summary>
    /// Gives the text of the body's "message" field, or an empty string when the field is missing
    /// or the body is not a JSON object. A bad body therefore does not stop the toast for a gift
    /// already sent.
    /// </summary>
    static string MessageOf(string text)
    {
        try
        {
            return (string?)JObject.Parse(text)["message"] ?? "";
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return "";
        }
    }
}
