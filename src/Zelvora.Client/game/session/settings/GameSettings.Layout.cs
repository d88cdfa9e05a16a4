/*
 * Builds the sheet of in-game settings: a title, a scrolling list of rows and a save button. Build
 * creates the component, and the row methods fill its fields with the controls through out
 * parameters as the tree is put together. Most rows share the shape that Section gives them. Rows
 * that do not suit every game or player start hidden, and their nodes are kept so that they can be
 * shown later.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

public sealed partial class GameSettings
{
    /// <summary>
    /// The heights given to the scrolling list. Rows picks one by the screen's orientation when the
    /// sheet is built, and nothing here picks again if the screen turns.
    /// </summary>
    const float PortraitRowsHeight = 1700;
    const float LandscapeRowsHeight = 900;

    [Template("Prefabs/Popups/Games/GameSettings")]
    static Node Build()
    {
        // The sheet must have a ShrinkToScreen somewhere below it, even an inactive one, as the
        // removal that follows fails on null.
        var sheet = Sheet(
            new GameSettings(),
            settings =>
                Column(
                    Space.Normal,
                    Title("ingame_audio_sliders"),
                    settings.Rows(),
                    Button(out settings.saveButton, "ingame.settings.save", Gray).Named("SaveButton")
                )
        );
        // The rows scroll instead.
        sheet.GetBelow<ShrinkToScreen>(includeInactive: true)!.Remove();
        return sheet;
    }

    /// <summary>
    /// Puts a heading line above the control. The empty box takes up the spare width and so pushes
    /// the value to the far end. The crown is only a mark: forMembers does not itself stop anyone
    /// from using the control.
    /// </summary>
    static Node Section(MaterialIconKind icon, string key, Node control, Node? value = null, bool forMembers = false) =>
        Column(
            Space.Tight,
            Row(
                    Space.Tight,
                    Icon(icon, 52),
                    Body(key).Bold().Tinted(Theme.Ink).OneLine(),
                    forMembers ? Icon(MaterialIconKind.Crown, 44).Tinted(Theme.Accent) : null,
                    Box().Grow(),
                    value
                )
                .Tall(68),
            control
        );

    /// <summary>
    /// Only the game volume and the voice volumes are visible at first. A row that is hidden here
    /// stays so until its node is activated, so a new optional row needs both a field and code that
    /// shows it.
    /// </summary>
    Node Rows() =>
        ShortScroll(
            Column(
                Space.Normal,
                Section(
                    MaterialIconKind.VolumeHigh,
                    "ingame.settings.volume",
                    Slider(out gameAudioSlider).Named("GameVolume")
                ),
                VoiceVolumes.Build(out playerAudio),
                Section(
                        MaterialIconKind.CardsPlaying,
                        "card_style.title",
                        CardStyleChoice.Build(out cardDesigns, cardHeight: 170)
                    )
                    .Hidden()
                    .As(out cardsStyleOption),
                PrivacyRow().Hidden().As(out privateGame),
                SpeedRow().Hidden().As(out speedOption),
                LevelRow().Hidden().As(out minLevel),
                MenuRow(out TestingUtility, MaterialIconKind.Flask, "cards_testing.title").Hidden(),
                MenuRow(out testingTool, MaterialIconKind.Tools, "testing_tool.title").Hidden()
            ),
            Screen.IsLandscape ? LandscapeRowsHeight : PortraitRowsHeight
        );

    /// <summary>
    /// The password pill has a node of its own, apart from the row's, so it can be shown or hidden
    /// while the public and private segments stay.
    /// </summary>
    Node PrivacyRow() =>
        Section(
            MaterialIconKind.Lock,
            "ingame.settings.privacy",
            Segments(out privateSegmentedButton, "ingame.settings.public", "ingame.settings.private"),
            Pill(Icon(MaterialIconKind.Key, 44), Heading(out passwordText).Named("Password").Unwrapped())
                .As(out passwordField)
        );

    /// <summary>
    /// The labels run from slow to fast. Code that goes by a segment's position depends on this
    /// order.
    /// </summary>
    Node SpeedRow() =>
        Section(
            MaterialIconKind.Speedometer,
            "ingame.settings.speed",
            Segments(out gameSpeed, "ingame.settings.slow", "ingame.settings.normal", "ingame.settings.fast"),
            forMembers: true
        );

    /// <summary>
    /// The pill has a least width, so that short numbers do not make it narrower as the slider
    /// moves.
    /// </summary>
    Node LevelRow() =>
        Section(
            MaterialIconKind.StarCircle,
            "ingame.settings.min_level",
            Slider(out levelSlider).Named("LevelSlider"),
            Pill(Heading(out sliderValue).Named("Level").Unwrapped()).AtLeast(width: TouchSize),
            forMembers: true
        );
}
