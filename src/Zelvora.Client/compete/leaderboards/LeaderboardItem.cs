/*
 * Builds one row of a ranked list and fills it from whichever kind of standing the list holds.
 * Build lays out the nodes and stores them in the row's fields, so it has to run before anything
 * is rendered. A render then sets the tap, the avatar, the rank and the score, colours the row
 * through Dress and, where a panel is given, tells it which side to dock on. MyLeaderboardPanel
 * holds such a row too, but drives Show and Dress itself.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>A row of any ranked list: the rank, the player and the score. The player's own row is gold.</summary>
public sealed class LeaderboardItem : Component
{
    public const float Height = 148;

    static readonly Rgba OwnRankColour = Rgba.FromBytes(36, 33, 34);
    static readonly Rgba ScoreColour = Rgba.FromBytes(245, 184, 24);

    internal HorizAvatarPanel avatarPanel = null!;

    Text rankText = null!;
    Text scoreText = null!;
    Text winRatio = null!;
    Node xpImage = null!;
    Node myLogin = null!;
    Node myXpsContainer = null!;
    ZelvoraGenericButton button = null!;

    public string RankText => rankText.Value;

    public static Node Build() =>
        Compose(
            new LeaderboardItem(),
            row =>
                Row(
                        Space.Tight,
                        Heading(out row.rankText).Named("Rank").OneLine().Wide(96),
                        Column(Space.None, Frame(out row.myLogin), AvatarAndName(out row.avatarPanel, 100))
                            .Named("HorizAvatarPanel")
                            .Padded(new(8, 8, Radius.Small, 8))
                            .Share(),
                        Body(out row.winRatio).Unwrapped().Hidden(),
                        Row(
                                Space.Hair,
                                Frame(out row.myXpsContainer),
                                Icon(MaterialIconKind.Star, 48).Tinted(ScoreColour).As(out row.xpImage),
                                Heading(out row.scoreText).Named("XP").Tinted(ScoreColour).Unwrapped()
                            )
                            .Named("UserXP")
                            .Padded(new(Radius.Small, Space.Tight))
                    )
                    .Named("LeaderboardItem")
                    .Padded(new(Space.Tight, 0))
                    .Tall(Height)
                    .Backed(Theme.Panel, Radius.Button)
                    .Tappable(out row.button)
        );

    /// <summary>A row of a weekly board, which is ranked by its place in the list.</summary>
    public void RenderWeekly(LeaderboardUser user, int position, MyLeaderboardPanel panel) =>
        Render(user, $"{position + 1}", position, panel);

    /// <summary>
    /// The rank shown is the text that came with the standing, blank when it is missing, while the
    /// position in the list only steers the panel.
    /// </summary>
    public void RenderCompOrganizerLeaderboard(LeaderboardUser user, int position, MyLeaderboardPanel panel)
    {
        // No render method turns the star on again, so it stays hidden if the same row is rendered
        // anew.
        xpImage.Active = false;
        Render(user, user.rank ?? "", position, panel);
    }

    public void RenderGameEventLeaderboard(GameEventLeaderboardItem standing, int position, MyLeaderboardPanel panel)
    {
        // A standing without a user gets an empty one, so the avatar and the tap below need no
        // null check.
        var player = standing.min_user ?? new();
        button.OnClick(() => OpenProfile(player.id));
        avatarPanel.UpdatePanel(player);
        Show($"{standing.rank}", standing.wins);
        // Build leaves this text hidden and no other render shows it. The invariant culture keeps
        // the decimal point the same in each language.
        winRatio.Node.Saying(standing.win_ratio.ToString(CultureInfo.InvariantCulture)).Active = true;
        RenderMyPanel(standing.IsMyUser(), position, panel);
    }

    /// <summary>A row of a power event's team, ranked by its place in the list. The other team's list has no panel.</summary>
    public void RenderPowerEventLeaderboard(PowerEventLeaderBoardPlayer player, int position, MyLeaderboardPanel? panel)
    {
        button.OnClick(() => OpenProfile(player.user_id));
        avatarPanel.UpdatePanel(player);
        Show($"{position + 1}", player.total_power_points);
        var isMine = player.user_id == User.Current.id;
        if (panel is null)
            Dress(isMine);
        else
            RenderMyPanel(isMine, position, panel);
    }

    /// <summary>Dresses the row, and sends the panel to the side of it on which the player's own row lies.</summary>
    public void RenderMyPanel(bool isMine, int position, MyLeaderboardPanel panel)
    {
        Dress(isMine);
        if (isMine)
            return;
        // The panel's rank counts from one and the position from zero. With an own rank of 5, the
        // row at position 6 docks the panel at the top, the one at position 3 docks it at the
        // bottom, and position 5 leaves it alone. A player without a shown rank counts as 100,000,
        // so the rows of a shorter list dock it at the bottom.
        if (panel.GetCurrentRank() < position)
            panel.SetUP();
        else if (position < panel.GetCurrentRank())
            panel.SetDown();
    }

    /// <summary>
    /// The rank is shown as it comes, which lets the player's panel pass "+99"; only the score is
    /// formatted.
    /// </summary>
    internal void Show(string rank, int score) =>
        (rankText.Value, scoreText.Value) = (rank, StringHelpers.NumberFormat(score));

    internal void Dress(bool isMine)
    {
        Node.Tinted(isMine ? Theme.Gold : Theme.Panel);
        rankText.Node.Tinted(isMine ? OwnRankColour : DesignConsts.WHITE);
        // The two frames lie behind the name and the score, and both branches are set so that a
        // reused row loses the marks of its last player.
        myLogin.Active = myXpsContainer.Active = isMine;
    }

    static Node Frame(out Node frame) =>
        frame = Plate(Theme.ScreenBottom, Radius.Round).Named("Frame").Filling().Hidden();

    static void OpenProfile(long userId) => Social.CoplayersHelper.GetUser(userId, true, null);

    void Render(LeaderboardUser user, string rank, int position, MyLeaderboardPanel panel)
    {
        button.OnClick(() => OpenProfile(user.user_id));
        avatarPanel.UpdatePanel(user);
        Show(rank, user.score);
        RenderMyPanel(user.IsMyUser(), position, panel);
    }
}
