/*
 * Opens and closes the radio's pop-up and holds the pop-up itself. ShowPopUp settles the table
 * mode and the station's name before it asks for the template, because the pop-up reads both as it
 * wakes. From then on the buttons call the radio, the radio changes its View, and the View's
 * Changed event makes the pop-up redraw. Destroying the pop-up ends that subscription and stores
 * the volume and the station.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Social;

public sealed partial class ZelvoraRadio
{
    /// <summary>
    /// Identifies the pop-up when it is shown, looked up and dismissed, so all three must use the
    /// same value.
    /// </summary>
    public const string PopupId = "zelvora_radio";
    const string PopupPath = "Radio/RadioPopUp";

    /// <summary>The pop-up's controls. At a running table it leaves out the feedback, the status and the song.</summary>
    public bool AtTable { get; private set; }

    /// <summary>
    /// Can be called while the pop-up is already open: the name is refreshed and the error count
    /// cleared, but no second pop-up is made, and the open one keeps the layout it chose on waking.
    /// </summary>
    public void ShowPopUp()
    {
        AtTable = GameStore.IAmPlaying();
        if (currentStation is { } station)
        {
            // The name is read again on each opening and put into both the player's channel and
            // the view. Only the name in the channel is replaced, and setting Station does not
            // reconnect, so a running stream plays on.
            var name = station.DisplayName();
            player.Station = player.Station is { } channel ? channel with { name = name } : null;
            View.Set(() => View.stationName = name);
        }
        if (!LB.Exists(PopupId))
            LB.Show(LBOptions.For(PopupId, PopupPath));
        _errorCount = 0;
        InClubScene.ins?.ChangeToCanvasCamera();
    }

    /// <summary>A link opens the radio, on the station that it names if there is one, once the radio has stations.</summary>
    public static void ShowFromLink(string? stationId)
    {
        // A link that comes before the radio is available is dropped, not kept for later.
        if (Instance is not { } radio || !radio.IsAvailable())
            return;
        // A missing, empty or non-numeric id fails to parse and opens the pop-up on the current
        // station; "12" goes to ShowStationById as 12.
        if (int.TryParse(stationId, System.Globalization.CultureInfo.InvariantCulture, out var id))
            radio.ShowStationById(id);
        else
            radio.ShowPopUp();
    }

    /// <summary>
    /// Saves nothing itself: the pop-up's OnDestroy calls PopUpClosed, so other ways of closing it
    /// save too.
    /// </summary>
    public void ClosePopUp() => PopupsScheduler.Dismiss(PopupId);

    /// <summary>
    /// The category is set only if the feedback pop-up came up and holds the form, which is found
    /// even while inactive.
    /// </summary>
    public void DisplayFeedbackPopup()
    {
        if (LB.ShowFeedback()?.GetBelow<FeedBackLB>(includeInactive: true) is { } form)
            form.category = FeedbackCategory;
    }

    /// <summary>However the pop-up closes, the choice of station and volume is kept.</summary>
    void PopUpClosed(float volume)
    {
        // The invariant culture keeps the stored text the same on every device: a volume of one
        // half is "0.5", never "0,5".
        StorageHelper.WriteStorage(VolumeKey, volume.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // With no current station, the one stored earlier is left as it is.
        if (currentStation is { } station)
            StorageHelper.WriteStorage(
                StationKey,
                station.id.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
        // Undoes the change to the camera canvas that ShowPopUp made.
        InClubScene.ins?.ChangeToCanvasOverlay();
    }

    /// <summary>The radio's pop-up: the station, the waves, what plays, and the controls.</summary>
    public sealed class RadioPopUp : Component
    {
        /// <summary>
        /// Build fills these controls; OnWake and Redraw use them without checking for null.
        /// </summary>
        Text nameText = null!;
        Text status = null!;
        Text currentSong = null!;
        Text currentArtist = null!;
        Image radioImage = null!;
        Node loading = null!;
        Node spaceBottom = null!;
        Node songLines = null!;
        Node feedBack = null!;
        Node statusPill = null!;
        ZelvoraGenericButton playBTN = null!;
        ZelvoraGenericButton stopBtn = null!;
        ZelvoraGenericButton nextStationBTN = null!;
        ZelvoraGenericButton previousStationBTN = null!;
        ZelvoraGenericButton feedbackButton = null!;
        Slider volumeUI = null!;
        RadioWaves wavesAnimation = null!;
        /// <summary>
        /// Stays null if there was no radio on waking; the pop-up is then not wired up, and
        /// OnDestroy has nothing to undo or save.
        /// </summary>
        ZelvoraRadio? radio;

        protected override void OnWake()
        {
            radio = Instance;
            if (radio is null)
                return;
            playBTN.OnClick(radio.PlayRadio);
            stopBtn.OnClick(radio.StopRadio);
            nextStationBTN.OnClick(radio.NextStation);
            previousStationBTN.OnClick(radio.PreviousStation);
            feedbackButton.OnClick(radio.DisplayFeedbackPopup);
            // The slider takes the radio's volume before the handler is attached, so this first
            // value is not reported back as a change by the user.
            volumeUI.Value = radio.Volume;
            volumeUI.Changed += radio.onVolumeChangedO;
            wavesAnimation.Follow(radio.Waves);
            radio.View.Changed += Redraw;
            // Read once, so the layout stays fixed for as long as this pop-up lives.
            var atTable = radio.AtTable;
            spaceBottom.Active = atTable;
            statusPill.Active = feedBack.Active = songLines.Active = !atTable;
            // Changed tells only of later changes, so what the view already holds has to be drawn
            // here.
            Redraw();
        }

        protected override void OnDestroy()
        {
            if (radio is null)
                return;
            // The view outlives the pop-up, so a handler left on it would go on writing to
            // destroyed controls.
            radio.View.Changed -= Redraw;
            radio.PopUpClosed(volumeUI.Value);
        }

        /// <summary>
        /// Copies the whole view into the controls, whichever part of it changed. It runs only
        /// after OnWake has found the radio, which is why the null check can be waived.
        /// </summary>
        void Redraw()
        {
            var view = radio!.View;
            nameText.Value = view.stationName;
            status.Value = I18n.TFixer(view.status == RadioView.On ? "radio.on" : "radio.off");
            statusPill.Tinted(view.status == RadioView.On ? Theme.Good : Theme.Faint);
            currentSong.Value = view.currentSong;
            currentArtist.Value = view.currentArtist;
            // A title without a dash is parsed with an empty artist, and that line is then hidden.
            currentSong.Node.Active = view.currentSong != "";
            currentArtist.Node.Active = view.currentArtist != "";
            radioImage.Sprite = Sprite.Icon(view.radioOn ? MaterialIconKind.Radio : MaterialIconKind.RadioOff);
            radioImage.Node.Tinted(view.radioOn ? Theme.Accent : Theme.Faint);
            loading.Active = view.loadingShown;
            // Exactly one of Play and Stop is active. While loading it is Stop, whatever playShown
            // says, so that a connection attempt can be called off; the spinner in the same place
            // is untouchable and does not take the tap.
            playBTN.Node.Active = view.playShown && !view.loadingShown;
            stopBtn.Node.Active = !view.playShown || view.loadingShown;
            nextStationBTN.interactable = previousStationBTN.interactable = view.stepsInteractable;
        }

        static Node WhiteIcon(Node button)
        {
            button.FindBelow("Icon")?.Tinted(Theme.White);
            return button;
        }

        /// <summary>
        /// Registered under the path that ShowPopUp passes on. Each out argument and assignment
        /// stores a control in the component, so a control removed here must also go from OnWake
        /// and Redraw.
        /// </summary>
        [Template(PopupPath)]
        static Node Build() =>
            Kit.Sheet(
                new RadioPopUp(),
                popup =>
                    Kit.Column(
                        Space.Normal,
                        Kit.Row(
                                Space.Tight,
                                Kit.Icon(MaterialIconKind.Radio, 72).Named("RadioImage").Its(out popup.radioImage),
                                Kit.Title(out popup.nameText).OneLine()
                            )
                            .Aligned(Alignment.Center),
                        Kit.Row(
                                Space.None,
                                Kit.Pill(Kit.BoldCaption(out popup.status, Theme.White))
                                    .Named("Status")
                                    .As(out popup.statusPill)
                            )
                            .Aligned(Alignment.Center),
                        new Node("Waves").Tall(200).Wide(640).With(popup.wavesAnimation = new RadioWaves()),
                        Kit.Column(
                                Space.Hair,
                                Kit.Heading(out popup.currentSong).Named("CurrentSong").OneLine(),
                                Kit.Body(out popup.currentArtist).Named("CurrentArtist").OneLine()
                            )
                            .Named("SongLines")
                            .As(out popup.songLines),
                        Kit.Row(
                                Space.Wide,
                                Kit.IconButton(out popup.previousStationBTN, MaterialIconKind.SkipPrevious, Theme.Well)
                                    .Named("PreviousStation"),
                                Kit.Layers(
                                        WhiteIcon(
                                                Kit.IconButton(
                                                    out popup.playBTN,
                                                    MaterialIconKind.Play,
                                                    Theme.Good,
                                                    176
                                                )
                                            )
                                            .Named("PlayRadio"),
                                        WhiteIcon(
                                                Kit.IconButton(out popup.stopBtn, MaterialIconKind.Stop, Theme.Bad, 176)
                                            )
                                            .Named("StopRadio"),
                                        Kit.Spinner(176).Named("Loading").Untouchable().As(out popup.loading)
                                    )
                                    .Sized(176),
                                Kit.IconButton(out popup.nextStationBTN, MaterialIconKind.SkipNext, Theme.Well)
                                    .Named("NextStation")
                            )
                            .Named("Controls")
                            .Aligned(Alignment.Center),
                        Kit.Row(
                                Space.Tight,
                                Kit.Icon(MaterialIconKind.VolumeLow, 56).Tinted(Theme.Muted),
                                Kit.Slider(out popup.volumeUI).Named("Volume"),
                                Kit.Icon(MaterialIconKind.VolumeHigh, 56).Tinted(Theme.Muted)
                            )
                            .Wide(720),
                        Kit.TextButton(out popup.feedbackButton, "radio.feedback")
                            .Named("FeedBack")
                            .As(out popup.feedBack),
                        Kit.Gap(Space.Normal).Named("SpaceBottom").As(out popup.spaceBottom)
                    )
            );
    }
}
