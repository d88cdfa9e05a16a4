using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>What the club's administrators did, newest first.</summary>
public sealed class ActionsLogList : Component
{
    public const string Path = "Clubs/ClubActionsLog";

    public List<GroupsLogEntry>? log;
    RecyclingList<GroupsLogEntry> rows = null!;
    ListStates states = null!;

    public IReadOnlyList<GroupsLogEntry> Rows => rows.Items;

    protected override void OnStart()
    {
        rows.UseRows(
            () =>
            {
                ActionsLogItem.Build(out var item);
                return item;
            },
            (item, entry, _) => item.UpdateLogItem(entry)
        );
        ClubsActions.GetLogEntries();
        ClubsReducer.On(this, Render);
    }

    void Render(State state)
    {
        log = state.Clubs.currentGroup?.actions_log;
        if (log is null)
            return;
        rows.SetItems(log);
        states.ShowRows(log.Count);
    }

    [Template(Path)]
    static Node Build()
    {
        var list = new ActionsLogList();
        return Page(
                out _,
                "clubactivitieslog.title",
                WithStates(
                        out list.states,
                        LongList(out list.rows, Space.Tight, new(Space.Wide, Space.Normal, Space.Wide, Space.Wide)),
                        MaterialIconKind.ClipboardTextClockOutline,
                        "clubactivitieslog.none"
                    )
                    .GrowTall()
            )
            .Named("ActionsLog")
            .With(list);
    }
}

/// <summary>A line of the log: who did what to whom, in the colour of its kind, and when.</summary>
public sealed class ActionsLogItem : Component
{
    public const string Key = "clubactivitieslog.";

    public Text content = null!;
    public Text created_at = null!;

    public void UpdateLogItem(GroupsLogEntry entry)
    {
        content.Value = Wording(entry);
        created_at.Value = TimeAgo.TimeAgoFrom(entry.created_at);
        content.Color = ColourOf(entry);
    }

    /// <summary>
    /// The entry in words; a player whom the entry lacks, such as one who has gone, is left unnamed. The line runs in
    /// the language's direction whichever script the first name is written in.
    /// </summary>
    public static string Wording(GroupsLogEntry entry) =>
        I18n.InLanguageDirection(
            LocalizationTable.Fill(
                I18n.TFixer(Key + entry.content),
                new Dictionary<string, string>
                {
                    ["USER"] = entry.user?.login ?? "",
                    ["TARGET"] = entry.target?.login ?? "",
                }
            )
        );

    /// <summary>The content's own colour, unless the entry's class names another; an entry without a class keeps it.</summary>
    public static Rgba ColourOf(GroupsLogEntry entry)
    {
        var colour = entry.content switch
        {
            "admin_added" => DesignConsts.GREEN,
            "admin_removed" => DesignConsts.RED,
            _ => DesignConsts.WHITE,
        };
        colour = entry.info?.klass switch
        {
            "log-green" => DesignConsts.GREEN,
            "log-red" => DesignConsts.RED,
            _ => colour,
        };
        return Rgba.FromBytes(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));

        static byte Byte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0, 1) * 255);
    }

    public static Node Build(out ActionsLogItem item)
    {
        var component = item = new ActionsLogItem();
        return Row(
                Space.Normal,
                Icon(MaterialIconKind.ShieldAccount, 56).Tinted(Theme.Accent),
                Body(out component.content).Named("LogContent").Start().Share(),
                Caption(out component.created_at).Named("LogTime").OneLine()
            )
            .Named("LogEntry")
            .Padded(new(Space.Normal, Space.Tight))
            .AtLeast(height: 130)
            .Backed(Theme.Panel, Radius.Button)
            .With(component);
    }
}
