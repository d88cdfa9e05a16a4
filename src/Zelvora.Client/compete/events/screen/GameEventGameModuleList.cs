/*
 * Lets the player pick one of the open event's games. The list follows the game event state and
 * rebuilds its cards from game_modules whenever a state with an open event arrives. A game is a
 * list of strings in which the first names it and the second tells whether it is for two. Choosing
 * a card closes this chooser and opens the confirmation, unless the caller of the panel's Render
 * supplied its own handler.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The games that an event offers, one card each; a card's choice is confirmed before the event is joined.</summary>
public sealed class GameEventGameModuleList : Component
{
    public const string Id = "select_game_module_popup";
    public const string Path = "GameEvents/ChooseEventGM";

    public List<List<string>> gameModules = [];
    Node list = null!;

    protected override void OnStart() => GameEventReducer.On(this, state => Render(state.GameEvents));

    void Render(GameEventState state)
    {
        // A state without an open event leaves the cards as they are; an event without games,
        // handled below, clears them.
        if (state.currentEvent is not { } ge)
            return;
        gameModules = ge.game_modules ?? [];
        RetrieveDataAndUpdate(gameModules.Count);
    }

    public void RetrieveDataAndUpdate(int count)
    {
        // Old cards go first, or each new state would add the same games again below them.
        list.DestroyChildren();
        // Take tolerates any count: 2 of 5 games shows the first two, 9 shows all five, and zero
        // or less shows none.
        foreach (var entry in gameModules.Take(count))
        {
            list.AddChild(GameEventGameModulePanel.Build(out var panel));
            panel.Render(entry);
        }
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new GameEventGameModuleList(),
            chooser =>
                Page(
                    out _,
                    "game_event.choose_game",
                    Scroll(Column(Space.Normal).Padded(new(Space.Wide, Space.Normal)).As(out chooser.list))
                )
        );
}

/// <summary>One game of an event's choice: its picture, its name, whether it is for two, and the button that picks it.</summary>
public sealed class GameEventGameModulePanel : Component
{
    const int Throttle = 1000;
    const string TwoPlayers = "2";

    public Image gmCardImage = null!;
    public Text gameName = null!;
    public Node twoPlayersContainer = null!;
    public ZelvoraGenericButton chooseButtonPanel = null!;

    /// <summary>Shows one game; <paramref name="choose"/> replaces the event's confirmation for a chooser of another kind.</summary>
    public void Render(List<string> gameModule, Action<List<string>, Sprite?>? choose = null)
    {
        // ElementAtOrDefault gives null for a missing entry, so an empty list does not throw here.
        var name = gameModule.ElementAtOrDefault(0);
        var sprite = GameIcons.Square(name);
        gmCardImage.Sprite = sprite;
        gameName.Value = GameNames.Of(name);
        // The second string is compared as text: a "2" shows the badge, while any other value or a
        // list with only a name hides it.
        twoPlayersContainer.Active = gameModule.ElementAtOrDefault(1) == TwoPlayers;
        chooseButtonPanel.OnClick(
            () =>
            {
                // A supplied handler takes over completely: it gets the game and its picture, and
                // closing any popup is left to it.
                if (choose is not null)
                {
                    choose(gameModule, sprite);
                    return;
                }
                // Dismisses the chooser by its id before asking for confirmation, so the request
                // to close cannot hit the confirmation instead.
                PopupsScheduler.Dismiss(GameEventGameModuleList.Id);
                GameEventsLBHelper.ShowSelectGameModuleConfirmationPopup(gameModule, sprite);
            },
            throttleDuration: Throttle
        );
    }

    public static Node Build(out GameEventGameModulePanel panel)
    {
        // The panel has to exist before the layout, whose out arguments fill its fields; callers
        // then call Render to give the card its content and its tap.
        panel = new GameEventGameModulePanel();
        return Panel(
                Row(
                    Space.Normal,
                    Picture(out panel.gmCardImage).Sized(160).Clipped(Radius.Small),
                    Column(
                            Space.Tight,
                            Heading(out panel.gameName).Bold().Start(),
                            Pill(Icon(MaterialIconKind.AccountMultiple, 48), Caption("game_event.two_players"))
                                .Start()
                                .As(out panel.twoPlayersContainer)
                                .Hidden()
                        )
                        .Grow(),
                    Button(out panel.chooseButtonPanel, "game_event.choose", Green, size: GlobalData.ButtonSize.Small)
                        .Wide(240)
                )
            )
            .Named("GameModule")
            .With(panel);
    }
}
