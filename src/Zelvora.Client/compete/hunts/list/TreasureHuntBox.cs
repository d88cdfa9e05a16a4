/*
 * Shows one hunt as a card in the events list and decides where a tap on it leads. The template
 * builds the nodes with the level strip hidden, then RenderTreasureBox fills them and wires the
 * body's tap to GoToEvent. That method reads the hunt kept by the last render, so a card that was
 * never rendered does nothing.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>One treasure hunt in the list: its picture and countdown, the player's level on its road, and its guide.</summary>
public sealed class TreasureHuntBox : Component
{
    public const string Path = "TreasureHunt/TreasureHuntBox";
    const int ImageDays = 3;

    public MiniTreasureHunt? treasureHunt;
    public ZelvoraGenericButton body = null!;
    public ZelvoraGenericButton tutorialButton = null!;
    public Node levelsContainer = null!;
    public Text levelText = null!;
    Image picture = null!;
    EventCountdown countdown = null!;

    /// <summary>
    /// Keeps the hunt before anything else, because the tap handlers take their id and game from
    /// this field and not from the argument.
    /// </summary>
    public void RenderTreasureBox(MiniTreasureHunt hunt)
    {
        treasureHunt = hunt;
        if (!string.IsNullOrEmpty(hunt.index_image))
            ImageLoader.LoadImageWithCache(
                hunt.index_image,
                sprite =>
                {
                    // The picture can arrive after the list has destroyed its cards for a new
                    // render, so a dead card must not be drawn on.
                    if (!IsDestroyed)
                        ImageLoader.RenderImage(picture, sprite);
                },
                ImageDays
            );
        // The strip is shown only to a player who has a record in this hunt; otherwise the level
        // text is left unset behind the hidden strip.
        levelsContainer.Active = hunt.competition_road_user is not null;
        if (hunt.competition_road_user is { } record)
            levelText.Value = string.Format(
                CultureInfo.InvariantCulture,
                "{0} / {1}",
                record.level,
                record.number_of_levels
            );
        countdown.StartCountdown(hunt.starts_at, hunt.ends_at, inEvent: false, powerEvent: false, treasureHunt: false);
        EventBoxFrame.RenderTutorial(tutorialButton, hunt.tutorial_link);
        body.OnClick(GoToEvent);
    }

    /// <summary>A hunt of several games asks for one first; any other opens its screen.</summary>
    public void GoToEvent()
    {
        if (treasureHunt is not { id: var id } hunt)
            return;
        // A hunt of several games with no record, or with an empty game in it, goes to the
        // chooser. Once the record names a game, or if the hunt has a single one, the screen opens
        // directly.
        if (!hunt.single_game_module && string.IsNullOrEmpty(hunt.competition_road_user?.selected_game_module))
            ChooseGameModule();
        else
            TreasureHuntActions.Open(id);
    }

    /// <summary>
    /// Fetches the hunt first and shows the chooser from the callback, since the chooser draws its
    /// cards from the current hunt in the state and the confirmation joins by that hunt's id.
    /// </summary>
    public void ChooseGameModule()
    {
        if (treasureHunt is { id: var id })
            TreasureHuntActions.GetTreasureHunt(id, TreasureHuntLBHelper.ShowChooseGameModule);
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new TreasureHuntBox(),
            box =>
                EventBoxFrame.Build(
                    out box.picture,
                    out box.countdown,
                    EventBoxFrame
                        .Strip(
                            EventBoxFrame.Figure(
                                MaterialIconKind.MapMarkerPath,
                                Theme.Accent,
                                out box.levelText,
                                "Level"
                            ),
                            "Levels"
                        )
                        .As(out box.levelsContainer)
                        .Hidden(),
                    out box.body,
                    out box.tutorialButton
                )
        );
}
