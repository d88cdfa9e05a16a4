/*
 * Draws the player's panel and keeps it in step with the user and the settings. Build creates the
 * component first and fills its fields while composing the row, then attaches it to that row.
 * Render copies the current state into those parts, both when the panel is enabled and when
 * SettingsReducer reports a change. It also stores the club that OpenClub later uses, so a tap
 * acts on the club last drawn.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The signed-in player's panel on Home: their picture, name, club and level.</summary>
public sealed class PlayerProfileRenderer : Component
{
    /// <summary>
    /// Home reserves this height for the panel, so its other content stays put while the panel is
    /// hidden.
    /// </summary>
    public const float Height = 210;

    AvatarLoginUI player = null!;
    ZelvoraGenericButton clubPanel = null!;
    Text clubName = null!;
    ClubLogo clubLogo = null!;
    Node notificationBadge = null!;
    /// <summary>
    /// Written by Render and read by OpenClub; null means that there is no club to show.
    /// </summary>
    Group? userGroup;

    public void LoggingSettingsButton() => InterfaceEvent.Send(InterfaceEvent.ComponentType.home, "settings");

    protected override void OnStart()
    {
        clubPanel.OnClick(OpenClub);
        SettingsReducer.On(this, _ => Render());
    }

    // The panel is hidden under a sliding list, and hears of no change meanwhile.
    protected override void OnEnable() => Render();

    void Render()
    {
        var (user, settings) = (User.Current, UserSettings.Current);
        player.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
        // A club the player belongs to wins over one still awaiting approval; with neither, the
        // pill is hidden and its name emptied.
        userGroup = user.group ?? settings.unapproved_group;
        clubPanel.Node.Active = userGroup is not null;
        clubName.Value = StringHelpers.FixToAvailableEmojis(userGroup?.name ?? "");
        clubLogo.UpdateClubAvatar(userGroup?.avatar);
        // The badge needs new items as well as both helper checks, so new items alone do not light
        // it.
        notificationBadge.Active =
            settings.has_new_items
            && Economy.MyItems.MyItemsHelper.ShowMyItemsInsideProfile()
            && Economy.MyItems.MyItemsHelper.ShowNewItemsNotification();
    }

    void OpenClub()
    {
        // Leaves before any request is sent if there is no club or its screen is not built.
        if (userGroup is null || !Destinations.IsBuilt(Destinations.InClub))
            return;
        ClubsActions.GetClub(userGroup.id, getGuestMode: false);
        OurSceneManager.GoToScene(Destinations.InClub);
    }

    internal static Node Build(out PlayerProfileRenderer panel, Node trailing)
    {
        // Must exist before the parts below, whose out arguments write into its fields.
        panel = new();
        var newItems = Plate(Theme.Alert, Radius.Round)
            .Named("NewItems")
            .Sized(36)
            .At(Alignment.TopRight)
            .As(out panel.notificationBadge);
        var club = Pill(ClubLogo.Build(out panel.clubLogo, 56), Caption(out panel.clubName).OneLine())
            .Named("ClubPanel")
            .AtMost(width: 340)
            .Tappable(out panel.clubPanel);
        return Row(
                Space.Normal,
                Avatar(out _, 156, opensProfile: true).Holding(newItems),
                Column(
                        Space.Hair,
                        Row(Space.Tight, PlayerName(out _, TextSize.Heading).Share(), club),
                        ExpsLevelRenderer.Build()
                    )
                    .Share(),
                trailing
            )
            .Named("ProfilePanel")
            .Padded(new(Space.Normal, 0))
            .Backed(Theme.Panel)
            .With(out panel.player, new AvatarLoginUI())
            .With(panel);
    }
}
