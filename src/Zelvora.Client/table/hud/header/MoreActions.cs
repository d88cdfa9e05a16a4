using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>
/// The menu that rises from the action panel of the generic tables, over the foot of the player's hand. It shuts after
/// every choice, and, opened while the table fills, as the game begins: the player, whose game settings or start may
/// have hidden it meanwhile, would otherwise find it lying over the cards just dealt him. A tap on its button a moment
/// after it shut so, or after the turn's last seconds put it away, was aimed at it open, and leaves it shut.
/// </summary>
public sealed class MoreActions(SelfClosing shutting) : Component
{
    ZelvoraGenericButton watchersButton = null!;
    ZelvoraGenericButton infoButton = null!;
    ZelvoraGenericButton pauseButton = null!;
    ZelvoraGenericButton gameSettingsButton = null!;
    Text numberOfWatchers = null!;
    bool openedBeforeTheGame;

    public static Node Build(SelfClosing shutting) =>
        Compose(
            new MoreActions(shutting),
            menu =>
                HudPlates
                    .Menu(
                        HudPlates.MenuEntry(
                            out menu.watchersButton,
                            MaterialIconKind.Eye,
                            "ingame.watchers",
                            Badge(out menu.numberOfWatchers, Theme.Groove).Named("NumberOfWatchers")
                        ),
                        HudPlates.MenuEntry(out menu.infoButton, MaterialIconKind.Information, "ingame.menu.game_info"),
                        HudPlates.MenuEntry(out menu.pauseButton, MaterialIconKind.Pause, "ingame.menu.pause_game"),
                        HudPlates.MenuEntry(
                            out menu.gameSettingsButton,
                            MaterialIconKind.VolumeHigh,
                            "ingame.menu.sound"
                        )
                    )
                    .Named("MoreActions")
        );

    protected override void OnEnable()
    {
        infoButton.Node.Active = GameStore.ShouldShowInfoButton();
        pauseButton.Node.Active = TableMenus.OffersPause;
        openedBeforeTheGame = IsBeforeTheGame;
        this.Follow(ShutAsTheGameBegins, ChangeEvents.Document, ChangeEvents.State);
    }

    static bool IsBeforeTheGame => GameStore.InState(GameStates.NewGame, GameStates.GameReady);

    void ShutAsTheGameBegins()
    {
        if (openedBeforeTheGame && !IsBeforeTheGame)
            ShutByItself();
    }

    protected override void OnStart()
    {
        numberOfWatchers.Value = $"{GameWatchersController.Logins().Count}";
        Bind(watchersButton, TableMenus.ShowWatchers);
        Bind(infoButton, TableMenus.ShowOptions);
        Bind(pauseButton, TableMenus.ShowPauseStepper);
        Bind(gameSettingsButton, LB.ShowGameSettings);
    }

    void Bind(ZelvoraGenericButton entry, Action choice) => entry.OnClick(() => TurnAtHand.Opening(choice + Shut));

    protected override void OnWake() => TurnAtHand.Over(Node, ShutByItself);

    void Shut() => Node.Active = false;

    void ShutByItself()
    {
        if (!Node.Active)
            return;
        shutting.Shut(Node);
        Shut();
    }
}
