/*
 * Decides which chats are listed at the top of the friends panel. Whenever the component is
 * enabled, CheckOtherChatHeaders hides both rows and then fills them from the current screen,
 * club, competition and game, with the club first. AddHeader puts a chat in the first free row,
 * and Show activates that row and starts it. While enabled, the component also holds a back button
 * subscription that closes the panel and switches the club screen's canvas mode; OnDisable undoes
 * both.
 */
using System.Globalization;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The chats of where the player is, at the top of the friends panel: the club, the competition, the table.</summary>
public sealed class SocialViewUI : Component
{
    public SocialViewHeaderUI chatHeader1 = null!;
    public SocialViewHeaderUI chatHeader2 = null!;
    /// <summary>
    /// Also marks whether the first row is taken, see IsChannelFree.
    /// </summary>
    public string firstChannel = "";
    public string secondChannel = "";
    public string sceneName = "";
    Node headersParent = null!;
    /// <summary>
    /// Held in a field so that OnDisable unsubscribes the same delegate that OnEnable subscribed.
    /// </summary>
    readonly Action dismissAction = SocialViewManager.Close;

    public static Node Build(out SocialViewUI ui)
    {
        ui = new SocialViewUI();
        // The component stays on while the headers' holder comes and goes, or hiding the holder would rebuild it.
        return Column(
                Space.None,
                Column(
                        Space.Tight,
                        SocialViewHeaderUI.Build(out ui.chatHeader1).Named("ChatHeader1"),
                        SocialViewHeaderUI.Build(out ui.chatHeader2).Named("ChatHeader2")
                    )
                    .Named("ChatHeaders")
                    .As(out ui.headersParent)
            )
            .Named("ChatHeaderArea")
            .With(ui);
    }

    public void DisableHeaders()
    {
        chatHeader1.Node.Active = chatHeader2.Node.Active = false;
        headersParent.Active = false;
    }

    /// <summary>
    /// Two rows are enough: the club takes at most one, and the screen can't both be
    /// "InCompetition" and start with "InGame". A club member at an ordinary table gets the club in
    /// row one and the game in row two; without the club, the game moves up to row one.
    /// </summary>
    public void CheckOtherChatHeaders()
    {
        sceneName = Whereabouts.Screen;
        var group = StateStore.State.Clubs.currentGroup;
        var competition = Whereabouts.Competition;
        firstChannel = secondChannel = "";
        DisableHeaders();
        if (
            group is not null
            && ClubsHelper.IsMember(group, User.Current)
            && InClubScene.ins is { } clubScreen
            // The club's chat is listed wherever it is not on screen, as the badge counts it there: under a page of
            // the club, and under another screen while the club waits out of sight.
            && (clubScreen.shouldRenderSocialViewHeader || !clubScreen.Node.IsShown)
        )
        {
            // Written straight to the first row, which is free because the channels were cleared
            // just above.
            firstChannel = ChatHelper.ResolveTargetChannel(ChatHelper.CLUB_CHAT, group.id);
            Show(chatHeader1, "club", group);
        }
        if (
            sceneName == "InCompetition"
            && competition is not null
            && (CompetitionsHelper.isPlayer() || CompetitionsHelper.isOrganizer())
        )
            AddHeader("comp", ChatHelper.ResolveTargetChannel(ChatHelper.COMP_CHAT, competition.id), group);
        if (sceneName.StartsWith("InGame", StringComparison.Ordinal) && !GameStore.IsEmpty)
        {
            // At a competition's table the competition chat takes the place of the table's own,
            // and a player who is not authorized for it gets neither.
            if (!GameStore.IsCompetition())
                AddHeader("game", ChatHelper.ResolveTargetChannel(ChatHelper.GAME_CHAT, GameStore.GameID ?? 0), group);
            else if (competition is not null && !CompetitionsHelper.IAmNotAuthorized(competition, User.Current))
                AddHeader("comp", ChatHelper.ResolveTargetChannel(ChatHelper.COMP_CHAT, competition.id), group);
        }
    }

    protected override void OnEnable()
    {
        InClubScene.ins?.ChangeToCanvasCamera();
        CheckOtherChatHeaders();
        App.BackButtonManager.Subscribe(dismissAction);
    }

    protected override void OnDisable()
    {
        App.BackButtonManager.Unsubscribe(dismissAction);
        InClubScene.ins?.ChangeToCanvasOverlay();
    }

    bool IsChannelFree => firstChannel.Length == 0;

    void AddHeader(string type, string channel, Group? group)
    {
        if (IsChannelFree)
        {
            firstChannel = channel;
            Show(chatHeader1, type, group);
        }
        else
        {
            secondChannel = channel;
            Show(chatHeader2, type, group);
        }
    }

    /// <summary>
    /// The row is activated before StartFunction, because its OnEnable blanks it and renders the
    /// kind it had before; StartFunction then has the last word.
    /// </summary>
    void Show(SocialViewHeaderUI header, string type, Group? group)
    {
        headersParent.Active = true;
        header.Node.Active = true;
        header.StartFunction(type, group);
    }

    /// <summary>
    /// The invariant culture keeps the text independent of the device's language: -1234 gives
    /// "-1234".
    /// </summary>
    internal static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
