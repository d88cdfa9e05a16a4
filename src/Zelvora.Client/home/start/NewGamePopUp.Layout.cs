/*
 * Lays out the pop-up that creates a game and fills the fields through which the rest of the class
 * reaches its controls. Build puts the heading and the create button outside the scrolling form,
 * so both stay in view however many rows show. BuildForm makes a row for every option of every
 * game, and Render then hides those that the chosen game lacks. RowOf links the two, finding the
 * row to hide from the control inside it.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

public sealed partial class NewGamePopUp
{
    /// <summary>
    /// The limit given to the scroll around the form.
    /// </summary>
    const float TallestForm = 1500;
    const int LongestPassword = 12;

    GameHeading heading = null!;
    ZelvoraGenericToggle allowKickToggle = null!;
    ZelvoraGenericToggle freeChatToggle = null!;
    ZelvoraGenericToggle noLeavingToggle = null!;
    ZelvoraGenericToggle voiceChatToggle = null!;
    ZelvoraGenericToggle shareToChatToggle = null!;
    ZelvoraGenericSegmentedButton gameType = null!;
    ZelvoraGenericSegmentedButton minNzoolOption = null!;
    /// <summary>
    /// Built without values, like the other number rows; Render fills it from GameChoices for the
    /// chosen game.
    /// </summary>
    ZelvoraGenericSegmentedButton finalScoreOption = null!;
    ZelvoraGenericSegmentedButton numOfPlayersOption = null!;
    ZelvoraGenericSegmentedButton numOfRoundsOption = null!;
    ZelvoraGenericSegmentedButton gameSpeed = null!;
    /// <summary>
    /// The first segment, index 0, stands for "true" and any other for "false" when Render stores
    /// the choice.
    /// </summary>
    ZelvoraGenericSegmentedButton balootQoyodOption = null!;
    /// <summary>
    /// Its three fixed labels pair by index with GameChoices.ClockSeconds, so the number and order
    /// of both must agree: short is 300 seconds, medium 600, long 900.
    /// </summary>
    ZelvoraGenericSegmentedButton chessGlobalTimerOption = null!;
    Slider levelSlider = null!;
    Text sliderValue = null!;
    TextField passwordField = null!;
    DropDown allGames = null!;
    ZelvoraGenericButton createGameButton = null!;
    /// <summary>
    /// Holds the option rows as direct children, which RowOf relies on.
    /// </summary>
    Node form = null!;

    [Template("Games/NewGamePopUp")]
    static Node Build() =>
        Sheet(
            new NewGamePopUp(),
            popup =>
                Column(
                    Space.Normal,
                    GameHeading.Build(out popup.heading, "lobby.new_game"),
                    Divider(),
                    ShortScroll(popup.BuildForm().As(out popup.form), TallestForm),
                    Button(out popup.createGameButton, "lobby.create_game", Green, MaterialIconKind.PlusCircle)
                        .Named("CreateButton")
                )
        );

    /// <summary>
    /// Keep each option in a row of its own directly under this column: two controls sharing a row
    /// would be shown and hidden together, and a further wrapper would make RowOf return the
    /// wrapper.
    /// </summary>
    Node BuildForm() =>
        Column(
            Radius.Small,
            OptionRow.Of("lobby.game", DropDown(out allGames)),
            OptionRow.Of("lobby.table", Segments(out gameType, "lobby.table.public", "lobby.table.private")),
            OptionRow.Of(
                "lobby.password",
                Field(out passwordField, "lobby.password", MaterialIconKind.LockOutline, LongestPassword)
            ),
            OptionRow.Numbers(out finalScoreOption, "lobby.final_score"),
            OptionRow.Of(
                "lobby.clock",
                Segments(out chessGlobalTimerOption, "lobby.clock.short", "lobby.clock.medium", "lobby.clock.long")
            ),
            OptionRow.Numbers(out numOfPlayersOption, "lobby.players"),
            OptionRow.Numbers(out numOfRoundsOption, "lobby.rounds"),
            OptionRow.Numbers(out minNzoolOption, "lobby.minimum_meld"),
            OptionRow.Qaid(out balootQoyodOption),
            OptionRow.Of(
                "lobby.speed",
                Segments(out gameSpeed, "lobby.speed.slow", "lobby.speed.normal", "lobby.speed.fast")
            ),
            OptionRow.Of(
                "lobby.minimum_level",
                Row(Space.Tight, Slider(out levelSlider), Heading(out sliderValue).Saying("1").OneLine().Wide(88))
            ),
            Divider(),
            OptionRow.Switching(out freeChatToggle, MaterialIconKind.MessageText, "lobby.free_chat"),
            OptionRow.Switching(out allowKickToggle, MaterialIconKind.AccountRemove, "lobby.allow_kick"),
            OptionRow.Switching(out noLeavingToggle, MaterialIconKind.DoorClosedLock, "lobby.no_leaving"),
            OptionRow.Switching(out voiceChatToggle, MaterialIconKind.Microphone, "lobby.voice_chat"),
            OptionRow.Switching(out shareToChatToggle, MaterialIconKind.ShareVariant, "lobby.share_to_chat")
        );

    /// <summary>
    /// Returns the form's child that contains the control, so that hiding it takes the label away
    /// too. The control must lie inside the form.
    /// </summary>
    Node RowOf(Component control) => form.Children.First(control.Node.IsWithin);
}
