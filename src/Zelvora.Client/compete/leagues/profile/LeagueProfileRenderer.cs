/*
 * Fills the season statistics screen from the profile that the global state holds when the
 * component starts. Render writes the header first, then either stops at the qorla offer, when the
 * viewer has none left, or goes on to the counts, tier, graph, extra rows, prize box and pie.
 * Claiming runs outside that pass: the button calls claimPrize, and the answer comes back later
 * through a callback that switches the prize box.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// A participant's season statistics: rank, points, tier, wins, losses and leaves with their pie, the points over
/// time, and the server's own rows. Only members see them; the player's own profile also holds the prize box.
/// </summary>
public sealed partial class LeagueProfileRenderer : Component
{
    public const string Path = "Leagues/" + LeagueProfileLB.TemplateName;
    const int WinsForThePrize = 3;
    const int GraphStep = 10;

    HorizAvatarPanel avatar = null!;
    ZelvoraGenericButton userPanel = null!;
    ZelvoraGenericButton quitButton = null!;
    Text rankNumber = null!;
    Text pointsNumber = null!;
    Text wins = null!;
    Text losses = null!;
    Text leaves = null!;
    Text gamesPlayed = null!;
    Image tier = null!;
    Node statsLayout = null!;
    Node layoutComponent = null!;
    Node pieGraph = null!;
    PieWedges pie = null!;
    PointsGraph lineGraph = null!;
    Node parent = null!;
    Node claimed = null!;
    Node claim = null!;
    Node prize1Left = null!;
    Node prize2Left = null!;
    Node prize3Left = null!;
    ZelvoraGenericButton claimButton = null!;
    ZelvoraGenericButton claimedButton = null!;
    Timer claimedTimer = null!;
    /// <summary>
    /// Keyed by locale code as I18n.Locale() returns it. The key is also the end of the node name
    /// that Render looks up, so each key needs a node named BeQorla_ plus that key.
    /// </summary>
    readonly Dictionary<string, ZelvoraGenericButton> beQorla = [];

    /// <summary>The points that the graph was last given.</summary>
    public List<(int X, int Y)> seriesData = [];

    public LeagueTier Tier { get; private set; }

    protected override void OnStart()
    {
        quitButton.OnClick(PopupsScheduler.Dismiss);
        if (StateStore.State.Global.leagueProfile is not { } profile)
            return;
        Render(profile);
    }

    void Render(MawsemUser profile)
    {
        avatar.UpdatePanel(profile, Economy.ItemsHelpers.WHITE_BACKGROUND);
        rankNumber.Value = profile.rank ?? "";
        pointsNumber.Value = StringHelpers.NumberFormat(profile.points);
        userPanel.OnClick(() => CoplayersHelper.GetUser(profile.id, true, null));
        // The test is on the viewer, not on the profile shown, and null counts as none left just
        // as 0 does. The header above is already filled, so it stays on screen with the offer.
        if (User.Current.qorla_left is not > 0)
        {
            foreach (var (language, button) in beQorla)
            {
                Node.FindDeepChild($"BeQorla_{language}")!.Active = language == I18n.Locale();
                button.OnClick(() => OurSceneManager.GoToStore("StoreItemsTab", "qorla"));
            }
            statsLayout.Active = false;
            return;
        }
        var stats = profile.user_stats ?? new();
        wins.Value = Count(stats.wins);
        losses.Value = Count(stats.losses);
        leaves.Value = Count(stats.left);
        gamesPlayed.Value = I18n.TFixer("mawsem.games_played", ("games", profile.games_played));
        Tier = LeagueTiers.Of(profile.badge);
        LeagueTiers.Paint(tier, Tier);
        // Null or empty data skips the call, which leaves seriesData and the graph as they were.
        if (profile.graph_data is { Count: > 0 } points)
            drawStatsGraph(points);
        RenderRows(profile);
        RenderPrize(profile);
        RenderPie(stats);
    }

    static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    void RenderRows(MawsemUser profile)
    {
        // Rows are added to what layoutComponent already holds, so rendering the same component
        // twice would list them twice. A null list adds none.
        foreach (var tab in profile.tabs ?? [])
        {
            // Each locale but "en" takes the Arabic text. A missing text gives an empty label, and
            // the value is still shown.
            var text = I18n.Locale() == "en" ? tab.text?.en : tab.text?.ar;
            layoutComponent.AddChild(ProfileSection(text ?? "", Count(tab.value)));
        }
    }

    void RenderPrize(MawsemUser profile)
    {
        var league = StateStore.State.League.league;
        // The pattern fails on a null league and on a null prize as well as on a prize below 1, so
        // the box then stays hidden even on the player's own profile.
        parent.Active = profile.id == User.Current.id && league is { prize: >= 1 };
        if (!parent.Active)
            return;
        // Tested before the wins, because a prize already claimed must not be offered again
        // however many wins there are.
        if (profile.claimed_until is { } until)
        {
            ShowState(claimed);
            ShowClaimed(until);
            return;
        }
        // The digit in each node's name is the wins still needed: 0 wins shows prize3Left, 1 shows
        // prize2Left and 2 shows prize1Left. From 3 wins on, the claim node shows.
        ShowState(
            profile.wins switch
            {
                0 => prize3Left,
                1 => prize2Left,
                2 => prize1Left,
                _ => claim,
            }
        );
        claimButton.OnClick(() => claimPrize(profile.mawsem_user_id));
    }

    void ShowState(Node shown)
    {
        // Hides the other states by walking this array, so a new state must be added here or it
        // would stay visible beside the chosen one.
        foreach (var state in new[] { claimed, claim, prize1Left, prize2Left, prize3Left })
            state.Active = state == shown;
    }

    void ShowClaimed(long until)
    {
        claimedTimer.UpdateTimeUntil(until);
        claimedButton.interactable = false;
    }

    /// <summary>Claims the prize. The box turns to its claimed look only once the server has granted it.</summary>
    public void claimPrize(int leagueUserId)
    {
        // Disabled before the request goes out, so a second tap cannot send another claim while
        // the first is waiting.
        claimButton.interactable = false;
        LeagueActions.claimPrize(
            leagueUserId,
            granted =>
            {
                // The answer can arrive after the screen has closed, when its nodes must no longer
                // be touched.
                if (IsDestroyed)
                    return;
                claimButton.interactable = true;
                if (!granted)
                {
                    LB.SomethingWentWrong();
                    return;
                }
                ShowState(claimed);
                // The state is read when the answer arrives. Since + binds tighter than ??, the
                // day is added only to the clock, as the fallback when the state has no
                // claimed_until.
                ShowClaimed(StateStore.State.Global.leagueProfile?.claimed_until ?? Clock.UnixSeconds + TimeAgo.DAY);
            }
        );
    }

    public void drawStatsGraph(IReadOnlyList<MawsemUser.GraphData> points)
    {
        seriesData = [.. GraphPoints(points)];
        // The axis runs to the count of all the points, not of the thinned series: 25 points give
        // 4 pairs but a maximum of 25.
        lineGraph.Show(seriesData, xMaximum: points.Count);
    }

    /// <summary>Every tenth point from the first, and then the last once more.</summary>
    public static IEnumerable<(int X, int Y)> GraphPoints(IReadOnlyList<MawsemUser.GraphData> points)
    {
        // For 25 points this yields indexes 0, 10 and 20, and the step below adds 24. For 21
        // points index 20 comes twice. An empty list yields nothing.
        for (var index = 0; index < points.Count; index += GraphStep)
            yield return (points[index].x, points[index].y);
        if (points.Count > 0)
            yield return (points[^1].x, points[^1].y);
    }

    void RenderPie(MawsemUser.UserStats stats)
    {
        var total = stats.wins + stats.losses + stats.left;
        pieGraph.Active = total > 0;
        // The cast keeps the shares from being cut to whole numbers: 3 wins and 1 loss give 0.75,
        // 0.25 and 0. A total of 0 would divide by zero, so the pie is hidden instead.
        if (total > 0)
            pie.Show(stats.wins / (float)total, stats.losses / (float)total, stats.left / (float)total);
    }

    public LeagueTier GetTierSprite(string? badge) => LeagueTiers.Of(badge);
}
