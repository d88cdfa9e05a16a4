/*
 * Fills one chat row of the friends panel and reacts to a tap on it. StartFunction picks the chat
 * kind and its target, Render chooses title and picture, and FillContent resolves the channel and
 * reads its last message, unread count and mute flag from the chat state. OnWake hands Render to
 * the chat reducer as well, so the row can follow the state without its owner. The fields
 * chatType, target and channelID carry the choice from step to step, and GoToChat refreshes them
 * before it decides where the tap leads.
 */
using System.Text.RegularExpressions;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>One chat at the top of the friends panel: its picture, its last message and how many are unread.</summary>
public sealed partial class SocialViewHeaderUI : Component
{
    const int HeaderEmojiSize = 35;

    Node clubChatImageObject = null!;
    Text sectionTitle = null!;
    Image gameChatImage = null!;
    Image clubChatImage = null!;
    Node defaultClub = null!;
    Text sender = null!;
    Text content = null!;
    Node count = null!;
    Text countText = null!;
    Text chatPlaceHolder = null!;
    Node muteButton = null!;
    ZelvoraGenericButton goToChat = null!;

    Group? currentGroup;
    public int chatType;
    public string channelID = "";
    /// <summary>
    /// The id of the club, competition or game behind the chat; with chatType it decides channelID.
    /// Render reads it anew for a game, while a club or competition keeps what StartFunction set.
    /// </summary>
    public long target;
    /// <summary>
    /// Both flags are set by FillContent and belong to different chat kinds, so at most one is
    /// true. They choose the placeholder and make a tap do nothing.
    /// </summary>
    bool disabledCompChat;
    bool disabledGameChat;

    /// <summary>
    /// Matches one half of a UTF-16 surrogate pair. An emoji such as U+1F600 takes two chars and
    /// loses both, while a symbol that fits in one char, such as U+2764, stays.
    /// </summary>
    [GeneratedRegex(@"\p{Cs}")]
    private static partial Regex Surrogates { get; }

