/*
 * Draws one reusable row for a player in the friends panel or its search. Build makes the parts
 * once, and SetFriendItem fills them for a player, reading the chat state and CoplayersHelper at
 * that moment. A friend gets the last message, unread count and perhaps an invitation; a request
 * sent gets the pending mark outside search; for anyone else the side button takes over through
 * StartListening. Since a row passes from one player to the next, a part shown for one must be
 * reset or hidden for another. Counts, below, shortens the number on the badge.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// A player in the friends panel or its search: the last private message and the unread count for a friend, and
/// at the side an invitation, the pending mark or the relation button.
/// </summary>
public sealed partial class FriendsListItemUI : Component
{
    /// <summary>
    /// FacebookFriendListItemUI takes its height from here as well, so a change resizes both lists.
    /// </summary>
    public const float Height = 176;

    Node lastMessagePanel = null!;
    Node muteIcon = null!;
    Node onlineIcon = null!;
    Node pendingMessage = null!;
    LoginTextUI login = null!;
    LoginTextUI lastMessageSenderLogin = null!;
    AvatarNewUI avatarUI = null!;
    Text lastMessageText = null!;
    FriendsSearchButtonRenderer rightSectionButton = null!;
    ZelvoraGenericButton avatarBtn = null!;
    ZelvoraGenericButton thisButton = null!;
    Text notificationBadge = null!;

    /// <summary>
    /// A blank record stands in until the first binding, so the Coplayer property is not null on a
    /// fresh row.
    /// </summary>
    Coplayer coplayer = new();
    Dictionary<string, List<ChatMessage>> chatMessages = [];
    string channelID = "";
    bool isPending;
    bool isCoplayer;

    /// <summary>
    /// Matches surrogate code units. A character outside the Basic Multilingual Plane, as many
    /// emoji are, takes two of them, and both are removed: "Hi 😀" becomes "Hi ".
    /// </summary>
    [GeneratedRegex(@"\p{Cs}")]
    private static partial Regex Surrogates { get; }

    public Coplayer Coplayer => coplayer;

    public static FriendsListItemUI Build()
    {
        var row = new FriendsListItemUI();
        var avatar = Avatar(out row.avatarUI, AvatarSize)
            .Holding(
                Plate(Theme.Good.OnDark, Radius.Round)
                    .Named("Online")
                    .Outlined(Theme.ScreenBottom, 6)
                    .Sized(34)
                    .At(Alignment.BottomRight, 0, 0)
                    .As(out row.onlineIcon)
            )
            .Tappable(out row.avatarBtn);
        var message = Row(
                Space.Hair,
                PlayerName(out row.lastMessageSenderLogin, TextSize.Caption),
                Caption(out row.lastMessageText).OneLine().Start().Share()
            )
            .Named("LastMessage")
            .As(out row.lastMessagePanel);
        var middle = Column(
                Space.Hair,
                Row(
                    Space.Hair,
                    PlayerName(out row.login).Share(),
                    Icon(MaterialIconKind.BellOff, 44).Named("Muted").Tinted(Theme.Faint).As(out row.muteIcon)
                ),
                message,
                Caption("profile.actions.pending").Named("Pending").Start().As(out row.pendingMessage)
            )
            .Share();
        var badge = Badge(out row.notificationBadge).Named("Count");
        Row(Space.Normal, avatar, middle, badge, FriendsSearchButtonRenderer.Build(out row.rightSectionButton))
            .Named("FriendRow")
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(Height)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out row.thisButton)
            .With(row);
        return row;
    }

    public void SetFriendItem(Coplayer c)
    {
        // The relation is looked up by id through CoplayersHelper and not read from c, whose own
        // relation field may come from a search result.
        isCoplayer = CoplayersHelper.IsCoplayer(c.Id);
        isPending = CoplayersHelper.IsPending(c.Id);
        channelID = ChatHelper.ResolveTargetChannel(ChatHelper.FRIENDS_CHAT, c.Id);
        coplayer = c;
        chatMessages = StateStore.State.Chat.chatMessages;
        avatarBtn.OnClick(OpenProfile);
        avatarUI.SetUser(c);
        login.SetUser(c, Economy.ItemsHelpers.DARK_BACKGROUND);
        onlineIcon.Active = c.online;
        // For a friend this row decides what stands at the side, in RenderRightSection, so the
        // button component is switched off.
        rightSectionButton.Enabled = !isCoplayer;
        thisButton.OnClick(Open);
        // The former player's pending mark and badge are cleared first, because the branch for
        // strangers below does not touch them.
        pendingMessage.Active = false;
        notificationBadge.Node.Parent!.Active = false;
        // In search a request already sent takes the other branch, so its button is live and a tap
        // can withdraw it; in the panel the same player gets the plain pending mark.
        if (isCoplayer || (isPending && !FriendsSearchMode.searchModeActive))
        {
            RenderRightSection(c);
            RenderLastMessageSection();
            RenderChatCount();
            // Has to follow RenderRightSection, which may have turned the mute icon on; a pending
            // row shows neither that nor the online dot.
            if (!isCoplayer)
                HideSections();
        }
        else
        {
            rightSectionButton.StartListening(c);
            HideSections();
        }
    }

    void OpenProfile() => CoplayersHelper.GetUser(coplayer.Id, true, null);

    // A friend's row opens the conversation once there is one to open; until then it opens the profile.
    void Open()
    {
        if (isCoplayer)
            Tasks.Run(SocialViewManager.ShowConversationLB(channelID));
        else
            OpenProfile();
    }

    void RenderRightSection(Coplayer c)
    {
        muteIcon.Active = StateStore.State.Chat.channelsMuted.GetValueOrDefault(channelID);
        // A pending player is never offered an invitation. For a friend the invitation depends on
        // CoplayersHelper, and without one the side button is hidden.
        if (!isPending)
        {
            if (
                CoplayersHelper.ShouldRenderInviteToButton(c.Id)
                || CoplayersHelper.ShouldRenderInviteToCSTeamButton(c.Id)
            )
            {
                RenderInviteButton();
                return;
            }
            pendingMessage.Active = false;
        }
        else
            pendingMessage.Active = true;
        rightSectionButton.Node.Active = false;
    }

    void RenderInviteButton()
    {
        pendingMessage.Active = false;
        rightSectionButton.Node.Active = true;
        // The id is copied so that the click keeps this player even if the row's coplayer field is
        // later replaced.
        var id = coplayer.Id;
        // The order decides when several cases hold: a competition wins over the championship
        // screen, and a plain game invitation is what remains.
        if (GameStore.IsCompetition())
            rightSectionButton.ShowInvitation(
                "chat.invite_to_competition",
                () => CompetitionActions.InviteToCompetition([id])
            );
        else if (Whereabouts.Screen.Contains("InChampionship", StringComparison.Ordinal))
            rightSectionButton.ShowInvitation(
                "championship.socialview.invite_to_team",
                () => ChampionshipActions.InviteToTeam([id])
            );
        else
            rightSectionButton.ShowInvitation("chat.invite_to_game", () => FriendsActions.InviteToGame(new JArray(id)));
    }

    void RenderLastMessageSection()
    {
        lastMessagePanel.Active = isCoplayer;
        if (!isCoplayer)
            return;
        // The pattern takes the first message as the latest and fails on a missing or empty
        // conversation, which then gets the prompt to start one.
        if (chatMessages.GetValueOrDefault(channelID) is [var latest, ..])
        {
            // Shows the last piece of the content; null or empty content gives a blank line.
            lastMessageText.Value = Surrogates.Replace(latest.content?.LastOrDefault() ?? "", "");
            // A message may have no user; the sender's name is then hidden, or the former one
            // would stay beside the new text.
            lastMessageSenderLogin.Node.Active = latest.user is not null;
            if (latest.user is { } author)
                lastMessageSenderLogin.SetUser(ChatHelper.AsNowCalled(author), Economy.ItemsHelpers.DARK_BACKGROUND);
        }
        else
        {
            lastMessageSenderLogin.Node.Active = false;
            lastMessageText.Value = I18n.TFixer("chat.friends.start_conversation", "LOGIN", coplayer.Login);
        }
    }

    void RenderChatCount()
    {
        var count = isCoplayer ? StateStore.State.Chat.chatCount.GetValueOrDefault(channelID) : 0;
        // The text's parent is switched, so the whole badge goes away at zero and not just its
        // number.
        notificationBadge.Node.Parent!.Active = count > 0;
        notificationBadge.Value = Counts.Capped(count);
    }

    void HideSections() => lastMessagePanel.Active = onlineIcon.Active = muteIcon.Active = false;
}

/// <summary>How the app writes a count on a badge.</summary>
public static class Counts
{
    /// <summary>
    /// Capped writes "99+" as a fixed text, so a new cap needs a new text there.
    /// </summary>
    public const int Cap = 100;

    /// <summary>"99+" from a hundred up.</summary>
    public static string Capped(int count) => count >= Cap ? "99+" : count.ToString(CultureInfo.InvariantCulture);
}
