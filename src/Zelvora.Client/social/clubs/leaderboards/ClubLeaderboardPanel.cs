/*
 * Builds and fills two kinds of ranking row: one for a club in a week's ranking, and one for a
 * game with its leading club. Build makes the node tree and hands its parts to the component,
 * UpdatePanel then writes an entry into those parts and keeps the ids a tap will need. Taps read
 * the ids at the moment of the tap, so a row can be refilled with another entry without binding
 * its button again. Both kinds reach a club through OpenClubOf, while the game row first asks the
 * open games leaderboards which view is up.
 */
using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A club's row of a weekly ranking of clubs: rank, logo, name and score; a tap opens the club.</summary>
public sealed class ClubLeaderboardPanel : Component
{
    public const float Height = 150;

    public Text rankText = null!;
    public Text nameText = null!;
    public Text scoreText = null!;
    public ClubLogo avatar = null!;
    public ZelvoraGenericButton button = null!;
    /// <summary>
    /// Overwritten by each UpdatePanel, so a reused row opens the club it shows now and not the one
    /// it was first built for.
    /// </summary>
    public long gID;

    protected override void OnWake() => button.OnClick(OpenClub);

    /// <param name="rank">Counted from 0.</param>
    public void UpdatePanel(GroupsLeaderboardItem entry, int rank)
    {
        gID = entry.group_id;
        // The rank comes in counted from 0 and is shown from 1, so rank 0 reads "1" and rank 3
        // reads "4".
        rankText.Value = (rank + 1).ToString(CultureInfo.CurrentCulture);
        scoreText.Value = StringHelpers.NumberFormat(entry.score);
        nameText.Value = entry.name ?? "";
        // The logo goes through AvatarOf because an entry may lack a usable one while the loaded
        // directory has it; if neither does, null is passed and the cup is shown.
        avatar.UpdateClubAvatar(AvatarOf(entry.group_id, entry.avatar));
    }

    /// <summary>The entry's logo, or else the directory's copy of the club's; null shows the cup.</summary>
    public static string? AvatarOf(long clubId, string? avatar) =>
        ClubLogo.IsUsable(avatar) ? avatar
        : StateStore.State.Clubs.clubsList?.Find(club => club.id == clubId)?.avatar is { } listed
        && ClubLogo.IsUsable(listed)
            ? listed
        : null;

    /// <summary>
    /// Shared by both kinds of row. The directory is told to show its objects again before the
    /// scene changes, because OverDirectory hid them when the ranking opened; with no directory
    /// scene that step is skipped.
    /// </summary>
    public static void OpenClubOf(long clubId)
    {
        ClubsActions.GetClub(clubId, false);
        ClubsScene.ins?.ControlObjects(true);
        OurSceneManager.GoToScene(InClubScene.Name);
    }

    void OpenClub() => OpenClubOf(gID);

    public static Node Build(out ClubLeaderboardPanel panel)
    {
        var component = panel = new ClubLeaderboardPanel();
        return Row(
                Space.Tight,
                Heading(out component.rankText).Named("Rank").OneLine().Wide(96),
                ClubLogo.Build(out component.avatar, 104, cup: true),
                Body(out component.nameText).Named("Name").Tinted(Theme.Ink).OneLine().Start().Share(),
                Pill(
                        Icon(Material.Icons.MaterialIconKind.Star, 44).Tinted(Theme.Accent),
                        Heading(out component.scoreText).Named("Score").OneLine()
                    )
                    .Named("ClubScore")
            )
            .Named("ClubLeaderboardRow")
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(Height)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out component.button)
            .With(component);
    }
}

