/*
 * Fills a popup with the details of the current competition. Build lays out one named row for each
 * entry of Rows, and OnStart reads the competition from the store and calls Fill. Fill finds the
 * rows by name and writes their translated text through Set. SetAmount and SetOnlyFor also decide
 * whether their row is visible.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The particulars of the open competition, row by row: its game, organizer, turn time, seat drawing, joining and
/// start, prize, fee, chat, and the target score or the seats where the game has them. Filled once, as it opens.
/// </summary>
public sealed class CompetitionInfoRenderer : Component
{
    public const string Id = "comp_info_popup";
    public const string Path = "Competitions/CompetitionInfoPopUp";
    const string Prefix = "in_competition.popups.competition_info.";
    /// <summary>
    /// Shown for a Tarneeb competition whose target score is null.
    /// </summary>
    const string DefaultFinalScore = "31";
    /// <summary>
    /// Shown for a seated game whose number of seats is null.
    /// </summary>
    const string DefaultSeats = "4";

    /// <summary>
    /// The game modules for which the seats row is shown; the others hide it.
    /// </summary>
    static readonly string[] SeatedGames = ["Handgame", "HandViduz"];

    /// <summary>
    /// Each name becomes the node name by which Fill finds its row, so a name changed here must
    /// change there too. The order is that of the popup.
    /// </summary>
    static readonly (string Name, MaterialIconKind Icon)[] Rows =
    [
        ("GameType", MaterialIconKind.Cards),
        ("OrganizerName", MaterialIconKind.AccountTieOutline),
        ("GameSpeed", MaterialIconKind.TimerOutline),
        ("ShuffleSeats", MaterialIconKind.ShuffleVariant),
        ("AutoAccept", MaterialIconKind.AccountCheckOutline),
        ("AutoStart", MaterialIconKind.PlayCircleOutline),
        ("Prize", MaterialIconKind.TrophyVariant),
        ("EntryFee", MaterialIconKind.StarCircle),
        ("Chat", MaterialIconKind.ChatOutline),
        ("FinalScore", MaterialIconKind.FlagCheckered),
        ("PlayersPerGame", MaterialIconKind.AccountGroup),
    ];

    /// <summary>
    /// There is no subscription, so a later change of the competition does not reach an open popup.
    /// With no competition the rows are left as Build made them.
    /// </summary>
    protected override void OnStart()
    {
        if (StateStore.State.Competition.CurrentCompetition is { } competition)
            Fill(competition);
    }

    void Fill(Competition competition)
    {
        // Labels order their words by themselves, so the label leads in either direction.
        Set("GameType", I18n.TFixer(Prefix + "game_type") + " " + I18n.TFixer("games." + competition.game_module));
        // A missing user or login leaves the label standing alone.
        Set("OrganizerName", I18n.TFixer(Prefix + "organizer") + " " + (competition.user?.login ?? ""));
        Set("GameSpeed", CompetitionInformation.Speed(competition));
        Set("ShuffleSeats", I18n.TFixer(Prefix + "shuffle_seats." + OnOrOff(competition.auto_shuffle)));
        Set("AutoAccept", I18n.TFixer(Prefix + "auto_accept." + OnOrOff(competition.auto_accept)));
        Set("AutoStart", I18n.TFixer(Prefix + "auto_start." + OnOrOff(competition.auto_start)));
        SetAmount("Prize", "prize", competition.prize);
        SetAmount("EntryFee", "entry_fee", competition.entry_fee);
        Set("Chat", I18n.TFixer(Prefix + "chat." + (competition.allow_comp_chat ? "allowed" : "not_allowed")));
        // A Tarneeb game with a final score of 41 shows 41, and one with null shows 31; in other
        // games the row is hidden and the value unused.
        SetOnlyFor(
            "FinalScore",
            competition.game_module == "Tarneeb",
            "SCORE",
            competition.final_score?.ToString(CultureInfo.InvariantCulture) ?? DefaultFinalScore
        );
        // Works like the target score: Handgame with null seats shows 4, while Tarneeb has no such
        // row.
        SetOnlyFor(
            "PlayersPerGame",
            SeatedGames.Contains(competition.game_module),
            "SEATS",
            competition.seats_per_comp_game?.ToString(CultureInfo.InvariantCulture) ?? DefaultSeats
        );
    }

    /// <summary>
    /// Null reads as disabled, so a setting that is not known looks the same as one switched off.
    /// </summary>
    static string OnOrOff(bool? on) => on == true ? "enabled" : "disabled";

    /// <summary>
    /// Inactive nodes are searched as well, so a hidden row can still be found. The name must be
    /// one from Rows, as a miss is not handled.
    /// </summary>
    Node RowNode(string name) => Node.FindBelow(name, includeInactive: true)!;

    Text RowText(string name) => RowNode(name).GetBelow<Text>(includeInactive: true)!;

    void Set(string name, string text) => RowText(name).Value = text;

    // A row whose number is not known would read as a sentence with a hole in it, so it stays out.
    void SetAmount(string name, string key, int? amount)
    {
        // Only null hides the row. An amount of 0 is known, so it is shown as 0.
        RowNode(name).Active = amount is not null;
        if (amount is { } value)
            Set(name, I18n.TFixer(Prefix + key, "TOK", value.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Switches the row first and writes the text only when it is shown; parameter names the
    /// placeholder in the translation that value replaces.
    /// </summary>
    void SetOnlyFor(string name, bool shown, string parameter, string value)
    {
        RowNode(name).Active = shown;
        if (shown)
            Set(name, I18n.TFixer(Prefix + Key(name), parameter, value));
    }

    /// <summary>
    /// Only the two rows given to SetOnlyFor come here. Another conditional row would need its own
    /// case, or it would take the text for the seats.
    /// </summary>
    static string Key(string row) => row == "FinalScore" ? "final_score" : "players_per_game";

    /// <summary>
    /// The component is attached to the column that holds the rows, so its searches by name start
    /// above them. The row texts are created empty of content and get it from Fill.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            Column(
                    Space.Normal,
                    Medal(MaterialIconKind.InformationVariant),
                    Title("in_competition.popups.competition_info.title"),
                    Column(
                        Space.Tight,
                        Rows.Select(row =>
                            Row(
                                    Space.Normal,
                                    Icon(row.Icon, 56).Tinted(Theme.Accent),
                                    Body(out _).Tinted(Theme.Ink).Start().Share()
                                )
                                .Named(row.Name)
                                .Padded(new(Space.Normal, Space.Tight))
                                .Backed(Theme.Panel, Radius.Button)
                        )
                    )
                )
                .With(new CompetitionInfoRenderer())
        );
}