    public static Node Build(out SocialViewHeaderUI header)
    {
        header = new SocialViewHeaderUI();
        // The three pictures share one square, and Render leaves at most one of them active.
        var picture = Layers(
                Box(Picture(out header.clubChatImage).Filling())
                    .Clipped(Radius.Round)
                    .Filling()
                    .As(out header.clubChatImageObject),
                Medal(MaterialIconKind.ShieldAccount, AvatarSize).As(out header.defaultClub),
                Picture(out header.gameChatImage).Filling()
            )
            .Sized(AvatarSize);
        return Row(
                Space.Normal,
                picture,
                Column(
                        Space.Hair,
                        Row(
                            Space.Hair,
                            Heading(out header.sectionTitle).OneLine().Start().Share(),
                            Icon(MaterialIconKind.BellOff, 44).Tinted(Theme.Faint).As(out header.muteButton)
                        ),
                        Row(
                            Space.Hair,
                            Caption(out header.sender).Bold().Unwrapped(),
                            Caption(out header.content).OneLine().Rich().Share()
                        ),
                        Caption(out header.chatPlaceHolder).Start()
                    )
                    .Share(),
                Box(Badge(out header.countText)).As(out header.count)
            )
            .Named("ChatHeader")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.SolidPanel, Radius.Button)
            .Tappable(out header.goToChat)
            .With(header)
            .Hidden();
    }

    /// <summary>Sets the kind of chat: "club", "comp" or "game"; any other keeps the kind it had.</summary>
    public void StartFunction(string headerType, Group? club)
    {
        // Stored before Render, which takes the club's picture from it. A kind whose object is
        // missing, such as "comp" with no competition, falls to the last arm below and keeps the
        // earlier chatType and target.
        currentGroup = club;
        (chatType, target) = headerType switch
        {
            "club" when club is not null => (ChatHelper.CLUB_CHAT, club.id),
            "comp" when Whereabouts.Competition is { } competition => (ChatHelper.COMP_CHAT, competition.id),
            "game" when !GameStore.IsEmpty => (ChatHelper.GAME_CHAT, GameStore.GameID ?? 0),
            _ => (chatType, target),
        };
        Render(StateStore.State);
        if (ChatHelper.chatKeys.ContainsKey(chatType))
            goToChat.OnClick(GoToChat);
    }

    /// <summary>What the header says of a last message: an emoji or a ready phrase stands in for its token.</summary>
    /// <summary>What the last message says, for a rich label: a quick chat token shows its phrase or emoji.</summary>
    public static string LastMessageText(string? message) =>
        ChatHelper.QuickChatContent(message, HeaderEmojiSize) ?? Markup.Escape(Surrogates.Replace(message ?? "", ""));

    protected override void OnWake() => ChatReducer.On(this, Render);

    /// <summary>
    /// Blanks the row first, because Render returns without touching it when the kind is unknown or
    /// the competition has gone, and old text would otherwise stay.
    /// </summary>
    protected override void OnEnable()
    {
        sender.Value = content.Value = "";
        gameChatImage.Node.Active = clubChatImageObject.Active = defaultClub.Active = false;
        chatPlaceHolder.Node.Active = false;
        Render(StateStore.State);
    }

    void Render(State state)
    {
        switch (chatType)
        {
            case ChatHelper.CLUB_CHAT:
                sectionTitle.Value = I18n.TFixer("chat.club_chat");
                gameChatImage.Node.Active = false;
                RenderClubPicture(currentGroup?.avatar);
                break;
            case ChatHelper.GAME_CHAT:
                sectionTitle.Value = I18n.TFixer("chat.game_chat");
                ShowGameIcon(GameStore.GetGameModuleName());
                // Read again on each render, since the row may outlive the game it was set up for;
                // no game id gives 0.
                target = GameStore.GameID ?? 0;
                break;
            case ChatHelper.COMP_CHAT when Whereabouts.Competition is { } competition:
                sectionTitle.Value = I18n.TFixer("chat.competition_chat");
                ShowGameIcon(competition.game_module);
                break;
            default:
                return;
        }
        FillContent(state.Chat);
    }

    // A game's icon is one of the registered pictures; a module without one shows none.
    void ShowGameIcon(string? module)
    {
        clubChatImageObject.Active = defaultClub.Active = false;
        gameChatImage.Sprite = GameIcons.Square(module);
        gameChatImage.Node.Active = gameChatImage.Sprite is not null;
    }

    void RenderClubPicture(string? avatar)
    {
        // The avatar can be the word "false" instead of a picture, which counts as none, just like
        // null or empty text.
        bool none = string.IsNullOrEmpty(avatar) || avatar is "false" or "False";
        defaultClub.Active = none;
        clubChatImageObject.Active = !none;
        if (!none)
            ImageLoader.LoadImageWithCache(avatar, clubChatImage);
    }

    void FillContent(ChatState chat)
    {
        disabledGameChat = chatType == ChatHelper.GAME_CHAT && !GameStore.HasFreeChat();
        disabledCompChat = chatType == ChatHelper.COMP_CHAT && Whereabouts.Competition is { allow_comp_chat: false };
        channelID = ChatHelper.ResolveTargetChannel(chatType, target);
        // A channel missing from the dictionaries counts as 0 unread and not muted.
        var unread = chat.chatCount.GetValueOrDefault(channelID);
        muteButton.Active = chat.channelsMuted.GetValueOrDefault(channelID);
        // A message without an author is treated as no message. This branch comes before the
        // placeholder, so a disabled chat that has a last message still shows it.
        if (chat.lastMessages.GetValueOrDefault(channelID) is { author: { } author } last)
        {
            sender.Node.Active = content.Node.Active = true;
            chatPlaceHolder.Node.Active = false;
            sender.Value = author.login ?? "";
            content.Value = LastMessageText(last.content);
            count.Active = unread > 0;
            countText.Value = Counts.Capped(unread);
            return;
        }
        sender.Node.Active = content.Node.Active = count.Active = false;
        chatPlaceHolder.Node.Active = true;
        chatPlaceHolder.Value = I18n.TFixer(
            disabledGameChat ? "chat.disabled_game_chat"
            : disabledCompChat ? "chat.competition_chat_disabled"
            : "chat.start_chat"
        );
    }

    void GoToChat()
    {
        // Refreshed before the test, so that the flags and channelID match the state at the moment
        // of the tap.
        FillContent(StateStore.State.Chat);
        if (disabledCompChat || disabledGameChat)
            return;
        // Club chat has a screen of its own, but going there would leave a running game. So at a
        // table it slides in as a conversation, as competition and game chats do on any screen.
        if (Whereabouts.Screen.Contains("InGame", StringComparison.Ordinal) || chatType != ChatHelper.CLUB_CHAT)
        {
            Run(SocialViewManager.ShowConversationLB(channelID));
            return;
        }
        OurSceneManager.GoToScene("InClub");
        InClubScene.ins?.OpenSubSceneByName("");
    }
}
