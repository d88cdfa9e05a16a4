using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The sub-screens that slide up over the home view, the side menu and the invitation of friends.</summary>
public sealed partial class InClubScene
{
    const float SlideSeconds = 0.35f;
    const float InstantSeconds = 0.01f;
    const float HiddenY = -1600;
    const float MenuSeconds = 0.25f;
    const float SideMenuWidth = 760;

    public Node? theActiveSubScene;

    /// <summary>Where the side menu stands while it is open.</summary>
    float? menuHome;
    public Node? minimizeScene;

    /// <summary>Opens a sub-screen by the name that other features know it by; any other name closes the open one.</summary>
    public void OpenSubSceneByName(string path)
    {
        NotificationsViewManager.DismissAll(true);
        SocialViewManager.DismissAll(true);
        Tasks.Run(RunAfterLoad(() => RedirectToScene(path)));
    }

    /// <summary>Waits for the club's conversation to be entered, or for the screen to go, which a visitor's ends.</summary>
    IEnumerator<Wait> RunAfterLoad(Action redirect)
    {
        while (!chatRenderedFirstTime)
        {
            if (IsDestroyed)
                yield break;
            yield return Wait.Seconds(WaitSeconds);
        }
        if (!IsDestroyed)
            redirect();
    }

    void RedirectToScene(string path)
    {
        var visiting = thisUser?.group_for_guest?.id is { } visited && visited == thisClub?.id;
        if (!IamMember && !visiting)
            return;
        switch (path)
        {
            case "members":
                OpenMembersList();
                ChangeToCanvasCamera();
                break;
            case "clubInfo":
                OpenClubInfo("Info");
                ChangeToCanvasCamera();
                break;
            case "requests":
                OpenClubRequest();
                ChangeToCanvasCamera();
                break;
            case "posts":
                OpenClubInfo("Posts");
                ChangeToCanvasCamera();
                break;
            case "members_leaderboard":
                OpenMembersLeaderboard();
                ChangeToCanvasCamera();
                break;
            case "activities":
                OpenActivitiesList();
                ChangeToCanvasCamera();
                break;
            case "games_picker":
                OpenGamesPicker();
                break;
            default:
                CloseSubScene();
                ChangeToCanvasOverlay();
                break;
        }
    }

    public void OpenClubInfo(string tabName)
    {
        info.SwitchTab(tabName);
        var (title, seconds) =
            IamMember ? ("inclub.posts_and_info", SlideSeconds)
            : guest.IamGuest() ? ("", InstantSeconds)
            : ((string?)null, InstantSeconds);
        clubInfoMembers.Active = !IamMember && !guest.IamGuest();
        Open(infoScene, title, seconds);
    }

    /// <summary>The members' leaderboard, which the first time on this device comes with its introduction.</summary>
    public void OpenMembersLeaderboard()
    {
        if (!IamMember)
            return;
        Open(leaderboardScene, "games.leader_board", SlideSeconds, withSettings: true);
        CheckGamePicker();
    }

    /// <summary>Next week's game, which the creator chooses while the clubs' games leaderboard is on.</summary>
    public void OpenGamesPicker()
    {
        if (!AppConsts.Current.enable_new_clubs_leaderboards || !ClubsHelper.IsCreator(thisClub, thisUser))
            return;
        WeeklyGamePicker.Show();
        ChangeToCanvasCamera();
    }

    const string GamePickerSeenKey = "isGamePickerFirstTime1";

    /// <summary>Introduces the games leaderboard once on a device.</summary>
    public void CheckGamePicker()
    {
        if (!StorageHelper.IsKeyEmpty(GamePickerSeenKey))
            return;
        StorageHelper.WriteStorage(GamePickerSeenKey, "1");
        LB.Show(LBOptions.For(InClubOnBoarding.Id, InClubOnBoarding.Path).Unanimated());
        ChangeToCanvasCamera();
    }

    /// <summary>The trophies, which on closing bring back the club's information.</summary>
    public void OpenClubTrophy()
    {
        minimizeScene = null;
        var seconds = IamMember ? SlideSeconds : InstantSeconds;
        Open(trophyScene, "inclub.trophies.title", seconds, then: () => minimizeScene = infoScene);
    }

    /// <summary>The hall of fame, which on closing brings back the trophies.</summary>
    public void OpenTrophiesHallOfFame()
    {
        minimizeScene = null;
        var seconds = IamMember ? SlideSeconds : InstantSeconds;
        Open(hallOfFameScene, "inclub.trophies.hall_of_fame", seconds, then: () => minimizeScene = trophyScene);
    }

    public void OpenActivitiesList() =>
        Open(activitiesScene, "club_activities_list.competitions_and_games", SlideSeconds);

    public void OpenMembersList() => Open(membersScene, "inclub.members_list", SlideSeconds);

    public void OpenGuestsList() => Open(guestsScene, "inclub.guests_list", SlideSeconds);

    public void OpenVoiceList() => Open(listenersList, "inclub.listeners_list", SlideSeconds);

    public void OpenInviteVoiceUsersList()
    {
        var room = thisClub?.group_voice;
        if (room is not null && (room.IamSpeaker() || ClubsHelper.IamVoiceCreator(thisClub, thisUser)))
            Open(InviteVoiceUsersList, "inclub.members_list", SlideSeconds);
        else
            LB.Show(LBOptions.Notice("voice_cant_invite_popup", I18n.TFixer("inclub.voice.title.cant_join_speaker")));
    }

