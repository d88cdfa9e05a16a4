/*
 * Fills a read-only sheet with the settings of the current table. Build lays out the rows and
 * hands their value labels and pills to the component's fields through out arguments. OnEnable
 * then runs Render, which copies the values from GameStore and, for a competition, from
 * StateStore. Nothing here listens for changes, so an open sheet keeps its values until it is
 * enabled again. Rows whose option does not apply are hidden rather than left blank.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Lists what the table was set up with, as of the moment when it is shown.</summary>
public sealed class GameOptionsPopUp : Component
{
    /// <summary>
    /// An Estimation game with exactly this many rounds shows the type row; with any other number
    /// the row is hidden.
    /// </summary>
    const int ShortEstimationRounds = 10;
    /// <summary>
    /// A competition whose user has this id is shown under a fixed name, and the login is not
    /// looked at.
    /// </summary>
    const long SystemUser = -1;

    /// <summary>
    /// Build assigns these through out arguments, and Render uses them without null checks, so the
    /// component has to come from Build.
    /// </summary>
    Text gid = null!,
        name = null!,
        gameTypeValue = null!,
        creator = null!,
        level = null!,
        finalScore = null!,
        timeout = null!,
        password = null!;
    Node allowKicking = null!,
        noLeaving = null!;

    protected override void OnEnable() => Render();

    [Template("Prefabs/Popups/Games/GameOptionsPopUp")]
    static Node Build() =>
        Sheet(
            new GameOptionsPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Title(out popup.name).OneLine(),
                    Column(
                            Space.Hair,
                            Option(MaterialIconKind.Pound, "game_options.number", Value(out popup.gid)),
                            Option(MaterialIconKind.Account, "game_options.creator", Value(out popup.creator)),
                            Option(
                                    MaterialIconKind.CardsPlaying,
                                    "game_options.type",
                                    Value(out popup.gameTypeValue, "game_options.short_estimation")
                                )
                                .Named("GameType"),
                            Option(MaterialIconKind.StarCircle, "game_options.level", Value(out popup.level)),
                            Option(
                                MaterialIconKind.TimerOutline,
                                "game_options.turn_seconds",
                                Value(out popup.timeout)
                            ),
                            Option(
                                    MaterialIconKind.FlagCheckered,
                                    "game_options.final_score",
                                    Value(out popup.finalScore)
                                )
                                .Named("FinalScore"),
                            Option(MaterialIconKind.Lock, "game_options.password", Value(out popup.password))
                                .Named("Password"),
                            Option(
                                MaterialIconKind.AccountRemove,
                                "game_options.kicking",
                                Rule(out popup.allowKicking).Named("AllowKicking")
                            ),
                            Option(
                                MaterialIconKind.ExitRun,
                                "game_options.no_leaving",
                                Rule(out popup.noLeaving).Named("NoLeaving")
                            )
                        )
                        .Named("Options")
                )
        );

    /// <summary>
    /// The value must stay a direct child of this row: Render and ShowOptional hide an option
    /// through the value's Parent, and a wrapper in between would be hidden in the row's place.
    /// </summary>
    static Node Option(MaterialIconKind icon, string key, Node value) =>
        Row(Radius.Small, Icon(icon, 56), Body(key).OneLine().Start().Grow(), value)
            .Padded(new(Radius.Small, 0))
            .Tall(100)
            .Backed(Theme.Panel, Radius.Small);

    /// <summary>
    /// Without a key the label waits for Render to write its value. The game type passes a key
    /// instead, as its text is fixed and just its row is switched.
    /// </summary>
    static Node Value(out Text value, string? key = null) =>
        Body(out value, key).Bold().Tinted(Theme.Ink).OneLine().AtMost(width: 420);

    /// <summary>
    /// The caption is not kept, because ShowRule finds it again as the Text below the pill.
    /// </summary>
    static Node Rule(out Node pill) =>
        Pill(Caption(out _).Bold().Tinted(Theme.White).Unwrapped()).AtLeast(width: 150).As(out pill);

    /// <summary>
    /// Colour and caption are set together from the same flag. The search includes inactive nodes,
    /// so the caption is found even while it is hidden, and the pill must keep a Text below it.
    /// </summary>
    static void ShowRule(Node pill, bool isOn) =>
        TranslatedText.Bind(
            pill.Tinted(isOn ? DesignConsts.GREEN : DesignConsts.RED).GetBelow<Text>(includeInactive: true)!,
            isOn ? "On" : "Off"
        );

    /// <summary>An option without a value loses its row.</summary>
    static void ShowOptional(Text label, string value) =>
        (label.Value, label.Node.Parent!.Active) = (value, value.Length > 0);

    /// <summary>
    /// Outside a competition the first entry of players_info supplies the name. In a competition
    /// the name comes from the competition's user instead.
    /// </summary>
    static string CreatorName()
    {
        if (!GameStore.IsCompetition())
            return GameStore.ReadText("players_info[0].login");
        // The order of the cases matters: a missing competition gives the general word, then the
        // system user gives the fixed name, and the rest give their login, or an empty text if
        // there is no user or login.
        return StateStore.State.Competition.CurrentCompetition switch
        {
            null => I18n.TFixer("competition"),
            { user.id: SystemUser } => "Zelvora",
            var competition => competition.user?.login ?? "",
        };
    }

    void Render()
    {
        // A null GameID interpolates to an empty text, not to an error.
        gid.Value = $"{GameStore.GameID}";
        name.Value = I18n.TFixer($"games.{GameStore.gameModuleName}");
        RunTimeTextFixer.Fix(creator, CreatorName());
        // A game without by_level counts as level 1.
        level.Value = $"{GameStore.ReadInt("by_level", 1)}";
        timeout.Value = GameStore.ReadText("game_options.play_timeout");
        // A quick game passes an empty text on purpose, which makes ShowOptional drop the row
        // whatever the stored score is.
        ShowOptional(finalScore, GameStore.IsQuickGame() ? "" : GameStore.ReadText("game_options.final_score"));
        ShowOptional(password, GameStore.ReadText("password"));
        ShowRule(allowKicking, GameStore.isKickingAllowed());
        ShowRule(noLeaving, GameStore.ReadBool("game_options.punishable"));
        // Both conditions are needed, since another game may also have 10 rounds. An Estimation
        // game of 18 rounds, for example, has no type row.
        gameTypeValue.Node.Parent!.Active =
            GameStore.IsEstimation() && GameStore.ReadInt("num_rounds") == ShortEstimationRounds;
    }
}
