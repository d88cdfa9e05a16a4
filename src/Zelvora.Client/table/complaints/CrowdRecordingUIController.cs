/*
 * Serves two situations at a table. In a live game, Change follows the game's state to show the
 * report button and, in the first games, a hint about it. For a recording in a competition with
 * the new complaint system, EnableSeeker calls StartReview, which shows the review's bar and opens
 * the player's frame if none is up. What has to survive a new table, such as the pin, the range,
 * the mode and the frame, lives in Review.Current, which the frame and the pin slider use too.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Adds to a table the button that reports cheating, and turns its replay into a review where one is due.</summary>
public sealed class CrowdRecordingUIController : RecordingUIController
{
    const string OnBoardingKey = "crowd_complain_onboarding";
    const int OnBoardingGames = 2;
    const int BelowPopUps = -1;
    const float ButtonDrop = 430;

    CrowdLoadRecording seeker = null!;
    ZelvoraGenericButton complainButton = null!,
        maximizeButton = null!,
        minimizeButton = null!,
        gotIt = null!;
    Node onBoarding = null!;
    IReadOnlyList<Node> objectsToDisable = [];
    int onBoardingNumber;

    public static CrowdRecordingUIController? instance => Review.Current.controller;

    /// <summary>The length of the pinned span, in entries.</summary>
    public static ref int range => ref Review.Current.range;

    public static bool onEditMode => Review.Current.onEditMode;

    /// <param name="objectsToDisable">What a review hides.</param>
    public static Node Build(bool landscape, Node? recordingCircle, IReadOnlyList<Node> objectsToDisable) =>
        Compose(
            new CrowdRecordingUIController { recordingCircle = recordingCircle, objectsToDisable = objectsToDisable },
            tools =>
                CanvasRender
                    .Create("RecordingTools", SortingLayers.InGameLightbox, BelowPopUps)
                    .Holding(
                        LoadRecording.Build(landscape).As(out tools.recording),
                        CrowdLoadRecording.Build(out tools.seeker, landscape),
                        SideButton(out tools.maximizeButton, MaterialIconKind.Fullscreen, Theme.Bar),
                        SideButton(out tools.minimizeButton, MaterialIconKind.FullscreenExit, Theme.Bar),
                        tools.OnBoarding(),
                        SideButton(out tools.complainButton, MaterialIconKind.Flag, Theme.Alert).Named("ReportButton")
                    )
        );

    public void SetEditMode(bool state, bool isWatcher)
    {
        // Set before ShowTracks, whose pin argument reads it back. Editing shows the whole game
        // with the pin, watching the whole game without it, and the preview the span alone.
        Review.Current.onEditMode = state && !isWatcher;
        seeker.ShowTracks(wholeGame: state || isWatcher, pin: onEditMode);
    }

    /// <summary>Makes the pin's place the one that the form submits.</summary>
    public void SavePin()
    {
        var first = Review.EntryAt(CrowdPinSeeker.pinValue);
        // Keeps the span's length: with the pin at entry 100 and a range of 20 it stores 100 and
        // 120. Until this runs, moving the pin changes only pinValue, so RestorePin can undo the
        // move.
        Review.Current.selectedPins = [first, first + range];
    }

    /// <summary>
    /// Needs at least one stored entry; OpenEditMode sees to that by saving before the pin can be
    /// moved.
    /// </summary>
    public void RestorePin() => CrowdPinSeeker.pinValue = Review.FractionOf(CrowdComplainPopUp.selectedPins![0]);

    public void FullScreenClicked() => ShowFullScreen(true);

    public void MinimizeScreenClicked() => ShowFullScreen(false);

    protected override void OnWake()
    {
        complainButton.OnClick(RequestComplain);
        gotIt.OnClick(DismissOnBoarding);
        maximizeButton.OnClick(FullScreenClicked);
        minimizeButton.OnClick(MinimizeScreenClicked);
    }

    protected override void EnableSeeker()
    {
        complainButton.Node.Active = onBoarding.Active = false;
        onBoardingNumber = StorageHelper.ES3_Load(OnBoardingKey, 0);
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.Of("show_report_button"),
            ChangeEvents.State
        );
        if (GameStore.recording && Review.Competition is { new_complain_system_enabled: true })
            StartReview();
        else
            base.EnableSeeker();
    }

    static Node SideButton(out ZelvoraGenericButton button, MaterialIconKind icon, Tone disc) =>
        IconButton(out button, icon, disc, TouchSize).AtFixed(Alignment.Right, Space.Normal, -ButtonDrop).Hidden();

    Node OnBoarding()
    {
        var background = Plate(Theme.Bar.WithAlpha(0.7f), radius: 0).Filling();
        // Lets the dimmed background catch the taps meant for the table until the hint is
        // dismissed.
        background.Require<Shape>().Hittable = true;
        var hint = Card(
                Column(
                    Radius.Small,
                    Heading("complaint.hint_title"),
                    Body("complaint.hint"),
                    Button(out gotIt, "complaint.got_it")
                )
            )
            .Wide(760)
            .AtFixed(Alignment.Right, TouchSize + 2 * Space.Normal, -ButtonDrop);
        return Box(background, hint).Named("OnBoarding").Filling().Hidden().As(out onBoarding);
    }

    void Change()
    {
        if (!GameStore.IAmPlaying())
            return;
        complainButton.Node.Active = GameStore.ReadBool("show_report_button") && GameStore.InState(GameStates.InHand);
        // The hint stops after two games: the stored count goes from 0 to 1, then to 2, and from
        // then on this returns.
        if (
            !complainButton.Node.Active
            || GameStore.GameID == Review.Current.gameId
            || onBoardingNumber >= OnBoardingGames
        )
            return;
        // Kept in Review.Current and not in this controller, so that another table for the same
        // game does not count again.
        Review.Current.gameId = GameStore.GameID ?? 0;
        StorageHelper.ES3_Save(OnBoardingKey, ++onBoardingNumber);
        onBoarding.Active = true;
    }

    void DismissOnBoarding() => onBoarding.Active = false;

    void RequestComplain() =>
        CrowdActions.RequestComplain(
            ButtonFaces.Of(Green),
            ButtonFaces.Of(Red),
            () => ToastMessage.ShowText(I18n.T(CrowdActions.Terms + "requested_complain_pin"), Node)
        );

    void StartReview()
    {
        // Has to come before Open, which wakes the player, whose OnWake calls back into this
        // controller through Review.Current.
        Review.Current.controller = this;
        SetEditMode(onEditMode, Review.IsWatcher);
        if (CrowdRecordingPlayer.instance is null)
        {
            // Done only when no frame is up yet, so a pin that was moved but not saved is kept
            // through a seek. Entries 100 and 120 give a range of 20.
            if (!Review.IsWatcher && CrowdComplainPopUp.selectedPins is [var first, var last, ..])
            {
                range = last - first;
                RestorePin();
            }
            CrowdRecordingPlayer.Open();
        }
        foreach (var node in objectsToDisable)
            node.Active = false;
        // Enabled after the range and the pin are set, because the sliders take their limits from
        // them.
        seeker.Node.Active = true;
        // A new table's two size buttons start hidden, so this shows the one that fits the window
        // as the player left it.
        ShowFullScreen(CrowdRecordingPlayer.instance!.IsFullScreen);
    }

    void ShowFullScreen(bool isFull)
    {
        CrowdRecordingPlayer.instance?.IsFullScreen = isFull;
        (maximizeButton.Node.Active, minimizeButton.Node.Active) = (!isFull, isFull);
    }
}
