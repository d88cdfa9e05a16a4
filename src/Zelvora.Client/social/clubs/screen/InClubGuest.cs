using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The guest's part of the club screen: the guest toolbar, the visit's countdown with its warning, and leaving. It also
/// tells the screen whether the player is a guest of the club or only looks at it.
/// </summary>
public sealed class InClubGuest : Component
{
    const float WarningFrom = 60;
    const float WarningShownFor = 30;
    const float LongVisit = 130;

    InClubScene scene = null!;
    Node guestToolbar = null!;
    Text guestOnlineCount = null!;
    ZelvoraGenericButton guestsButton = null!;
    ZelvoraGenericButton guestSettingButton = null!;
    ZelvoraGenericButton leaveGuestButton = null!;
    Node guestWarningMessage = null!;
    Text warningGuestMessage = null!;

    public bool iamGuest;
    public bool IamMember;
    public float remainingGuestTime;
    bool guestModeCalled;
    bool guestListCalled;
    bool showGuestRemainingTimer;
    bool renderGuestMode;
    TaskHandle? hideWarning;

    /// <summary>The club whose guest mode and guests this part has asked for.</summary>
    long? clubId;

    public bool IamGuest() => iamGuest;

    protected override void OnWake()
    {
        guestsButton.OnClick(() => scene.OpenGuestsList());
        guestSettingButton.OnClick(InClubLBHelper.ModifyGuestModePopup);
        leaveGuestButton.OnClick(() => ClubsActions.LeaveGuest(User.Current.group_guest_id));
    }

    protected override void OnStart() => StateStore.Subscribe(this, [SettingsReducer.name, ClubsReducer.name], Render);

    protected override void OnDestroy() => hideWarning?.Kill();

    void Render(State state)
    {
        var (club, user) = (state.Clubs.currentGroup, state.Settings.user);
        if (club is null || user is null)
            return;
        if (clubId != club.id)
            StartOver(club.id);
        IamMember = ClubsHelper.IsMember(club, user);
        if (!guestModeCalled)
        {
            guestModeCalled = true;
            ClubsActions.GetGuestMode();
        }
        if (club.groupGuest is not { } mode)
            return;
        iamGuest = club.GuestUser(user.id) && mode.enabled;
        guestToolbar.Active = mode.enabled;
        guestOnlineCount.Value = club.guests_count.ToString(System.Globalization.CultureInfo.CurrentCulture);
        guestSettingButton.Node.Active = ClubsHelper.IsCreator(club, user);
        if (mode.enabled)
        {
            if (!guestListCalled && (IamMember || user.group_for_guest?.id == club.id))
            {
                guestListCalled = true;
                ClubsActions.GetGuests();
            }
            // The countdown is the visit's, so it waits until the player is seen among the guests.
            if (!showGuestRemainingTimer && iamGuest)
                StartCountdown(mode.remaining_time);
        }
        else
        {
            showGuestRemainingTimer = false;
            remainingGuestTime = 0;
            guestWarningMessage.Active = false;
            // Only a visit to this club ends with its guest mode.
            if (user.group_for_guest?.id == club.id)
                StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGuestGroup(0, null));
        }
        if (iamGuest && !IamMember)
        {
            if (!renderGuestMode && club.GetGuest(user.id) is { } entry)
            {
                renderGuestMode = true;
                StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUserGuestGroup(entry.id, club));
                scene.OpenSubSceneByName("home");
                RenderGuest();
            }
            scene.RenderClubChat();
            RenderGuest();
        }
        leaveGuestButton.Node.Active = !IamMember && user.group_for_guest?.id == club.id;
    }

    /// <summary>Another club is shown on the same screen: its guest mode, its guests and a visit to it are new.</summary>
    void StartOver(long club)
    {
        clubId = club;
        guestModeCalled = guestListCalled = showGuestRemainingTimer = renderGuestMode = iamGuest = false;
        remainingGuestTime = 0;
        hideWarning?.Kill();
        guestWarningMessage.Active = false;
    }

    void StartCountdown(int seconds)
    {
        remainingGuestTime = seconds;
        guestWarningMessage.Active = true;
        hideWarning?.Kill();
        if (remainingGuestTime > LongVisit)
            hideWarning = Tasks.After(WarningShownFor, () => guestWarningMessage.Active = false);
        showGuestRemainingTimer = true;
    }

    protected override void OnUpdate()
    {
        if (remainingGuestTime > 0)
        {
            remainingGuestTime -= Clock.Delta;
            warningGuestMessage.Value = I18n.TFixer(
                "inclub.guest.time_left",
                "TIME",
                TimeAgo.TranslateTime((int)Math.Ceiling(Math.Max(0, remainingGuestTime)), TimeAgo.SECOND)
            );
            if (remainingGuestTime <= WarningFrom && !guestWarningMessage.Active)
                guestWarningMessage.Active = true;
        }
        else if (guestWarningMessage.Active)
        {
            remainingGuestTime = 0;
            guestWarningMessage.Active = false;
        }
    }

    /// <summary>What a guest sees of the screen: the chat when guests may chat, and the ways to join or leave.</summary>
    public void RenderGuest() =>
        scene.RenderGuestView(ClubsHelper.guestCanChat(StateStore.State.Clubs.currentGroup, User.Current));

    /// <summary>The guest's toolbar and warning; the component itself belongs on a node that is always shown.</summary>
    public static Node Build(out InClubGuest guest, InClubScene scene)
    {
        var component = guest = new InClubGuest { scene = scene };
        var toolbar = Row(
                Space.Tight,
                Icon(MaterialIconKind.AccountClock, 56).Tinted(Theme.Accent),
                Caption("inclub.guests.title").OneLine(),
                Pill(Caption(out component.guestOnlineCount)).Named("GuestCount"),
                Spacer(),
                IconButton(out component.guestsButton, MaterialIconKind.FormatListBulleted, Theme.Panel, 96)
                    .Named("Guests"),
                IconButton(out component.guestSettingButton, MaterialIconKind.Cog, Theme.Panel, 96)
                    .Named("GuestSettings")
                    .Hidden(),
                IconButton(out component.leaveGuestButton, MaterialIconKind.ExitRun, Theme.Bad, 96)
                    .Named("LeaveGuest")
                    .Hidden()
            )
            .Named("GuestToolbar")
            .Padded(new(Space.Normal, Space.Hair))
            .Backed(Theme.Panel, Radius.Panel)
            .As(out component.guestToolbar)
            .Hidden();
        var warning = Row(
                Space.Tight,
                Icon(MaterialIconKind.TimerSand, 52).Tinted(Theme.Accent),
                Body(out component.warningGuestMessage).Start().Share()
            )
            .Named("GuestWarning")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Highlight, Radius.Panel)
            .As(out component.guestWarningMessage)
            .Hidden();
        // The component lives beside the home view, which a visitor never sees, so that it hears of every change.
        return Column(Space.Tight, toolbar, warning).Named("InClubGuest");
    }
}
