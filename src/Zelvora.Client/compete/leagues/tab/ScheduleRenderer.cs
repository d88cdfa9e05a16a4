/*
 * Shows the playing hours of the season in the league slice, with the days left and a link. OnWake
 * tells the list how to build and fill a row, and OnStart subscribes to the league state; from
 * then on Render replaces the hours, the message and the link together. SetItems, AddItemsAt and
 * RemoveItemFrom change the same list directly but leave the intervals field alone, so the next
 * Render overwrites what they did.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The hours of the day in which the season's games are played, the days left, and a page about the season.</summary>
public sealed class ScheduleRenderer : Component
{
    /// <summary>
    /// DaysLeft divides by this and rounds up: 90000 seconds left make 1.04 days and read "2",
    /// exactly 86400 read "1", and an end passed less than a day ago reads "0".
    /// </summary>
    const int SecondsPerDay = 86400;

    RecyclingList<string> rows = null!;
    public List<string> intervals = [];
    public WebViewButton webViewButton = null!;
    Node? endStatusMessage;

    public IReadOnlyList<string> Items => rows.Items;

    protected override void OnWake() =>
        rows.UseRows(GLIVHSchedules.Build, (row, hour, _) => row.timeText.Value = RowText(hour));

    /// <summary>One hour of the schedule.</summary>
    sealed class GLIVHSchedules : Component
    {
        public Text timeText = null!;

        public static GLIVHSchedules Build()
        {
            // The component comes first because the tree fills its timeText, and it is attached
            // last. The component is returned, not the node, since the row binder in OnWake writes
            // to timeText.
            var row = new GLIVHSchedules();
            Row(Space.None, Body(out row.timeText).Named("TimeText").Bold())
                .Aligned(Alignment.Center)
                .Tall(TouchSize)
                .Backed(Theme.Well, Radius.Button)
                .With(row);
            return row;
        }
    }

    protected override void OnStart()
    {
        // Found before the subscription, because Render skips the message while this is null.
        endStatusMessage = Node.FindDeepChild("EndStatusMessage");
        LeagueReducer.On(this, state => Render(state.League));
    }

    void Render(LeagueState state)
    {
        if (state.league is not { } league)
            return;
        // Copied into a list of the component's own; a season without intervals gives an empty
        // schedule.
        intervals = [.. league.intervals ?? []];
        rows.SetItems(intervals);
        if (endStatusMessage?.Get<Text>() is { } message)
        {
            message.Node.Active = !league.leagueEnded;
            if (!league.leagueEnded)
                message.Value = I18n.TFixer("mawsem.days_left", ("days", DaysLeft(league.ends_at, Clock.UnixSeconds)));
        }
        SetMoreInfoLink(league);
    }

    public void SetMoreInfoLink(League league)
    {
        // Without an address the link keeps the title and url it had.
        if (string.IsNullOrEmpty(league.web_url))
            return;
        Log.Info(league.web_url);
        webViewButton.title = $"{GameNames.Of(StateStore.State.GameList.gameName)} {I18n.TFixer("mawsem.leagues")}";
        webViewButton.url = league.web_url;
    }

    /// <summary>The whole days left, a part of a day counting as one.</summary>
    public static string DaysLeft(long endsAt, long now) =>
        ((long)Math.Ceiling((endsAt - now) / (double)SecondsPerDay)).ToString(CultureInfo.InvariantCulture);

    /// <summary>"05:00 - 06:00" for the hour "5"; an hour that is not a number is shown as it came.</summary>
    public static string RowText(string hour)
    {
        // NumberStyles.None accepts digits only, so "-1", " 5" and an empty string come back
        // unchanged.
        if (!int.TryParse(hour, NumberStyles.None, CultureInfo.InvariantCulture, out var start))
            return hour;
        // The last hour wraps to midnight: "23" reads "23:00 - 00:00", while "9" reads "09:00 -
        // 10:00".
        var end = start == 23 ? "00" : (start + 1).ToString("00", CultureInfo.InvariantCulture);
        return $"{start.ToString("00", CultureInfo.InvariantCulture)}:00 - {end}:00";
    }

    public void SetItems(IEnumerable<string> items) => rows.SetItems(items);

    public void AddItemsAt(int index, IEnumerable<string> items) => rows.AddItemsAt(index, items);

    public void RemoveItemFrom(int index, int count) => rows.RemoveItemFrom(index, count);

    [Template(PlayRankedPopUp.SchedulePath)]
    static Node Build() =>
        Sheet(
            new ScheduleRenderer(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.ClockOutline),
                    Title("mawsem.schedule.title"),
                    Body("mawsem.schedule.message"),
                    LongList(out popup.rows, Space.Tight).Tall(560),
                    Body(out _).Named("EndStatusMessage").Bold(),
                    TextButton(out _, "mawsem.more_info")
                        .Named("MoreInfo")
                        .With(out popup.webViewButton, new WebViewButton())
                )
        );
}