    public void OpenClubRequest()
    {
        if (ClubsHelper.CanSeeTab(thisClub, thisUser, "requests"))
            Open(requestsScene, "inclub.requests", SlideSeconds);
    }

    void Open(Node target, string? titleKey, float seconds, bool withSettings = false, Action? then = null)
    {
        // The open page is dressed again, for a member who has just left is a visitor of it, with no header to close
        // it onto a home that is no longer theirs.
        if (target == theActiveSubScene)
        {
            DressHeader(titleKey, withSettings);
            return;
        }
        CloseSubScene(() =>
        {
            FreezeHomeScene(true);
            theActiveSubScene = target;
            target.Active = true;
            target.KillTweens();
            target.Offset = target.Offset with { Y = HiddenY };
            target.OffsetYTo(0, seconds).Eased(Ease.OutCubic);
            then?.Invoke();
            DressHeader(titleKey, withSettings);
        });
    }

    void DressHeader(string? titleKey, bool withSettings)
    {
        subSceneHeader.Active = titleKey is not null;
        subSceneSettingsButton.Node.Active = withSettings;
        subSceneTitle.Value = string.IsNullOrEmpty(titleKey) ? "" : I18n.TFixer(titleKey);
    }

    public void CloseSubScene(Action? onComplete = null)
    {
        if (theActiveSubScene is not { } open)
        {
            onComplete?.Invoke();
            return;
        }
        FreezeHomeScene(false);
        subSceneSettingsButton.Node.Active = false;
        leaderboardSettingsMenu.Active = false;
        subSceneHeader.Active = false;
        subSceneTitle.Value = "";
        theActiveSubScene = null;
        open.KillTweens();
        open.OffsetYTo(HiddenY, SlideSeconds)
            .Eased(Ease.OutCubic)
            .OnComplete(() =>
            {
                open.Active = false;
                HideInputTemporary(false);
                if (minimizeScene == trophyScene)
                {
                    minimizeScene = null;
                    OpenClubTrophy();
                }
                else if (minimizeScene == infoScene)
                {
                    minimizeScene = null;
                    OpenClubInfo("Info");
                }
                onComplete?.Invoke();
            });
    }

    void FreezeHomeScene(bool pause)
    {
        if (pause)
        {
            if (IamMember && channelID != "")
            {
                ChatActions.ClearUnreadCount(channelID);
                ChatActions.ClearLocalChatCount(channelID);
            }
            homeScene.Active = false;
            shouldRenderSocialViewHeader = IamMember;
            ChangeToCanvasCamera();
            return;
        }
        homeScene.Active = IamMember || guest.IamGuest();
        shouldRenderSocialViewHeader = false;
        // What came while the chat was covered is before the player again, and the badges are told so.
        if (IamMember && channelID != "")
            ChatActions.ClearLocalChatCount(channelID);
        ChangeToCanvasOverlay();
    }

    // The side menu of the club's actions

    public void ToggleActionsMenu()
    {
        sideMenu.KillTweens();
        menuHome ??= sideMenu.Offset.X;
        if (sideMenu.IsShown)
        {
            sideMenu.OffsetXTo(menuHome.Value + SideMenuClosed, MenuSeconds).OnComplete(() => sideMenu.Active = false);
            return;
        }
        sideMenu.Active = true;
        sideMenu.Offset = sideMenu.Offset with { X = menuHome.Value + SideMenuClosed };
        sideMenu.OffsetXTo(menuHome.Value, MenuSeconds);
        actionsMenu.Render();
    }

    /// <summary>The members board's own menu, which slides in from the trailing edge as the actions menu does.</summary>
    public void ToggleClubLeaderboardSettingsMenu()
    {
        var menu = leaderboardSettingsMenu;
        menu.KillTweens();
        leaderboardMenuHome ??= menu.Offset.X;
        if (menu.IsShown)
        {
            menu.OffsetXTo(leaderboardMenuHome.Value + SideMenuClosed, MenuSeconds)
                .OnComplete(() => menu.Active = false);
            return;
        }
        menu.Active = true;
        menu.Offset = menu.Offset with { X = leaderboardMenuHome.Value + SideMenuClosed };
        menu.OffsetXTo(leaderboardMenuHome.Value, MenuSeconds);
    }

    float? leaderboardMenuHome;

    static float SideMenuClosed => Kit.IsMirrored ? -SideMenuWidth : SideMenuWidth;

    // Inviting friends

    /// <summary>
    /// Opens the friend picker without the club's members. Those who may accept members invite to a closed or private
    /// club; anyone else shares it.
    /// </summary>
    public void InvitePeople()
    {
        var club = thisClub;
        if (club is null)
            return;
        var excluded = club.group_users?.Select(member => member.user?.id ?? 0).ToList() ?? [];
        var type = club.group_type ?? "";
        Action<List<long>> send =
            !ClubsHelper.Can(ClubsHelper.ACCEPT_MEMBER) || type == "" || type.Contains("open", StringComparison.Ordinal)
                ? ClubsActions.ShareClub
                : ClubsActions.InviteToClub;
        LB.ShowShareLightbox(send, () => ShareText(club), excluded, false);
    }

    public static string ShareTextOf(User user, Group club) =>
        user.login
        + " invited you to join "
        + club.name
        + " club "
        + " "
        + PlatformServices.Current.Settings.ProductionWebUrl
        + FormattableString.Invariant($"/en/clubs/{club.id}");

    static void ShareText(Group club) => DavozController.Sharing.ShareText(ShareTextOf(User.Current, club));
}
