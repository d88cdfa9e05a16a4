/*
 * Fills a sheet of icon lines with the rules of the open event. Build creates the lines and stores
 * their texts in the component's fields; OnEnable then writes the values from StateStore, so they
 * are refreshed when the component is enabled and left alone when no event is open. ModuleName
 * settles which game the first line names.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The rules of the open event in a few lines: its game and kind of game, fee, levels, renewals, retakes and board.</summary>
public sealed class InEventInfo : Component
{
    public const string Path = "GameEvents/EventsInfoPopUp";
    public const string Id = "events.info";
    const string Prefix = "game_events_info.";

    Text gameModule = null!;
    Text gameType = null!;
    Text entryFee = null!;
    Text numLevels = null!;
    Text renewLives = null!;
    Text retakeEvent = null!;
    Text leaderboardEvent = null!;

    protected override void OnEnable()
    {
        var (ge, record) = (StateStore.State.GameEvents.currentEvent, StateStore.State.GameEvents.currentUser);
        if (ge is null)
            return;
        gameModule.Value = Say("game_module", "GM", ModuleName(ge, record));
        gameType.Value = Say("type", "TYPE", I18n.TFixer(Prefix + (ge.full_length_games ? "full_game" : "one_round")));
        entryFee.Value = Say("entry_fee", "FEE", ge.entry_fee);
        // An event with a leaderboard shows no levels line; hiding the parent takes the icon away
        // together with the text.
        numLevels.Node.Parent!.Active = !ge.has_leaderboard;
        numLevels.Value = Say("num_levels", "LEVELS", ge.num_levels);
        retakeEvent.Value = Say("challenge_retake", "STATUS", OnOrOff("retake_", ge.retake_event));
        renewLives.Value = Say("renew", "LIVES", ge.max_revivals);
        leaderboardEvent.Value = Say("challenge_leaderboard", "STATUS", OnOrOff("leaderboard_", ge.has_leaderboard));
    }

    static string Say(string suffix, string name, object value) => I18n.TFixer(Prefix + suffix, name, value);

    /// <summary>
    /// Completes the key with the state: "retake_" and true give "game_events_info.retake_on".
    /// </summary>
    static string OnOrOff(string prefix, bool on) => I18n.TFixer(Prefix + prefix + (on ? "on" : "off"));

    /// <summary>The game that the player plays, if it is settled yet.</summary>
    public static string ModuleName(GameEvent ge, GameEventUser? record)
    {
        // The order of the arms matters. Without a list of games, the event's own game_module
        // counts. With a list, an existing record decides, even if its selection is null. Without
        // a record, a list of one is already settled, and its entry's first string is taken, so
        // that entry must not be empty. Two games and no record give null, which becomes the
        // no_selected_game text.
        var module = ge.game_modules switch
        {
            null or { Count: 0 } => ge.game_module,
            _ when record is not null => record.selected_game_module,
            { Count: 1 } only => only[0][0],
            _ => null,
        };
        return module is null ? I18n.TFixer(Prefix + "no_selected_game") : I18n.TFixer("games." + module);
    }

    /// <summary>
    /// The out arguments set the fields that OnEnable writes to, so a new line needs its field, its
    /// entry here and its value there.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            new InEventInfo(),
            info =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.InformationVariant),
                    Title("game_events_info.title"),
                    Line(out info.gameModule, MaterialIconKind.Cards),
                    Line(out info.gameType, MaterialIconKind.TimerOutline),
                    Line(out info.entryFee, MaterialIconKind.Cash),
                    Line(out info.numLevels, MaterialIconKind.StairsUp),
                    Line(out info.renewLives, MaterialIconKind.HeartPlus),
                    Line(out info.retakeEvent, MaterialIconKind.Restart),
                    Line(out info.leaderboardEvent, MaterialIconKind.Podium)
                )
        );

    /// <summary>One line of an event's information: its icon, and what it says.</summary>
    public static Node Line(out Text text, MaterialIconKind icon, string? key = null) =>
        Row(Space.Tight, Icon(icon, 56).Tinted(Theme.Accent), Body(out text, key).Tinted(Theme.Ink).Start().Grow());
}
