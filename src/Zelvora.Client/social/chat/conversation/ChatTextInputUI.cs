using Material.Icons;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The bar under a conversation: the field, the send button, the emote button and, in a club's or a competition's, the
/// gift button. Where the player may not write, a placeholder says why. What was typed and not sent waits for the channel's next opening.
/// </summary>
public sealed class ChatTextInputUI : Component
{
    const int CharacterLimit = 500;
    const float GiftHintShift = 150;

    public TextField nativeInput = null!;
    public Node field = null!;
    public Text disabledPlaceholder = null!;
    public ZelvoraGenericButton sendButton = null!;
    public Node emoteButton = null!;

    /// <summary>Hidden until the host offers gifts here; its first hint lies above the bar, over the conversation.</summary>
    public SocialGiftingButton gifts = null!;

    public Coplayer? coplayer;
    public string currentConversation = "";
    public int chatType;
    public long chatTarget;
    public bool canChat;

    // Binding a button switches it on, so this comes before the first drawing, which may switch it off.
    protected override void OnWake() => sendButton.OnClick(SendChat);

    protected override void OnStart()
    {
        SocialViewManager.onConversationOpen += OnConversationOpen;
        FriendsReducer.On(this, RenderTextInput);
        SettingsReducer.On(this, RenderTextInput);
        nativeInput.Submitted += _ => SendChat();
    }

    protected override void OnDestroy() => SocialViewManager.onConversationOpen -= OnConversationOpen;

    // The conversation in sight opened again, as the friends button does over it, keeps what is being typed.
    void OnConversationOpen()
    {
        if (chatType != 0 && currentConversation == StateStore.State.Chat.channelID)
            StateStore.Dispatch(
                ChatReducer.ActionCreator.UpdateLastTypedMessage(currentConversation, nativeInput.Value)
            );
        Rerender();
    }

    protected override void OnEnable() => Rerender();

    protected override void OnDisable()
    {
        if (chatType == 0 || currentConversation == "")
            return;
        StateStore.Dispatch(ChatReducer.ActionCreator.UpdateLastTypedMessage(currentConversation, nativeInput.Value));
        ChatActions.ClearLocalChatCount(currentConversation);
    }

    public void Rerender()
    {
        var chat = StateStore.State.Chat;
        // Leaving one conversation for another keeps what was typed in the first.
        if (currentConversation != "" && currentConversation != chat.channelID && chatType != 0)
            StateStore.Dispatch(
                ChatReducer.ActionCreator.UpdateLastTypedMessage(currentConversation, nativeInput.Value)
            );
        currentConversation = chat.channelID;
        nativeInput.Value = chat.lastTypedMessages.GetValueOrDefault(currentConversation) ?? "";
        RenderTextInput(!ChatHelper.IsChatBanned());
        RenderInputField();
        if (
            currentConversation.Length > 2
            && ChatHelper.chatTypes.TryGetValue(ChatHelper.GetChatKey(currentConversation), out var type)
        )
        {
            chatType = type;
            chatTarget = ChatHelper.GetChatTarget(currentConversation);
        }
        else
            chatType = 0;
        RenderChatField();
        RenderTextInput(StateStore.State);
    }

    public void RenderTextInput(bool enabled)
    {
        canChat = enabled;
        field.Active = enabled;
        sendButton.interactable = enabled;
        EnableInputField(enabled);
    }

    /// <summary>The field takes the keyboard only while typing is allowed and no pop-up covers it.</summary>
    public void EnableInputField(bool enable) => nativeInput.Enabled = canChat && enable && !LB.AnyLBActive();

    /// <summary>A friend channel whose partner is no longer a coplayer takes no more messages.</summary>
    public void RenderTextInput(State state)
    {
        if (chatType == ChatHelper.FRIENDS_CHAT)
        {
            coplayer = state.Friends.Coplayers.Find(each => each.Id == chatTarget);
            if (coplayer is not null)
            {
                RenderTextInput(!ChatHelper.IsChatBanned());
                RenderInputField();
            }
            else
            {
                RenderTextInput(false);
                SetDisabledPlaceholder(I18n.TFixer("chat.not_coplayers", "LOGIN", ""));
            }
        }
        RenderChatField();
    }

    public void RenderInputField()
    {
        disabledPlaceholder.Node.Parent!.Active = false;
        field.Active = true;
    }

    public void RenderChatField()
    {
        if (ChatHelper.IsChatBanned())
        {
            Analytics.Log("user is banned");
            SetDisabledPlaceholder(I18n.TFixer("chat.ban", "HOURS", ChatHelper.GetChatBanTimeLeft()));
            return;
        }
        switch (chatType)
        {
            case ChatHelper.GAME_CHAT when !GameStore.HasFreeChat():
                SetDisabledPlaceholder(I18n.TFixer("chat.disabled_game_chat"));
                break;
            case ChatHelper.COMP_CHAT when CompetitionsHelper.IAmCompWatcher(Whereabouts.Competition, User.Current):
                SetDisabledPlaceholder(I18n.TFixer("chat.watcher"));
                break;
            case ChatHelper.COMP_CHAT:
                var allowed = Whereabouts.Competition?.allow_comp_chat == true;
                RenderTextInput(allowed);
                if (!allowed)
                    SetDisabledPlaceholder(I18n.TFixer("chat.competition_chat_disabled"));
                break;
            case ChatHelper.GAME_CHAT:
                RenderTextInput(GameStore.IAmPlaying());
                if (!GameStore.IAmPlaying())
                    SetDisabledPlaceholder(I18n.TFixer("chat.watcher"));
                break;
        }
    }

    public void SetDisabledPlaceholder(string placeholder)
    {
        field.Active = false;
        nativeInput.Value = "";
        disabledPlaceholder.Node.Parent!.Active = true;
        sendButton.interactable = false;
        disabledPlaceholder.Value = placeholder;
    }

    public string GetInputFieldText() => nativeInput.Value;

    /// <summary>Gives the field back its text with the lines that were refused put back in it.</summary>
    public void TakeBack(string text) => nativeInput.Value = text;

    public void SendChat()
    {
        if (canChat && currentConversation.Length > 2)
            ChatActions.SendChat(nativeInput.Value, ChatHelper.GetChatKey(currentConversation), chatTarget);
        nativeInput.Value = "";
    }

    public static Node Build(out ChatTextInputUI input, out ChatEmotesButton emotes)
    {
        input = new ChatTextInputUI();
        var field = Field(out input.nativeInput, "chat.type_message", limit: CharacterLimit).Share();
        input.field = field;
        var placeholder = Box(Caption(out input.disabledPlaceholder).Aligned(Alignment.Center))
            .Named("DisabledPlaceholder")
            .Share()
            .Hidden();
        var emoteButton = ChatEmotesButton.Build(out emotes);
        input.emoteButton = emoteButton;
        return Row(
                Space.Tight,
                emoteButton,
                SocialGiftingButton
                    // Onward from the button, which sits near the edge, so that the whole hint is on the screen.
                    .Build(
                        out input.gifts,
                        Theme.Panel,
                        TooltipCreator.TooltipDir.TooltipTop,
                        shift: GiftHintShift,
                        givesWayToCurrentGame: true
                    )
                    .Named("ChatGiftButton")
                    .Hidden(),
                field,
                placeholder,
                IconButton(out input.sendButton, MaterialIconKind.Send, Theme.Good.OnDark).Named("Send")
            )
            .Named("ChatInput")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.SolidPanel, 0)
            .With(input);
    }
}
