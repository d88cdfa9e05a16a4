using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>
/// Assembles the screen of a game that has a table of its own. The game names what is particular to it, and gets the
/// cloth, the seats, the header and the buttons that every table has.
/// </summary>
public sealed class TableScreen
{
    public bool IsLandscape { get; init; }

    /// <summary>The cards or the board, in world units.</summary>
    public Node? Cards { get; init; }

    /// <summary>What lies under the cards, in place of the cloth.</summary>
    public Node? Background { get; init; }

    /// <summary>Whether the players sit round the table; a game whose players have tables of their own names them itself.</summary>
    public bool HasSeats { get; init; } = true;

    /// <summary>The score box, in the top left corner.</summary>
    public Node? Scores { get; init; }

    /// <summary>The bid or the contract, in the top right corner.</summary>
    public Node? Corner { get; init; }

    /// <summary>What a table seat wears. Seat 0 is asked twice: for a watcher and for a player.</summary>
    public Func<int, IEnumerable<Node?>>? SeatBadges { get; init; }

    /// <summary>Where each table seat sits, in pixels from the middle of the screen, where the game lays them out itself.</summary>
    public Func<int, Vector2>? SeatPlaces { get; init; }

    /// <summary>
    /// Where each table seat sits in a replay, whose bar runs along the bottom, for a game that lays them out itself.
    /// Without them the bottom seat alone makes way for the bar.
    /// </summary>
    public Func<int, Vector2>? ReplaySeatPlaces { get; init; }

    /// <summary>Further widgets, which place themselves on the screen.</summary>
    public IEnumerable<Node?> Extras { get; init; } = [];

    /// <summary>The screen's root, in place of <see cref="InGameData"/>.</summary>
    internal GameUIController? Controller { get; init; }

    // Beside the three dots of the top bar, a space apart from them, or beside the last round at the bottom; above the
    // buttons when turned.
    const float RadioInset = Radius.Small + IconButtonSize + Space.Tight;
    const float RadioBesideLastRound = Space.Wide + HudPlates.ButtonSize + Space.Tight;

    public Node Build()
    {
        var topBar = new GameTopBar();
        var header = HeaderGameUI.Build(topBar, IsLandscape);
        var quickChat = QuickGameChatController.BuildButton();

        var radio = new RadioInGameController();
        header
            .FindBelow("HeaderContainer", includeInactive: true)
            ?.AddChild(radio.RadioButtonHorizontal.At(Alignment.Right, RadioInset));
        var buttons = BottomButtons(LastRoundCardsGameButton.Build(topBar), quickChat, radio.RadioButtonVertical);
        var hud = HudPlates
            .Canvas("HUD")
            .With(new ActionBubblesManager())
            .With(new EmotesManager())
            .With(new InGameChatBubble())
            .With(new InGameSocialViewHandler { headerObjects = [header] })
            .With(radio)
            .Holding(
                HasSeats
                    ? TableSeats
                        .Build(IsLandscape, SeatBadges, SeatPlaces, ReplaySeatPlaces)
                        .With(new PlayersHandScore())
                    : null,
                HudPlates.TopCorner(Alignment.Left, IsLandscape, Scores, GameWatchersController.Build()),
                HudPlates.TopCorner(
                    Alignment.Right,
                    IsLandscape,
                    Corner,
                    IsLandscape ? LastRoundUI.Strip(topBar, landscape: true) : null
                ),
                buttons
            )
            .Holding(Extras)
            .Holding(
                CrowdRecordingUIController.Build(IsLandscape, header.FindBelow("RecordingCircle"), [header, buttons])
            );

        if (Controller is null)
            hud.With(new QuickGameChatController(quickChat));
        else
            Controller.Attach(header, quickChat, hud);
        return new Node("Table")
            .With(new KeepCameraScaller())
            .With((Component?)Controller ?? new InGameData())
            .Holding(Background ?? GameTable.InWorld(), Cards, hud, header);
    }

    // On a landscape table the player's own seat has the left corner.
    Node BottomButtons(Node lastRound, Node quickChat, Node radio)
    {
        var right = Row(
                Space.Tight,
                ToggleGameScene.Build(withHint: IsLandscape),
                ResignButton.Build(),
                SocialGiftingBtnInGame.Build(),
                quickChat,
                IsLandscape ? lastRound : null
            )
            .Unmirrored();
        return Box(
                IsLandscape ? null : lastRound.AtFixed(Alignment.BottomLeft, Space.Wide, HudPlates.ButtonsInset),
                IsLandscape
                    ? radio.AtFixed(
                        Alignment.BottomRight,
                        Space.Wide,
                        Space.Normal + HudPlates.ButtonSize + Space.Tight
                    )
                    : radio.AtFixed(Alignment.BottomLeft, RadioBesideLastRound, HudPlates.ButtonsInset),
                right.AtFixed(Alignment.BottomRight, Space.Wide, IsLandscape ? Space.Normal : HudPlates.ButtonsInset)
            )
            .Named("Buttons")
            .Filling()
            .With(ReplayBar.Clearing(IsLandscape));
    }
}
