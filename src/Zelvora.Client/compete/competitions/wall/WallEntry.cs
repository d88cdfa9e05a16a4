/*
 * Shows a competition's log as a recycled list and turns each entry into a worded, coloured row.
 * WallEntry takes the log from the store, sorts it and hands it to WallRenderer, which owns the
 * list and the node for an empty wall and has GLIVHWall fill the rows. While the wall's tab is
 * hidden, a new state updates only the sorted log, and OnEnable brings the list up to date later.
 * Rows are reused, so filling one must also undo what the entry before it left.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The competition's wall: every entry of its log, newest first, told in words and coloured by its kind. A
/// complaint opens the game that it concerns at the moment complained of.
/// </summary>
public sealed class WallEntry : Component
{
    /// <summary>
    /// Sorted already, and possibly newer than what the list shows while the wall is hidden.
    /// </summary>
    public List<CompetitionLog> logs = [];
    /// <summary>
    /// Becomes true with the first filling of the list and stays so; until then OnEnable leaves the
    /// list alone.
    /// </summary>
    public bool SRIAStarted;
    WallRenderer adapter = null!;

    /// <summary>
    /// The adapter is assigned while Build composes the layout, so it exists by now. The list must
    /// know how to make rows before it gets items.
    /// </summary>
    protected override void OnWake() => adapter.UseRows();

    protected override void OnStart() => CompetitionReducer.On(this, state => Redraw(state.Competition));

    /// <summary>
    /// Catches up with states that came while the wall was hidden, when Redraw sorted the log but
    /// left the list as it was.
    /// </summary>
    protected override void OnEnable()
    {
        if (SRIAStarted && StateStore.State.Competition.CurrentCompetition?.competition_logs is { } entries)
        {
            logs = Ordered(entries);
            OnItemCountChangeRequested(adapter, logs.Count);
        }
    }

    void Redraw(CompetitionState state)
    {
        // Emptying happens even when the wall is hidden, so entries of a competition that is gone
        // do not linger.
        if (state.CurrentCompetition?.competition_logs is not { } entries)
        {
            logs = [];
            OnItemCountChangeRequested(adapter, 0);
            return;
        }
        logs = Ordered(entries);
        if (Node.Parent?.IsShown == true)
            OnItemCountChangeRequested(adapter, logs.Count);
    }

    /// <summary>Newest first; entries of the same moment keep the order in which they came.</summary>
    public static List<CompetitionLog> Ordered(IEnumerable<CompetitionLog> entries) =>
        [.. entries.OrderByDescending(entry => entry.created_at)];

    /// <summary>
    /// Fills the list with the first count entries of logs, so logs must be set beforehand. It also
    /// returns to the top, where the newest entry stands, and shows the empty node only for a count
    /// of 0.
    /// </summary>
    public void OnItemCountChangeRequested(WallRenderer list, int count)
    {
        list.Data.SetItems(logs.Take(count));
        list.Data.ScrollTo(0);
        list.Empty.Active = count == 0;
        SRIAStarted = true;
    }

    public static Node Build() =>
        Compose(
            new WallEntry(),
            wall =>
                CompetitionLists
                    .ListOrEmpty<CompetitionLog>(
                        out var rows,
                        out var empty,
                        "Wall",
                        MaterialIconKind.MessageTextOutline,
                        "in_competitions.wall.empty"
                    )
                    .With(wall.adapter = new WallRenderer(rows, empty))
        );
}

/// <summary>The wall's list and its rows.</summary>
public sealed class WallRenderer(RecyclingList<CompetitionLog> data, Node empty) : Component
{
    public RecyclingList<CompetitionLog> Data => data;
    public Node Empty => empty;

    public void UseRows() => data.UseRows(() => GLIVHWall.Build().Require<GLIVHWall>(), UpdateViewsHolder);

    static void UpdateViewsHolder(GLIVHWall holder, CompetitionLog entry, int index)
    {
        // Once the competition has been cleared, a row keeps its content instead of being filled
        // against a missing one.
        if (StateStore.State.Competition.CurrentCompetition is not null)
            holder.UpdateFromModel(entry);
    }
}

/// <summary>One entry of the wall: what happened, how long ago, and for some the words that came with it.</summary>
public sealed class GLIVHWall : Component
{
    /// <summary>The colour of a new round: red 0, green 52 and blue 71 on a scale to 1, which is full cyan.</summary>
    public static readonly Rgba RoundStarted = new(0, 1, 1, 1);

    public Text message = null!;
    public Text time = null!;
    public Text description = null!;
    /// <summary>
    /// The box around the description; Describe alone opens it.
    /// </summary>
    public Node detailedInformation = null!;
    public ZelvoraGenericButton msgBtn = null!;

    /// <summary>A replay whose moment is not known opens at its start.</summary>
    const double FromTheStart = -1;

    /// <summary>
    /// Resets the row, then lets a chain of separate checks on the content set colour, words and
    /// tap. The checks are not exclusive, so a later match overrides an earlier one, and the colour
    /// is applied only at the end.
    /// </summary>
    public void UpdateFromModel(CompetitionLog entry)
    {
        message.Value = I18n.TFixer(
            "log." + entry.content,
            new Dictionary<string, string?>
            {
                ["TARGET"] = entry.target?.login,
                ["USER"] = entry.user?.login,
                ["REASON"] = entry.info?.reason,
                ["TYPE"] = entry.info?.type is { } type
                    ? I18n.TFixer("in_competition.popups.submit_a_complaint." + type)
                    : null,
                ["DURATION"] = entry.info?.duration?.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["ROUND"] = entry.info?.round?.ToString(System.Globalization.CultureInfo.InvariantCulture),
            }
        );
        var color = DesignConsts.WHITE;
        // The row may have shown another entry before, so its words and its tap handler are
        // cleared first.
        detailedInformation.Active = false;
        msgBtn.OnClick(null);
        var isOrganizer = CompetitionsHelper.isOrganizer();
        var content = entry.content ?? "";
        // Both kinds are red for everyone, but the words that came with them are shown only to the
        // organizer and to the player who wrote them.
        if (content is "CompetitionComplaint" or "CompetitionObjection")
        {
            color = DesignConsts.RED;
            if (isOrganizer || entry.user?.id == User.Current.id)
                Describe(entry);
        }
        // Only a complaint that names its game can be tapped; an objection never opens a replay.
        if (content == "CompetitionComplaint" && entry.info?.game_id is { } gameId)
        {
            var position = entry.info.position ?? FromTheStart;
            msgBtn.OnClick(() =>
            {
                // Set before the redirect, so that the position is in place when the game opens.
                // Without a known position it is -1.
                LoadRecording.globalStep = position;
                GamesHelper.RedirectToGame(gameId, recording: true);
            });
        }
        // Matches any content that contains this text, and keeps the words to the organizer.
        if (content.Contains("org_resolved_reason"))
        {
            detailedInformation.Active = false;
            if (isOrganizer)
                Describe(entry);
        }
        if (content.Contains("org_action"))
            color = DesignConsts.GREEN;
        if (content == "comp_log_round_started")
            color = RoundStarted;
        if (content == "comp_log_failed")
            color = DesignConsts.RED;
        if (content == "comp_log_won")
            color = DesignConsts.GREEN;
        // For this exact content the words are shown to every viewer, whatever the check on the
        // partial text decided above.
        if (content == "comp_log_org_resolved_reason")
        {
            Describe(entry);
            color = DesignConsts.GREEN;
        }
        message.Color = color;
        // Worked out when the row is filled, so it changes only when the row is filled again.
        time.Value = TimeAgo.TimeAgoFrom(entry.created_at);
    }

    /// <summary>
    /// Opens the box even when the entry has no description, in which case it is blank.
    /// </summary>
    void Describe(CompetitionLog entry)
    {
        description.Value = entry.info?.description ?? "";
        detailedInformation.Active = true;
    }

    /// <summary>
    /// The whole row is the button, so a tap anywhere on it runs the handler that UpdateFromModel
    /// has set. The description's box starts hidden.
    /// </summary>
    public static Node Build() =>
        Compose(
            new GLIVHWall(),
            row =>
                Column(
                        Space.Hair,
                        Column(
                                Space.Hair,
                                Body(out row.message).Named("Message").Start(),
                                Caption(out row.time).Named("Time").OneLine().Start()
                            )
                            .Named("MessageContainer")
                            .Aligned(Alignment.Left),
                        Row(Space.None, Body(out row.description).Tinted(Theme.Muted).Start().Share())
                            .Named("DetailedInformation")
                            .Padded(new(Space.Normal, Space.Tight))
                            .Backed(Theme.Well, Radius.Button)
                            .As(out row.detailedInformation)
                            .Hidden()
                    )
                    .Named("Message")
                    .Padded(new(Space.Normal, Space.Tight))
                    .Backed(Theme.Panel, Radius.Button)
                    .Tappable(out row.msgBtn)
        );
}
