/*
 * Lays out the form for creating a competition and keeps hold of its controls. Build makes the
 * renderer and the node tree together: the out arguments and the As calls store each control or
 * section in a field as it is created, so the fields are null until Build has run. Some fields
 * hold a control, to read or set its value, and others hold the whole section around it, to show
 * or hide it with its caption. Build attaches no handlers and hides no section itself.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

// The form's parts, one section under another.
public sealed partial class CreateCompetitionRenderer
{
    /// <summary>
    /// Height handed to the scroll area that holds the sections. The price heading and the create
    /// button sit outside that area, so they stay in view while the sections scroll.
    /// </summary>
    const float FormHeight = 1500;

    /// <summary>
    /// The whole section, caption included; the drop-down inside it is compTypesDropdown. Switching
    /// this node off removes both from view.
    /// </summary>
    Node compType = null!;
    DropDown compTypesDropdown = null!;
    /// <summary>
    /// The row that holds both the date and the hour drop-down, so one switch of this node covers
    /// the two. It sits right under the start date toggle.
    /// </summary>
    Node startDateOn = null!;
    DropDown startDateDropdown = null!;
    DropDown startTimeDropdown = null!;
    /// <summary>
    /// Four segments, for one to four rounds in that order, so the position of a segment stands for
    /// its number of rounds. The text in numberOfSeats is shown right below them in the same
    /// section.
    /// </summary>
    ZelvoraGenericSegmentedButton numberOfRounds = null!;
    /// <summary>
    /// The segments stand for 15, 30, 45 and 60 minutes in that order; the third, for example, is
    /// 45. Reordering the keys in Build changes what each position means.
    /// </summary>
    ZelvoraGenericSegmentedButton startsWithin = null!;
    /// <summary>
    /// Slow, normal and fast, in that order. This control belongs to the gameSpeedOld section; the
    /// slider is the counterpart in gameSpeedNew.
    /// </summary>
    ZelvoraGenericSegmentedButton timerSegments = null!;
    /// <summary>
    /// Built with three segments whose text keys are null, so Build gives them no wording and their
    /// labels have to be set before the section makes sense to a player.
    /// </summary>
    ZelvoraGenericSegmentedButton finalScoreSegments = null!;
    /// <summary>
    /// Two segments only: the first is for two seats at a table, the second for four. A position is
    /// therefore not itself a number of seats.
    /// </summary>
    ZelvoraGenericSegmentedButton numberOfPlayersSegments = null!;
    Node finalScore = null!;
    Node numberOfPlayers = null!;
    /// <summary>
    /// A heading above the create button that only displays text. It is easy to confuse with prize,
    /// which is a field the player types into.
    /// </summary>
    Text price = null!;
    /// <summary>
    /// Despite the field's name, the node is called "Players" in the tree, so a lookup by name has
    /// to use that.
    /// </summary>
    Text numberOfSeats = null!;
    /// <summary>
    /// This section and gameSpeedNew carry the same caption, one with three segments and the other
    /// with a slider and its text. Build hides neither, so showing just one of them means switching
    /// the other off.
    /// </summary>
    Node gameSpeedOld = null!;
    Node gameSpeedNew = null!;
    ZelvoraGenericToggle autoAcceptToggle = null!;
    ZelvoraGenericToggle shuffleSeatsToggle = null!;
    ZelvoraGenericToggle chatToggle = null!;
    ZelvoraGenericToggle startDateToggle = null!;
    /// <summary>
    /// Only the switch itself; chatShareRow is the full row with its icon and label, and is the one
    /// to hide when sharing isn't on offer.
    /// </summary>
    ZelvoraGenericToggle chatShare = null!;
    Node chatShareRow = null!;
    TextField entryFee = null!;
    TextField prize = null!;
    ZelvoraGenericButton createButton = null!;
    /// <summary>
    /// Belongs to the form's own layout rather than to the sheet, because Build asks the sheet for
    /// no close button and layers this one over the top right corner.
    /// </summary>
    ZelvoraGenericButton closeButton = null!;
    Slider gameTurnTimer = null!;
    Text speedText = null!;

    /// <summary>
    /// Marks whether the turn slider is active by the outline of its knob: gold when active, the
    /// rim colour when not. Only the colour changes, as the other argument is the same in both
    /// cases.
    /// </summary>
    void ShowKnob(bool active)
    {
        // The knob is found by its name below the slider; if there is none, the call has no
        // effect.
        if (gameTurnTimer.Node.FindBelow("Knob") is { } knob)
            knob.Outlined(active ? Theme.Gold : Theme.Rim, 8);
    }

    /// <summary>
    /// The column of sections and the close button are layered, with the button last so that it
    /// lies over the column. The order of the sections here is their order on screen, and a control
    /// added to the form needs its field assigned here before other code can use it.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            new CreateCompetitionRenderer(),
            form =>
                Layers(
                    Column(
                            Space.Normal,
                            Title("competitions.create.title"),
                            ShortScroll(
                                Column(
                                    Space.Normal,
                                    Section(
                                            "competitions.create.game",
                                            DropDown(out form.compTypesDropdown).Named("ClubGame")
                                        )
                                        .As(out form.compType),
                                    Section(
                                        "competitions.create.rounds",
                                        Segments(
                                            out form.numberOfRounds,
                                            "competitions.create.rounds_1",
                                            "competitions.create.rounds_2",
                                            "competitions.create.rounds_3",
                                            "competitions.create.rounds_4"
                                        ),
                                        Body(out form.numberOfSeats).Named("Players")
                                    ),
                                    Section(
                                            "competitions.create.players_per_table",
                                            Segments(
                                                out form.numberOfPlayersSegments,
                                                "competitions.create.two_seats",
                                                "competitions.create.four_seats"
                                            )
                                        )
                                        .As(out form.numberOfPlayers),
                                    Section(
                                        "competitions.create.starts_within",
                                        Segments(
                                            out form.startsWithin,
                                            "competitions.create.minutes_15",
                                            "competitions.create.minutes_30",
                                            "competitions.create.minutes_45",
                                            "competitions.create.minutes_60"
                                        )
                                    ),
                                    Section(
                                            "competitions.create.turn",
                                            Slider(out form.gameTurnTimer).Named("TurnTimer"),
                                            Body(out form.speedText).Named("TurnSeconds")
                                        )
                                        .As(out form.gameSpeedNew),
                                    Section(
                                            "competitions.create.turn",
                                            Segments(
                                                out form.timerSegments,
                                                "competitions.create.slow",
                                                "competitions.create.normal",
                                                "competitions.create.fast"
                                            )
                                        )
                                        .As(out form.gameSpeedOld),
                                    Section(
                                            "competitions.create.final_score",
                                            Segments(out form.finalScoreSegments, null, null, null)
                                        )
                                        .As(out form.finalScore),
                                    SwitchRow(
                                        out form.autoAcceptToggle,
                                        MaterialIconKind.PlayCircleOutline,
                                        "competitions.create.auto_start"
                                    ),
                                    SwitchRow(
                                        out form.shuffleSeatsToggle,
                                        MaterialIconKind.ShuffleVariant,
                                        "competitions.create.shuffle"
                                    ),
                                    SwitchRow(
                                        out form.chatToggle,
                                        MaterialIconKind.ChatOutline,
                                        "competitions.create.chat"
                                    ),
                                    SwitchRow(
                                            out form.chatShare,
                                            MaterialIconKind.ShareVariantOutline,
                                            "competitions.create.share_to_club"
                                        )
                                        .As(out form.chatShareRow),
                                    SwitchRow(
                                        out form.startDateToggle,
                                        MaterialIconKind.CalendarClock,
                                        "competitions.create.start_date"
                                    ),
                                    EvenRow(
                                            Space.Tight,
                                            DropDown(out form.startDateDropdown).Named("StartDate"),
                                            DropDown(out form.startTimeDropdown).Named("StartHour")
                                        )
                                        .Named("StartDatePanel")
                                        .As(out form.startDateOn),
                                    EvenRow(
                                        Space.Tight,
                                        Field(
                                                out form.entryFee,
                                                "competitions.create.entry_fee",
                                                MaterialIconKind.StarCircle
                                            )
                                            .Named("EntryFeeField"),
                                        Field(
                                                out form.prize,
                                                "competitions.create.prize",
                                                MaterialIconKind.TrophyVariant
                                            )
                                            .Named("PrizeField")
                                    )
                                ),
                                FormHeight
                            ),
                            Heading(out form.price).Named("Price"),
                            Button(out form.createButton, "competitions.create.create", Purple).Named("Create")
                        )
                        .Named("NewCompetition"),
                    IconButton(out form.closeButton, MaterialIconKind.Close, Theme.Well)
                        .Named("LBCloseButton")
                        .At(Alignment.TopRight, -Space.Tight, -Space.Tight)
                ),
            closeButton: false
        );

    /// <summary>
    /// Returns the outer column, so a node captured from it with As takes in the caption as well as
    /// the controls. The rows sit in a column of their own under the caption, and a section may
    /// hold several, as the rounds section does with its segments and text.
    /// </summary>
    static Node Section(string key, params Node[] rows) =>
        Column(Space.Tight, Caption(key).Bold().Start(), Column(Space.Tight, rows));
}
