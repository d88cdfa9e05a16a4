/*
 * Shows a seat's name and, under the old turn display, a bar that drains behind it. OnWake picks
 * the display, and only the old one makes OnEnable follow the seat events. Each event has OnChange
 * set the name, the full time and the fill from the document; OnUpdate drains the bar in between.
 * Otherwise TimerCircleUI, where the seat has a ring, writes the name into the same LoginTextUI.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The name of a seat and, at tables without rings, its turn timer: a bar that drains behind the name.</summary>
public sealed class TimerBoxUI : Component
{
    static readonly Vector2 Size = new(244, 60);

    // Names come in every colour, and a red one cannot be read on green.
    static readonly Rgba Shade = Theme.Bar.WithAlpha(0.7f);

    LoginTextUI loginNew = null!;
    Image timeImg = null!;
    /// <summary>
    /// The seconds that a full bar lasts; OnChange and the drain must share it, or the bar would
    /// run at the wrong pace.
    /// </summary>
    float stateTimeout;
    bool useOldPlayerTurn;

    public static Node Build() =>
        Compose(
            new TimerBoxUI(),
            box =>
                Layers(
                        Plate(Theme.Smoke, Radius.Round).Named("LoginBackground").Filling(),
                        TurnTimers.Bar(out box.timeImg, Theme.Gold.Darker(0.22f)).Named("PlayerTurnForeground"),
                        PlayerName(out box.loginNew, TextSize.Caption, centered: true)
                    )
                    .Named("TimerBox")
                    .Padded(new(Space.Tight, 0))
                    .Sized(Size.X, Size.Y)
                    .Backed(Shade, Radius.Round)
                    .Clipped(Radius.Round)
        );

    public void OnChange()
    {
        // The box hangs directly under the seat's node. Without a real seat, the last name and
        // fill stay.
        if (Node.Parent?.Get<PlayerUI>()?.RealIndex is not (>= 0 and var real))
            return;
        var player = GameStore.GetPlayer(real);
        stateTimeout = GameStore.IsRealPlayer(player)
            ? GameStore.GetStateTimeout()
            : (float)GameStore.Read("game_options.computer_timeout", 0);
        // With 5 seconds left of 20 the bar stands at 0.25.
        timeImg.FillAmount = GameStore.GetTimeout(real) / stateTimeout;
        loginNew.SetUser(
            player,
            timeImg.FillAmount > 0 ? ItemsHelpers.TIMEOUT_BACKGROUND : ItemsHelpers.DARK_BACKGROUND
        );
    }

    protected override void OnWake() =>
        useOldPlayerTurn = !GamesHelper.IsNewGameSystem() || !UserSettings.Current.new_player_turn;

    protected override void OnEnable()
    {
        if (useOldPlayerTurn)
            this.Follow(OnChange, TurnTimers.SeatEvents);
    }

    protected override void OnUpdate()
    {
        if (timeImg.FillAmount > 0)
            timeImg.Drain(Clock.Delta, stateTimeout);
    }
}
