/*
 * Fills a popup with the game and the number of levels of the hunt held in the state. The template
 * builds the lines, two of them with fixed text, and OnEnable writes the other two from the slice
 * without fetching anything.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>How the open hunt is played: in which game, and over how many levels.</summary>
public sealed class InTreasureInfo : Component
{
    public const string Path = "TreasureHunt/TreasureHuntInfoPopUp";
    public const string Id = "treasure_hunt_info";

    public Text type = null!;
    public Text levels = null!;

    /// <summary>
    /// Runs each time the popup is enabled, so it shows the state of that moment. With no current
    /// hunt both lines are left as they were.
    /// </summary>
    protected override void OnEnable()
    {
        var slice = StateStore.State.TreasureHunt;
        if (slice.currentTreasureHunt is not { } hunt)
            return;
        // A player with a record sees the game in it; without one, the first game the hunt lists
        // is named.
        var module = slice.currentTreasureHuntUser is { } record
            ? record.selected_game_module
            : hunt.game_modules?.FirstOrDefault();
        type.Value = I18n.TFixer("treasure_hunt.info.type", "TYPE", GameNames.Of(module));
        // A hunt with no list of levels is shown as having 0.
        levels.Value = I18n.TFixer(
            "treasure_hunt.info.levels",
            "NUMBER",
            (hunt.competition_road_levels?.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new InTreasureInfo(),
            info =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.TreasureChest),
                    Title("treasure_hunt.info.title"),
                    InEventInfo.Line(out info.type, MaterialIconKind.Cards),
                    InEventInfo.Line(out info.levels, MaterialIconKind.StairsUp),
                    InEventInfo.Line(out _, MaterialIconKind.Trophy, "treasure_hunt.info.win"),
                    InEventInfo.Line(out _, MaterialIconKind.Restart, "treasure_hunt.info.retry")
                )
        );
}
