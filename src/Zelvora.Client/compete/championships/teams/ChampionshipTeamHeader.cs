/*
 * Draws a team's summary in two ways: RenderRunningTeamHeader for the player's own running
 * championship and RenderProfileHeader for a team's profile. The header does not subscribe to the
 * store, so its owner must keep the component that Build hands out and call one of these on each
 * change. Only the running form remembers points and championship between calls, to decide whether
 * a new score is shown at once or after a delay.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>A team's logo, name, points, rank and games. After a game, new points wait for the game section's motion.</summary>
public sealed class ChampionshipTeamHeader : Component
{
    /// <summary>
    /// Seconds before the new score replaces the old. The game section's points take 0.45 + 0.35 +
    /// 0.45 = 1.25 s to arrive, and start only when its bar has filled.
    /// </summary>
    const float PointsDelay = 1.65f;
    const int ImageDays = 3;
    const float LogoSize = 150;

    Image teamAvatar = null!;
    Text teamName = null!;
    Text pointsText = null!;
    Text rankText = null!;
    Text gamesText = null!;
    public int currentPoints;
    public int newPoints;
    public int currentChampionshipID = -1;
    TaskHandle? pendingPoints;

    /// <summary>The node that the game section's points travel to.</summary>
    public Node PointsNode => pointsText.Node;

    public void RenderRunningTeamHeader(ChampionshipTeam team, int championshipID)
    {
        teamName.Value = team.name ?? "";
        newPoints = ChampionshipHelper.CalculateTeamPoints(team);
        LoadLogo(team);
        // Stops a number still waiting from an earlier render, which would otherwise overwrite the
        // newer one.
        pendingPoints?.Kill();
        // Compares with the previous call's values. From 120 to 145 in the same championship, the
        // label stays at 120 until the delay has passed; a first render, another championship or a
        // previous score of 0 shows the number at once.
        if (currentPoints != 0 && championshipID == currentChampionshipID)
        {
            currentPoints = newPoints;
            var shown = newPoints;
            pendingPoints = After(PointsDelay, () => pointsText.Value = StringHelpers.NumberFormat(shown));
        }
        else
        {
            currentPoints = newPoints;
            pointsText.Value = StringHelpers.NumberFormat(newPoints);
        }
        rankText.Value = team.GetRankRepresentation(true, false);
        // The parent is the whole figure, so the icon and caption disappear along with the number.
        gamesText.Node.Parent!.Active = false;
        // Stored last, because the test above needs the id of the previous render.
        currentChampionshipID = championshipID;
    }

    public void RenderProfileHeader(ChampionshipTeam team)
    {
        LoadLogo(team);
        teamName.Value = team.name ?? "";
        pointsText.Value = StringHelpers.NumberFormat(ChampionshipHelper.CalculateTeamPoints(team));
        rankText.Value = team.GetRankRepresentation(true, false);
        var championship = StateStore.State.Championship.currentChampionship;
        // The team's total is the ranked games for one member times the members: 20 games and 4
        // players give 80. It is 0 when the championship or the players are missing.
        var most = (championship?.num_ranked_games ?? 0) * (team.players?.Count ?? 0);
        gamesText.Node.Parent!.Active = true;
        gamesText.Value = FormattableString.Invariant($"{ChampionshipHelper.CalculateTeamGames(team)}/{most}");
    }

    void LoadLogo(ChampionshipTeam team)
    {
        // Without a logo address nothing is loaded, and the picture keeps what it shows, which
        // after Build is Art.Night.
        if (!string.IsNullOrEmpty(team.logo_image))
            ImageLoader.LoadImageWithCache(team.logo_image, teamAvatar, ImageDays);
    }

    static Node Figure(out Text value, string key, MaterialIconKind icon) =>
        Column(
            Space.Hair,
            Icon(icon, 56).Tinted(Theme.Accent),
            Label(out value, null, TextSize.Heading, Theme.Ink).Bold().OneLine(),
            Caption(key).OneLine()
        );

    public static Node Build(out ChampionshipTeamHeader header)
    {
        header = new ChampionshipTeamHeader();
        var h = header;
        return Panel(
                Column(
                    Space.Normal,
                    Row(
                        Space.Normal,
                        Picture(out h.teamAvatar, Art.Night).Sized(LogoSize).Clipped(LogoSize / 2),
                        Title(out h.teamName).OneLine().Start().Grow()
                    ),
                    EvenRow(
                        Space.Normal,
                        Figure(out h.pointsText, "championship.points", MaterialIconKind.StarFourPoints)
                            .Named("Points"),
                        Figure(out h.rankText, "championship.rank", MaterialIconKind.Podium).Named("Rank"),
                        Figure(out h.gamesText, "championship.games", MaterialIconKind.Cards).Named("Games")
                    )
                )
            )
            .Named("ChampionshipTeamHeader")
            .With(header);
    }
}
