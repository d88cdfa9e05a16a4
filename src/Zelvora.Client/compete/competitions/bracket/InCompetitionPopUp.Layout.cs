/*
 * Builds the node tree of the table pop-up and fills the component's widget fields on the way.
 * Build creates the component first, lets each helper write its button, label or node into it
 * through out parameters, and attaches it to the finished sheet. The action buttons and the
 * recordings grid start hidden; RenderButtons, in the other part of the class, decides which of
 * them to show and what some of them say and do.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class InCompetitionPopUp
{
    /// <summary>
    /// Enlarges the bracket's own table evenly, since BracketTrees.Table multiplies all its sizes
    /// by it: the height of 340 becomes 544, and a seat's avatar of 60 becomes 96.
    /// </summary>
    const float TableScale = 1.6f;

    /// <summary>
    /// Holds the nodes Seat0 to Seat3 and the picture; RenderTable hands it to CompetitionRenderer,
    /// and SeatNode looks up seats in it by name.
    /// </summary>
    public Node table = null!;
    /// <summary>
    /// Shown and hidden together with the set-winner and refund buttons, under a single condition
    /// in RenderButtons.
    /// </summary>
    public ZelvoraGenericButton banButton = null!;
    public ZelvoraGenericButton setAsWinnerButton = null!;
    public ZelvoraGenericButton refundFromOrganizerButton = null!;
    /// <summary>
    /// Serves both to start a move and to cancel one; RenderButtons swaps its label and its handler
    /// together.
    /// </summary>
    public ZelvoraGenericButton movePlayerButton = null!;
    public ZelvoraGenericButton kickButton = null!;
    public ZelvoraGenericButton viewScoresButton = null!;
    /// <summary>
    /// Leads to the game for players and onlookers alike; only the label differs, between playing
    /// and watching.
    /// </summary>
    public ZelvoraGenericButton watchGameButton = null!;
    public ZelvoraGenericButton viewProfileButton = null!;
    /// <summary>
    /// Opens the same rematch pop-up as rematchButton; the user_tag of the rematch info decides
    /// which of the two shows, "loser" for this one and "winner" for the other.
    /// </summary>
    public ZelvoraGenericButton revengeButton = null!;
    public ZelvoraGenericButton rematchButton = null!;
    /// <summary>
    /// Empty until RenderButtons adds one button for each recording it can read from the game's
    /// history.
    /// </summary>
    public Node recordingsParent = null!;
    /// <summary>
    /// This label and the two below are kept because RenderButtons rewrites them as the state
    /// changes; the other actions keep the text of their key.
    /// </summary>
    Text moveLabel = null!;
    Text kickLabel = null!;
    Text watchLabel = null!;

    /// <summary>
    /// InGameActions opens the pop-up by this same path constant, which is what ties its call to
    /// this template.
    /// </summary>
    [Template(CompetitionRenderer.TablePopUpPath)]
    static Node Build()
    {
        // The component must exist before the tree, because the out arguments below write straight
        // into its fields. OnStart and the render methods use those fields without null checks, so
        // each one has to be filled here.
        var popup = new InCompetitionPopUp();
        return NightSheet(
                Column(
                    Space.Normal,
                    BracketTrees.Table("BigTable", TableScale).As(out popup.table).Centered(),
                    Grid(
                            new(440, 104),
                            Space.Tight,
                            2,
                            Action(
                                out popup.viewProfileButton,
                                "ViewProfile",
                                "in_competitions.popups.in_competition.view_profile",
                                Blue,
                                MaterialIconKind.Account
                            ),
                            Action(
                                out popup.watchGameButton,
                                "WatchGame",
                                "in_competitions.popups.in_competition.watch_game",
                                Green,
                                MaterialIconKind.Eye,
                                out popup.watchLabel
                            ),
                            Action(
                                out popup.movePlayerButton,
                                "MovePlayer",
                                "in_competitions.popups.in_competition.move_player",
                                Blue,
                                MaterialIconKind.SwapHorizontal,
                                out popup.moveLabel
                            ),
                            Action(
                                out popup.kickButton,
                                "Kick",
                                "in_competitions.popups.in_competition.remove_player",
                                Red,
                                MaterialIconKind.AccountRemove,
                                out popup.kickLabel
                            ),
                            Action(
                                out popup.banButton,
                                "Ban",
                                "in_competitions.popups.in_competition.ban",
                                Red,
                                MaterialIconKind.Cancel
                            ),
                            Action(
                                out popup.refundFromOrganizerButton,
                                "Refund",
                                "in_competitions.popups.in_competition.refund",
                                Yellow,
                                MaterialIconKind.CashRefund
                            ),
                            Action(
                                out popup.setAsWinnerButton,
                                "SetWinner",
                                "in_competitions.popups.in_competition.set_winner",
                                Green,
                                MaterialIconKind.Trophy
                            ),
                            Action(
                                out popup.viewScoresButton,
                                "ViewScores",
                                "in_competitions.popups.in_competition.scores",
                                Blue,
                                MaterialIconKind.FormatListNumbered
                            ),
                            Action(
                                out popup.revengeButton,
                                "Revenge",
                                "in_competitions.popups.in_competition.revenge",
                                Purple,
                                MaterialIconKind.SwordCross
                            ),
                            Action(
                                out popup.rematchButton,
                                "Rematch",
                                "in_competitions.popups.in_competition.rematch",
                                Purple,
                                MaterialIconKind.Replay
                            )
                        )
                        .Named("Actions")
                        .Centered(),
                    Grid(new(440, 104), Space.Tight, 2)
                        .Named("Recordings")
                        .As(out popup.recordingsParent)
                        .Hidden()
                        .Centered()
                )
            )
            .With(popup);
    }

    /// <summary>
    /// For actions whose text never changes: the label is dropped, and the button is otherwise
    /// built in the same way.
    /// </summary>
    static Node Action(
        out ZelvoraGenericButton button,
        string name,
        string key,
        ButtonColors color,
        MaterialIconKind icon
    ) => Action(out button, name, key, color, icon, out _);

    static Node Action(
        out ZelvoraGenericButton button,
        string name,
        string key,
        ButtonColors color,
        MaterialIconKind icon,
        out Text label
    )
    {
        // Hidden from the start, so that nothing is on offer while Render still returns early for
        // want of a competition or a game.
        var node = Button(out button, key, color, icon, ButtonSize.Small).Named(name).Hidden();
        // The button is already hidden at this point, so the search has to take in inactive nodes
        // to find its text.
        label = node.GetBelow<Text>(includeInactive: true)!;
        return node;
    }
}
