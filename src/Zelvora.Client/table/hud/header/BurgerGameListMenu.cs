using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The menu that drops from the burger of a game's own table.</summary>
public sealed class BurgerGameListMenu : MenuListClicker
{
    ZelvoraGenericButton burgerButton = null!;
    ZelvoraGenericButton homeButton = null!;
    ZelvoraGenericButton notificationButton = null!;
    Node pauseButton = null!;
    Node notificationObj = null!;
    readonly MenuChoices choices = new();

    public static Node Build()
    {
        var menu = new BurgerGameListMenu
        {
            burgerMenuSprite = Sprite.Icon(MaterialIconKind.Menu),
            closeBurgerMenuSprite = Sprite.Icon(MaterialIconKind.Close),
            imageButtonHighlight = Plate(Theme.Smoke, Radius.Round).Filling(),
            // Holds the count of unread notifications.
            notificationObj = Box().Named("Notifications").At(Alignment.TopRight),
            pauseButton = HudPlates
                .MenuEntry(out _, MaterialIconKind.Pause, "ingame.menu.pause_game")
                .Named("PauseEntry")
                .With(new GamePauseButton()),
        };
        var burger = IconButton(out menu.burgerButton, MaterialIconKind.Menu).Named("BurgerButton");
        menu.burgerButtonImage = burger.GetBelow<Image>(includeInactive: true);
        menu.list = HudPlates
            .Menu(
                HudPlates.MenuEntry(out menu.homeButton, MaterialIconKind.Home, "sidepanel.home"),
                HudPlates.MenuEntry(out menu.notificationButton, MaterialIconKind.Bell, "ingame.menu.notifications"),
                HudPlates
                    .MenuEntry(out _, MaterialIconKind.Information, "ingame.menu.game_info")
                    .With(new GameInfoButton()),
                menu.pauseButton,
                HudPlates
                    .MenuEntry(out _, MaterialIconKind.ExitRun, "ingame.menu.leave_game")
                    .With(new LeaveGameButton())
            )
            .At(Alignment.TopLeft, 0, burger.Height + Space.Normal)
            .AboveLightBoxes()
            .Hidden();
        // The way out stays in reach whatever the table has put up.
        return Layers(menu.imageButtonHighlight, burger, menu.notificationObj, menu.list)
            .Named("BurgerMenu")
            .Sized(burger.Width)
            .AboveLightBoxes()
            .With(menu);
    }

    protected override void OnWake()
    {
        Initialize();
        action = OpenList;
        TurnAtHand.Over(list, ShutByItself);
        burgerButton.OnClickWithNoThrottle(Tap);
        homeButton.OnClick(() => NavBarController.instance?.CallScreenByName(OurSceneManager.Home));
        notificationButton.OnClick(() =>
        {
            List();
            NotificationsViewManager.Open();
        });
    }

    protected override void OnEnable() => CheckPauseGame();

    // Like the table's other menus it shuts once a choice made in it has opened something, and never lies over that.
    // Anything else that comes up while it is open, a pop-up of the game or a light box, shows under it: the player
    // opened the menu to use it, and a tap aimed at an entry must not fall on the pop-up or the table instead. It
    // still shuts by itself a moment later.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (choices.HaveOpenedALightBox(IsListOpen, list))
        {
            TurnAtHand.OverDialog(PopupsScheduler.Top);
            List();
        }
    }

    void CheckPauseGame() => pauseButton.Active = TableMenus.OffersPause;

    // The burger lies over the light boxes, so a tap on it is also a tap beside them.
    void OpenList()
    {
        if (!IsListOpen)
            PopupsScheduler.DismissThoseATapBesideCloses();
        notificationObj.Active = IsListOpen;
        CheckPauseGame();
    }
}
