/*
 * Slides a message in from the side of Home, folds it to a narrow tab after a few seconds, and
 * lets a tap on the tab open or fold it again. BuildMessage places the hidden message beyond the
 * edge, and OnStart brings it in only if the user's flag asks for it. Each opening ends by
 * scheduling CloseAlertMessage. Later moves go through Move, which blocks the tab until the slide
 * is over and then records whether the message is open.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>Slides in from Home's edge to invite an unverified account to connect a login, and folds to a tab.</summary>
public sealed class VerificationBanner : Component
{
    // The places of the banner's leading edge, from the middle of the screen.
    const float OpenX = 366.25f;
    /// <summary>
    /// The slide out aims here, past the folded place, and the tab then settles at FoldedX.
    /// </summary>
    const float HiddenX = -580;
    const float FoldedX = -480;

    const float OpenWidth = 1000;
    const float TabWidth = 60;
    const float Height = 220;
    const float SecondsOpen = 5;

    /// <summary>
    /// Multiplies each horizontal place, so one set of numbers serves both reading directions:
    /// FoldedX is -480, or 480 when mirrored.
    /// </summary>
    readonly int side = IsMirrored ? -1 : 1;
    Node alertMessage = null!;
    Node alertMessageBody = null!;
    Node openBtnImage = null!;
    Node closeBtnImage = null!;
    ZelvoraGenericButton alertMessageOpenCloseBtn = null!;
    ZelvoraGenericButton connectAccountButton = null!;
    Tween? scheduledClose;
    /// <summary>
    /// The sibling index to return to after folding. Unfold must run only while the banner is
    /// folded, or it would record the front place instead.
    /// </summary>
    int restingPlace;
    /// <summary>
    /// False until the first fold has finished, because the entrance in OnStart does not go through
    /// Move; taps on the tab do nothing before then.
    /// </summary>
    bool canClickOnAlertButton;
    bool isAlertOpen;

    public void OpenAlertMessage()
    {
        Unfold();
        (alertMessage.Width, alertMessageBody.Active) = (OpenWidth, true);
        Move(open: true, OpenX, OpenX);
        ScheduleClose();
    }

    public void CloseAlertMessage()
    {
        // Cancels the pending close, so that folding by hand is not followed by a second fold.
        scheduledClose?.Kill();
        // The message shrinks and drops back only when the slide is done, so it leaves at full
        // width and above its neighbours.
        Move(
            open: false,
            HiddenX,
            FoldedX,
            () =>
            {
                (alertMessage.Width, alertMessageBody.Active) = (TabWidth, false);
                Node.SiblingIndex = restingPlace;
            }
        );
    }

    // Open, the banner lies over the buttons at the screen's sides, which would hide its message in either language;
    // folded, its tab lies back under them, as it did before.
    void Unfold()
    {
        restingPlace = Node.SiblingIndex;
        Node.MoveToFront();
    }

    protected override void OnStart()
    {
        alertMessage.Active = User.Current.show_home_verification_banner;
        if (!alertMessage.Active)
            return;
        Unfold();
        // Waits 2 seconds, slides for 0.5, and only then starts the 5 seconds of reading time.
        ZelvoraAnimationHelper.MoveXSnap(
            alertMessage,
            side * OpenX,
            side * OpenX,
            0.5f,
            delay: 2,
            onComplete: ScheduleClose
        );
        alertMessageOpenCloseBtn.OnClickWithNoThrottle(Toggle);
        connectAccountButton.OnClick(() => DeepLinking.GoTo(User.Current.home_verification_banner_url ?? ""));
    }

    void Toggle()
    {
        if (canClickOnAlertButton && isAlertOpen)
            CloseAlertMessage();
        else if (canClickOnAlertButton)
            OpenAlertMessage();
    }

    // A tween, unlike a task of the component, goes on while Home is parked.
    void ScheduleClose() => scheduledClose = new Sequence().Pause(SecondsOpen).On(Node).OnComplete(CloseAlertMessage);

    void Move(bool open, float target, float settled, Action? done = null)
    {
        canClickOnAlertButton = false;
        (openBtnImage.Active, closeBtnImage.Active) = (!open, open);
        ZelvoraAnimationHelper.MoveXSnap(
            alertMessage,
            side * target,
            side * settled,
            0.25f,
            onComplete: () =>
            {
                (canClickOnAlertButton, isAlertOpen) = (true, open);
                done?.Invoke();
            }
        );
    }

    internal static Node Build() =>
        Compose(
            new VerificationBanner(),
            banner => Box(banner.BuildMessage()).Named("VerificationBanner").Sized(Screen.ShortSide, Height)
        );

    Node BuildMessage()
    {
        var back = IsMirrored ? MaterialIconKind.ChevronRight : MaterialIconKind.ChevronLeft;
        // The first padding skips the part of the open message that lies off screen: with a short
        // side of 1080 it is 1000 - 366.25 - 540 = 93.75, plus the margin. The last one keeps the
        // text clear of the tab.
        var body = Row(
                Radius.Small,
                Column(Space.None, Heading(out _).OneLine().With(new LoginRenderer()), Caption("home.verify.message"))
                    .Start()
                    .Share(),
                Button(out connectAccountButton, "home.verify.connect", size: ButtonSize.Small).Wide(240)
            )
            .Padded(new(OpenWidth - OpenX - Screen.ShortSide / 2f + Space.Wide, 0, TabWidth + Space.Tight, 0));
        var tab = Layers(Icon(Onward, 56).Hidden().As(out openBtnImage), Icon(back, 56).Hidden().As(out closeBtnImage))
            .Named("AlertTab")
            .Tappable(out alertMessageOpenCloseBtn);
        alertMessage = Box(body.Filling().As(out alertMessageBody), tab.Sized(TabWidth, Height).At(Alignment.Right))
            .Named("AlertMessage")
            .Sized(OpenWidth, Height)
            .Backed(Theme.Cream, Radius.Small)
            .Shadowed()
            .On(cream: true)
            .Hidden();
        // Only the leading corners are rounded. The pivot sits on that same edge, so changing the
        // width from 1000 to 60 leaves the edge where it is.
        alertMessage.Require<Shape>().Corners = IsMirrored ? Corners.Left : Corners.Right;
        (alertMessage.Pivot, alertMessage.X) = (new(IsMirrored ? 0 : 1, 0.5f), side * HiddenX);
        return alertMessage;
    }
}
