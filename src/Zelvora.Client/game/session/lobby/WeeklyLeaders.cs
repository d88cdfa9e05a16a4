/*
 * Draws up to three of the week's leaders from the state's leaderboards and adds the player's own
 * row when they are not among them. Build makes an empty column with a state for having no
 * leaders, and Redraw refills it on changes to the GameList state.
 */
using Material.Icons;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>The section of a game's page with this week's best players, and below them the player's own rank.</summary>
sealed class WeeklyLeaders : Component
{
    const int Leaders = 3;

    Node leaderBoard = null!;
    ListStates states = null!;

    public static Node Build() =>
        Compose(
            new WeeklyLeaders(),
            section =>
                Column(
                    Space.Tight,
                    Heading("games.weekly_leaders").Start(),
                    WithStates(
                        out section.states,
                        Column(Space.Tight).As(out section.leaderBoard),
                        MaterialIconKind.Podium,
                        "games.no_leaders"
                    )
                )
        );

    protected override void OnStart() => StateStore.Subscribe(this, ["GameList"], Redraw);

    /// <summary>
    /// Builds one row; a null or empty rank shows as a dash.
    /// </summary>
    static Node Standing(LeaderboardUser user, string? rank, Tone plate)
    {
        var row = Row(
            Radius.Small,
            Heading(out _).Saying(string.IsNullOrEmpty(rank) ? "–" : rank).Tinted(Theme.Accent).OneLine().Wide(84),
            Avatar(out var avatar, 88),
            PlayerName(out var name).Share(),
            Heading(out _).Saying(StringHelpers.NumberFormat(user.score)).Unwrapped()
        );
        avatar.SetUser(user);
        name.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
        return row.Padded(new(Space.Tight, Space.Tight, Space.Normal, Space.Tight)).Backed(plate, Radius.Button);
    }

    void Redraw(State state)
    {
        // Without leaderboards the section keeps what it last showed, whereas boards with a null
        // current week count as an empty list.
        if (state.GameList.leaderboards is not { } boards)
            return;
        var leaders = (boards.current_week ?? []).Take(Leaders).ToList();
        // Old rows go first, or each redraw would add to them. Ranks come from list position, so
        // the first entry shows "1" whatever rank it carries.
        leaderBoard.DestroyChildren();
        leaderBoard.Holding(leaders.Select((user, place) => Standing(user, $"{place + 1}", Theme.Panel)));
        // With no leaders the check holds for everyone, so the player's row is still added.
        if (boards.me_current is { } me && leaders.All(user => user.user_id != me.user_id))
            leaderBoard.AddChild(Standing(me, me.rank, Theme.Highlight));
        // Only leaders are counted: an own row beside no leaders still reports 0.
        states.ShowRows(leaders.Count);
    }
}