/// <summary>
/// A game's row of the all-games ranking: its best club of the week. A tap opens the game's own ranking there, and
/// the club anywhere else; the podium's club places use it for their taps alone.
/// </summary>
public sealed class ClubGameLeaderboardPanel : Component
{
    /// <summary>
    /// The visible parts may all be null, since a podium place uses this component only for its
    /// taps. UpdatePanel assigns through "?.", so a missing part is passed over.
    /// </summary>
    public Text? groupName;
    public Text? groupScore;
    public Text? gameName;
    public ClubLogo? groupAvatar;
    public Image? gameIcon;
    public Shape? gameIconBG;
    public ZelvoraGenericButton? button;
    public long gID;
    /// <summary>
    /// Empty until an update names a game, and GoToGameLeaderboard ignores taps while it is empty.
    /// </summary>
    public string gameModule = "";

    protected override void OnWake() => button?.OnClick(GoToGameLeaderboard);

    /// <summary>
    /// Stores the ids for the tap first, then fills whichever parts exist. A null module becomes
    /// "", which also turns the row's tap off.
    /// </summary>
    public void UpdatePanel(AllGamesLeaderboardItem item)
    {
        gID = item.group_id;
        gameModule = item.game_module ?? "";
        groupName?.Value = item.name ?? "";
        groupScore?.Value = StringHelpers.NumberFormat(item.score);
        gameName?.Value = I18n.TFixer("games." + gameModule);
        // The icon and its colour are looked up through the open games leaderboards. When none is
        // open, both keep the values they had.
        if (ClubsGamesLeaderboards.instance is { } screen)
        {
            gameIcon?.Sprite = screen.GetGameIconSprite(gameModule);
            gameIconBG?.Color = screen.GetGameIconColor(gameModule);
        }
        groupAvatar?.UpdateClubAvatar(item.avatar);
    }

    /// <summary>
    /// Sets only what a tap needs and leaves the texts and pictures alone, which suits a holder
    /// that draws the club by itself.
    /// </summary>
    public void UpdateGameModule(string gm, long groupId) => (gameModule, gID) = (gm, groupId);

    public void GoToGameLeaderboard()
    {
        // Without an open games leaderboards or a known game the tap does nothing, not even open
        // the club.
        if (ClubsGamesLeaderboards.instance is not { } screen || gameModule == "")
            return;
        // The same tap has two meanings: with all games in view it goes one step deeper into this
        // game's ranking, and in the one-game view it leaves for the club.
        if (screen.onAllGameLeaderboard)
            screen.OpenGameLeaderboard(gameModule);
        else
            GoToClub();
    }

    public void GoToClub() => ClubLeaderboardPanel.OpenClubOf(gID);

    public static Node Build(out ClubGameLeaderboardPanel panel)
    {
        var component = panel = new ClubGameLeaderboardPanel();
        var icon = Layers(
                new Node("GameIconBG")
                    .With(out Shape background, new Shape { Radius = Radius.Button, Color = Theme.SolidPanel.OnDark })
                    .Filling(),
                Picture(out var picture).Named("GameIcon").Sized(104)
            )
            .Sized(120);
        (component.gameIconBG, component.gameIcon) = (background, picture);
        var node = Row(
                Space.Tight,
                icon,
                Column(
                        Space.Hair,
                        Body(out var game).Named("GameName").Tinted(Theme.Ink).Bold().OneLine().Start(),
                        Row(
                                Space.Tight,
                                ClubLogo.Build(out var logo, 64, cup: true),
                                Caption(out var club).Named("ClubName").OneLine().Start().Share()
                            )
                            .Start()
                    )
                    .Share(),
                Pill(
                        Icon(Material.Icons.MaterialIconKind.Star, 44).Tinted(Theme.Accent),
                        Heading(out var score).Named("Score").OneLine()
                    )
                    .Named("ClubScore")
            )
            .Named("AllGamesRow")
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(ClubLeaderboardPanel.Height)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out var tap)
            .With(component);
        (component.gameName, component.groupAvatar, component.groupName, component.groupScore, component.button) = (
            game,
            logo,
            club,
            score,
            tap
        );
        return node;
    }
}
