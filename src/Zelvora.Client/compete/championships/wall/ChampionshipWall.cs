/*
 * Fetches the winning teams of the selected game and lists them on a page of their own. Show opens
 * the page; OnStart sends the request, and the answer makes Render hide the spinner and then
 * either show the empty message or create a ChampionshipWallPanel for each team in the store. Each
 * panel splits its members with Rows and builds a ChampionshipWallTeamMember for each chunk, and a
 * tap on it leads to the championship. Both Render methods that list things add children without
 * removing earlier ones, so a second call on the same instance would list them twice.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The teams that won the championships of the selected game; each leads to its championship.</summary>
public sealed class ChampionshipWall : Component
{
    public const string Path = "Championship/ChampionshipWall";
    public const string Id = "championship_wall";

    Node teamleaderboardParent = null!;
    Node emptyMsgParent = null!;
    Text emptyMsgText = null!;
    Node loadingCircle = null!;

    public static void Show() => LB.Show(LBOptions.For(Id, Path).Paging());

    protected override void OnStart()
    {
        // Read once and captured, so the empty message names the game that was asked for even if
        // the selection changes before the answer.
        var game = StateStore.State.GameList.gameName ?? "";
        // A page closed before the answer came has nowhere to put the teams.
        ChampionshipActions.RequestChampionshipWall(
            game,
            () =>
            {
                if (!IsDestroyed)
                    Render(game);
            }
        );
    }

    void Render(string game)
    {
        loadingCircle.Active = false;
        // A missing list and an empty one are treated alike; the teams come from the store, not
        // from the callback.
        if (StateStore.State.Championship.championshipWall is not { Count: > 0 } wall)
        {
            emptyMsgParent.Active = true;
            // The game's own name is translated first, from a key such as "games." plus the module
            // name, and then put into the sentence.
            emptyMsgText.Value = I18n.TFixer("championship.wall.empty", "GAME", I18n.TFixer("games." + game));
            return;
        }
        emptyMsgParent.Active = false;
        foreach (var team in wall)
            Templates.Create<ChampionshipWallPanel>(ChampionshipWallPanel.Path, teamleaderboardParent).Render(team);
    }

    [Template(Path)]
    static Node Build()
    {
        var wall = new ChampionshipWall();
        return Page(
                out _,
                "championship.wall",
                Scroll(
                    Column(
                            Space.Normal,
                            Spinner().Named("LoadingCircle").As(out wall.loadingCircle),
                            EmptyState(out wall.emptyMsgText, MaterialIconKind.TrophyOutline, null)
                                .Named("EmptyMsgParent")
                                .As(out wall.emptyMsgParent)
                                .Hidden(),
                            Column(Space.Normal).Named("TeamLeaderboardParent").As(out wall.teamleaderboardParent)
                        )
                        .Padded(Space.Wide)
                )
            )
            .With(wall);
    }
}

/// <summary>One winning team: when it won, its logo, badge and name, and its members in rows of two or three.</summary>
public sealed class ChampionshipWallPanel : Component
{
    public const string Path = "Championship/ChampionshipWallPanel";
    const int ImageDays = 3;

    Text dateHeader = null!;
    Text teamName = null!;
    Image teamAvatar = null!;
    Image teamBadge = null!;
    Node teamMemebersGrid = null!;
    ZelvoraGenericButton panelBtn = null!;

    public void Render(ChampionshipWallTeam team)
    {
        dateHeader.Value = team.winning_date ?? "";
        // Without an address nothing is loaded and the picture keeps what Build gave it: the
        // Art.Night image here, none for the badge.
        if (!string.IsNullOrEmpty(team.avatar))
            ImageLoader.LoadImageWithCache(team.avatar, teamAvatar, ImageDays);
        if (!string.IsNullOrEmpty(team.badge_url))
            ImageLoader.LoadImageWithCache(team.badge_url, teamBadge, ImageDays);
        teamName.Value = team.team_name ?? "";
        // Copied to a local so that the click handler holds only the number and not the whole team
        // record.
        var id = team.championship_id;
        panelBtn.OnClick(() =>
        {
            // The wall is itself shown through LB, so it is dismissed before the scene changes.
            // The request for the championship is handed to the scene change as its callback.
            LB.DismissAll();
            OurSceneManager.GoToScene(
                InChampionshipRenderer.Name,
                () => ChampionshipActions.GetChampionship(id, "", ""),
                mainTabName: InChampionshipRenderer.SecondTab
            );
        });
        // Each row is built for exactly the number of members in its chunk, so a short last row
        // has no blank places. No members means no rows.
        foreach (var row in Rows(team.users ?? []))
            ChampionshipWallTeamMember.Build(teamMemebersGrid, row.Count).RenderUsers(row);
    }

    /// <summary>Two or four members go in twos; any other number in threes, then the one or two left over.</summary>
    public static List<List<MinUser>> Rows(List<MinUser> users)
    {
        // Four would otherwise split into 3 and 1. With this rule 4 gives 2 and 2, 5 gives 3 and
        // 2, 7 gives 3, 3 and 1, and a single member gets a row alone.
        var size = users.Count is 2 or 4 ? 2 : 3;
        return [.. users.Chunk(size).Select(chunk => chunk.ToList())];
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new ChampionshipWallPanel(),
            panel =>
                Column(
                        Space.Normal,
                        Caption(out panel.dateHeader).Named("DateHeader"),
                        Row(
                            Space.Normal,
                            Picture(out panel.teamAvatar, Art.Night).Sized(140).Clipped(70),
                            Title(out panel.teamName).OneLine().Start().Grow(),
                            Picture(out panel.teamBadge, null).Sized(110)
                        ),
                        Column(Space.Tight).Named("TeamMembersGrid").As(out panel.teamMemebersGrid)
                    )
                    .Padded(Space.Normal)
                    .Backed(Theme.Panel, Radius.Panel)
                    .Tappable(out panel.panelBtn)
                    .Named("ChampionshipWallPanel")
        );
}

/// <summary>A row of one, two or three members of a winning team.</summary>
public sealed class ChampionshipWallTeamMember : Component
{
    /// <summary>
    /// One panel for each place, in the order of the row from its start; RenderUsers matches them
    /// to users by index.
    /// </summary>
    public List<HorizAvatarPanel> avatarPanel = [];

    public void RenderUsers(List<MinUser> users)
    {
        // Stops at the shorter of the two lists, so extra users are not drawn and extra places
        // stay as built.
        for (var i = 0; i < users.Count && i < avatarPanel.Count; i++)
            avatarPanel[i].UpdatePanel(users[i]);
    }

    public static ChampionshipWallTeamMember Build(Node parent, int members)
    {
        var row = new ChampionshipWallTeamMember();
        // The closing ToList matters: the strips are read twice below, and a lazy sequence would
        // build a second set of nodes whose panels are not the ones in the row.
        var strips = Enumerable
            .Range(0, members)
            .Select(_ =>
                Column(
                        Space.Hair,
                        Avatar(out var avatar, 120),
                        PlayerName(out var name, TextSize.Caption, centered: true)
                    )
                    .With(new HorizAvatarPanel())
            )
            .ToList();
        var node = EvenRow(Space.Tight, strips).Named("WallMembersRow").With(row);
        // Collects the panels that were attached to the strips above; RenderUsers draws nothing
        // until this list is filled.
        row.avatarPanel = [.. strips.Select(strip => strip.Get<HorizAvatarPanel>()!)];
        parent.AddChild(node);
        return row;
    }
}
