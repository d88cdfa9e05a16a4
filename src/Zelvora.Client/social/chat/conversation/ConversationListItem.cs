using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// One message of a conversation: its text, or the bubble of what it carries, with its sender's avatar and name on the
/// first of a run of messages by one sender. The player's own messages lie on the other side.
/// </summary>
public sealed class ConversationListItem : Component
{
    const float GroupGap = 40;
    const float SideMargin = 35;
    const float AvatarSide = 84;
    const float MostBubbleWidth = 720;

    /// <summary>What a row keeps free beside its sender's side, beyond the margin: the room of the sender's block.</summary>
    public const int PaddingAtIconSide = 200;

    /// <summary>The same on the other side, for others' messages.</summary>
    public const int PaddingAtOtherSide = 200;

    const float PaddingBeyond = 25;

    /// <summary>The height that a sender's avatar and name take, and what a club badge adds under them.</summary>
    const float SenderHeight = AvatarSide + 44;
    const float BadgeHeight = 40;

    /// <summary>The sender's column takes the room beside the bubble, so that a name of a dozen letters shows whole.</summary>
    const float SenderWidthShare = 2.2f;

    /// <summary>The colour that asks for the bubble's own ink.</summary>
    const string DefaultColor = "#FFF";

    static readonly Rgba MyBubble = Rgba.Hex(0xF4F4DF);
    static readonly Rgba OtherBubble = Rgba.White;
    static readonly Rgba DefaultInk = Rgba.Hex(0x1D1D1D);

    public Node rightIcon = null!;
    public Node leftIcon = null!;
    public AvatarNewUI rightAvatar = null!;
    public AvatarNewUI leftAvatar = null!;
    public ZelvoraGenericButton rightAvatarButton = null!;
    public ZelvoraGenericButton leftAvatarButton = null!;
    public LoginTextUI rightLogin = null!;
    public LoginTextUI leftLogin = null!;
    public Node rightMemberIcon = null!;
    public Node rightGuestIcon = null!;
    public Node leftMemberIcon = null!;
    public Node leftGuestIcon = null!;
    public Node messageContentPanel = null!;
    public Shape messageContentPanelImage = null!;
    public Text messageText = null!;
    public ChatSmartBubble smartBubble = null!;
    public ChatEmoteSmartBubble emoteBubble = null!;
    public ChatReport chatReport = null!;

    Node root = null!;
    Node content = null!;

    public ChatMessage? Message { get; private set; }

    public void SetChatMessage(ChatMessage? previousMessage, ChatMessage chatMessage, int leftPadding, int rightPadding)
    {
        Message = chatMessage;
        var bubble = chatMessage.bubble_data;
        messageText.Node.Active = bubble is null;
        smartBubble.Node.Active = bubble is not null && bubble.emote_data is null;
        emoteBubble.Node.Active = false;
        if (bubble is not null)
            GetSmartMessageType(chatMessage);
        else
        {
            messageText.Value = ChatHelper.AsWritten(chatMessage.content.FirstOrDefault());
            // A message reads from the side on which its own text starts, whatever the language, in a bubble wider
            // than its words as on a line of its own.
            RunTimeTextFixer.FixAlignment(messageText, messageText.Value);
            messageContentPanel.Require<GroupLayout>().Alignment = messageText.Alignment;
            messageText.Color =
                chatMessage.color is { } color && color != DefaultColor && Rgba.TryParse(color, out var ink)
                    ? ink.WithAlpha(1)
                    : DefaultInk;
        }
        messageContentPanel.Active = bubble is null;
        RenderMessage(previousMessage, chatMessage, leftPadding, rightPadding, IsMyMessage(chatMessage));
    }

    public void GetSmartMessageType(ChatMessage chatMessage)
    {
        var bubble = chatMessage.bubble_data!;
        if (bubble.game_data is { } game)
            smartBubble.SetGame(game);
        else if (bubble.competition_data is { } competition)
            smartBubble.SetCompetition(competition);
        else if (bubble.event_data is { } lives)
            smartBubble.SetEvent(lives, chatMessage.user?.login ?? "");
        else if (bubble.gifted_event_data is { } gifted)
            smartBubble.SetGiftedEvent(gifted);
        else if (bubble.gift_data is { } gift)
            smartBubble.SetSocialGiftingEvent(gift);
        else if (bubble.emote_data is { } emote)
        {
            smartBubble.Node.Active = false;
            emoteBubble.Node.Active = true;
            emoteBubble.SetEmote(emote);
        }
    }

    public void RenderMessage(
        ChatMessage? previousMessage,
        ChatMessage chatMessage,
        int leftPadding,
        int rightPadding,
        bool isMine
    )
    {
        var startsGroup = previousMessage is null || !IsLoquaciousChat(previousMessage, chatMessage);
        rightIcon.Active = isMine && startsGroup;
        leftIcon.Active = !isMine && startsGroup;
        var (avatar, login, button) = isMine
            ? (rightAvatar, rightLogin, rightAvatarButton)
            : (leftAvatar, leftLogin, leftAvatarButton);
        if (startsGroup && chatMessage.user is { } sender)
        {
            avatar.SetUser(sender);
            login.SetUser(ChatHelper.AsNowCalled(sender), ItemsHelpers.DARK_BACKGROUND);
            var id = sender.id;
            button.OnClick(() => CoplayersHelper.GetUser(id, true, null));
        }
        var badged = RenderClubBadges(chatMessage, isMine);
        // The sender's block lies in the room that the padding keeps on its side, so that the later messages of a
        // run keep in line with the first.
        root.Padded(
            new(
                isMine ? SideMargin : leftPadding + PaddingBeyond,
                startsGroup ? GroupGap : 0,
                isMine ? rightPadding + PaddingBeyond : SideMargin,
                0
            )
        );
        root.AtLeast(height: startsGroup ? GroupGap + SenderHeight + (badged ? BadgeHeight : 0) : 0);
        var side = isMine ? Alignment.Right : Alignment.Left;
        root.Aligned(side);
        content.Aligned(side);
        messageContentPanelImage.Fill = isMine ? MyBubble : OtherBubble;
        chatReport.SetData(chatMessage, isMine);
        if (chatMessage.bubble_data?.gift_data is not null && GiftsHelper.IsClubsTriggerActive())
        {
            // A gift speaks for itself, without a sender's block, across the row.
            rightIcon.Active = leftIcon.Active = false;
            root.Padded(new(SideMargin, 0, SideMargin, 0));
            root.AtLeast(height: 0);
            root.Aligned(Alignment.Right);
            content.Aligned(Alignment.Right);
        }
        if (chatMessage.bubble_data?.emote_data is not null)
            emoteBubble.SetChildAlignment(isMine);
    }

    /// <summary>In the club's own chat, the sender's side says whether they are a member or a guest.</summary>
    /// <returns>Whether a badge shows.</returns>
    bool RenderClubBadges(ChatMessage message, bool isMine)
    {
        foreach (var badge in new[] { rightMemberIcon, rightGuestIcon, leftMemberIcon, leftGuestIcon })
            badge.Active = false;
        var inClub = ChatHelper.GetCurrentChannelType() == ChatHelper.CLUB_CHAT && InClubScene.ins is not null;
        if (!inClub || message.user is not { } sender || (!isMine && sender.id == -1))
            return false;
        var member = ClubsHelper.IsMember(Whereabouts.Club, sender);
        var (memberIcon, guestIcon) = isMine ? (rightMemberIcon, rightGuestIcon) : (leftMemberIcon, leftGuestIcon);
        memberIcon.Active = member;
        guestIcon.Active = !member;
        return true;
    }

    public static bool IsLoquaciousChat(ChatMessage previousMessage, ChatMessage message) =>
        previousMessage.user?.id == message.user?.id;

    public static bool IsMyMessage(ChatMessage message) => message.user?.id == User.Current.id;

    public void PlayEmoteAnimation(ChatEmoteBubble emote) => emoteBubble.PlayOnceLoaded(emote);

    public void StopEmoteAnimation() => emoteBubble.StopEmoteAnimation();

    /// <summary>Follows a tapped link to our own site; other links do nothing.</summary>
    public void OnClick()
    {
        var link = messageText.LinkAt(Camera.ScreenToLocal(messageText.Node, Pointer.Position));
        if (!string.IsNullOrEmpty(link) && DeepLinking.IsAUrlMessage(link) && DeepLinking.IsZelvoraURL(link))
            DeepLinking.GoTo(link);
    }

    /// <summary>A sender's avatar and name, with the club badges under them, at the top of the row on its side.</summary>
    static Node SenderBlock(
        out AvatarNewUI avatar,
        out ZelvoraGenericButton button,
        out LoginTextUI login,
        out Node member,
        out Node guest,
        Alignment side
    ) =>
        Column(
                Space.Hair,
                Avatar(out avatar, AvatarSide).Tappable(out button),
                PlayerName(out login, TextSize.Caption, centered: true).AtMost(width: AvatarSide * SenderWidthShare),
                Caption("inclub.member").OneLine().Named("Member").As(out member).Hidden(),
                Caption("inclub.guest_badge").OneLine().Named("Guest").As(out guest).Hidden()
            )
            .Named(side == Alignment.TopLeft ? "Left" : "Right")
            .Wide(AvatarSide * SenderWidthShare)
            .Aligned(Alignment.Top)
            // Beside the bubble, within the padding that the row keeps on this side.
            .At(side, SenderInset, GroupGap);

    /// <summary>How far a sender's block stands in from the row's edge, to end a little before the bubble.</summary>
    const float SenderInset = PaddingAtIconSide + PaddingBeyond - AvatarSide * SenderWidthShare - Space.Tight;

    public static ConversationListItem Build()
    {
        var row = new ConversationListItem();
        var text = Label(out row.messageText, null, TextSize.Body, Theme.Ink).Rich().Named("MessageText");
        row.messageText.Hittable = true;
        text.Require<OurTextFixer>().fixAlignment = true;
        var panel = Row(Space.None, text)
            .Named("MessageContentPanel")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.White, Radius.Button)
            .Shadowed()
            .AtMost(width: MostBubbleWidth)
            .On(cream: true)
            .With(row.chatReport = new ChatReport { tapped = row.OnClick });
        panel.Require<Shape>().Hittable = true;
        row.messageContentPanel = panel;
        row.messageContentPanelImage = panel.Require<Shape>();
        row.content = Column(
                Space.Hair,
                panel,
                ChatSmartBubble.Build(out row.smartBubble),
                ChatEmoteSmartBubble.Build(out row.emoteBubble)
            )
            .Named("Content")
            .Share();
        row.root = Row(
                Space.Tight,
                SenderBlock(
                    out row.leftAvatar,
                    out row.leftAvatarButton,
                    out row.leftLogin,
                    out row.leftMemberIcon,
                    out row.leftGuestIcon,
                    Alignment.TopLeft
                ),
                row.content,
                SenderBlock(
                    out row.rightAvatar,
                    out row.rightAvatarButton,
                    out row.rightLogin,
                    out row.rightMemberIcon,
                    out row.rightGuestIcon,
                    Alignment.TopRight
                )
            )
            .Named("Message")
            .Aligned(Alignment.TopLeft)
            .With(row);
        (row.leftIcon, row.rightIcon) = (row.root.Children[0], row.root.Children[2]);
        return row;
    }
}
