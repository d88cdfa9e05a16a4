using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>
/// Keeps the player's turn in his sight while a menu or a dialog of his own is up over his table: a dialog shows his
/// turn's time running down, and the turn's last seconds put the menu or the dialog away, so that he can still play.
/// What a turn that runs out does after that is the table's as ever, and while the computer plays for him, his menus
/// and dialogs are left to him.
/// </summary>
public sealed class TurnAtHand : Component
{
    /// <summary>What is left of the turn when the menu or the dialog goes: time for a person to play.</summary>
    public const float SecondsToPlay = 6;

    /// <summary>
    /// What is left when a dialog opened inside those seconds goes, or a menu that lies over a card of the player's hand:
    /// time to tap a card already chosen. A menu that covers no card is then left to the player.
    /// </summary>
    public const float SecondsToTap = 2;

    /// <summary>
    /// How long a menu or a dialog stays, at the least, for the player to use it before those seconds put it away: one
    /// that he opens later than that, even a moment before they begin, is left as one opened inside them.
    /// </summary>
    public const float SecondsToAnswer = 3;

    Action putAway = null!;
    bool coversTheTable;
    Node? bar;
    Image? fill;
    float secondsLeft;
    float fullSeconds;

    /// <summary>What is to be left of the turn when this goes; 0 once it has gone or while it is not his turn.</summary>
    float goesAt;

    /// <summary>How long the player has had it in sight on this turn.</summary>
    float secondsInSight;

    /// <summary>
    /// Watches over a menu of the table, which the turn's last seconds shut as it shuts by itself, so that a tap aimed at
    /// it as it goes lands on nothing. One that lies over a card of the player's hand, as the row of more actions does on
    /// some screens, is a dialog's like: it goes in time for a tap on the card.
    /// </summary>
    public static void Over(Node menu, Action shutByItself) => menu.GetOrAdd<TurnAtHand>().putAway = shutByItself;

    /// <summary>Does what the player chose, and watches over the light box that it opened, if any.</summary>
    public static void Opening(Action choice)
    {
        var before = PopupsScheduler.Top;
        choice();
        if (PopupsScheduler.Top is { } opened && opened != before)
            OverDialog(opened);
    }

    /// <summary>
    /// Watches over a light box that the player opened at his table, or that asks him something as his turn comes: its
    /// sheet shows his turn's time, and the turn's last seconds close it, after which <paramref name="closed"/> runs.
    /// </summary>
    public static void OverDialog(Node? popup, Action? closed = null)
    {
        if (popup is null || popup.Get<TurnAtHand>() is not null || !GameStore.IAmPlaying())
            return;
        // A sheet's card shows the time under its buttons; a drawer or panel, which may reach past the screen's edge,
        // along its top.
        var card = popup.Children.Select(child => child.Find("Card")).FirstOrDefault(card => card is not null);
        Watch(
            popup,
            card ?? popup.Children.LastOrDefault(),
            card is null,
            () =>
            {
                PopupsScheduler.DismissHolderOf(popup);
                closed?.Invoke();
            }
        );
    }

    /// <summary>
    /// Watches over a panel that the player slid in over his table, such as his friends, his notifications or a
    /// conversation: it shows his turn's time
    /// along its top, and the turn's last seconds send it away. The panel outlives the table, and away from one, or
    /// while it is not his turn, its watch does nothing.
    /// </summary>
    public static void OverPanel(Node? panel, Action slideAway)
    {
        if (panel is null || panel.Get<TurnAtHand>() is not null || !GameStore.IAmPlaying())
            return;
        Watch(panel, panel, alongTop: true, slideAway);
    }

    static void Watch(Node holder, Node? sheet, bool alongTop, Action goes)
    {
        var watch = new TurnAtHand
        {
            coversTheTable = true,
            putAway = () =>
            {
                if (sheet is not null)
                    UnbiddenArrival.CoverWhereItStood(sheet);
                goes();
            },
        };
        watch.bar = sheet?.AddChild(
            TimerPopupUI
                .Groove(out watch.fill)
                .Named("TurnTime")
                .Along(alongTop ? Alignment.Top : Alignment.Bottom, Space.Tight, Radius.Panel)
                .Hidden()
        );
        holder.Add(watch);
    }

    // A panel outlives the table that it was slid in over, and may stay open or come back where there is none.
    static bool TableIsGone => GameEventManager.instance is null;

    protected override void OnEnable()
    {
        secondsInSight = 0;
        // What the last turn left counts for nothing now.
        Forget();
        if (!TableIsGone)
            this.Follow(
                Read,
                ChangeEvents.Timeouts,
                ChangeEvents.Of("hs.player_turn"),
                ChangeEvents.Of("players_idle")
            );
    }

    // Away from a table, no turn is kept in sight, and nothing is sent away.
    void Forget()
    {
        (secondsLeft, goesAt) = (0, 0);
        bar?.Active = false;
    }

    void Read()
    {
        if (TableIsGone)
        {
            Forget();
            return;
        }
        // While the computer plays for him, his turns are not his to play: what he opened stays until he is back.
        secondsLeft = GameStore.MySecondsLeft();
        if (secondsLeft > 0 && GameStore.IAmIdle())
            secondsLeft = 0;
        if (secondsLeft > 0)
            fullSeconds = Math.Max(secondsLeft, GameStore.StateTimeoutIfSet() ?? 0);
        else
            secondsInSight = 0;
        goesAt =
            secondsLeft > SecondsToPlay && CanBeAnsweredBy(SecondsToPlay) ? SecondsToPlay
            : secondsLeft > SecondsToTap ? SecondsToTap
            : 0;
        bar?.Active = secondsLeft > 0;
        Show();
    }

    protected override void OnUpdate()
    {
        if (secondsLeft <= 0)
            return;
        if (TableIsGone)
        {
            Forget();
            return;
        }
        secondsLeft = Math.Max(0, secondsLeft - Clock.Delta);
        secondsInSight += Clock.Delta;
        Show();
        // A menu waits for a choice that is being made in it, which would be lost with it.
        if (goesAt > 0 && secondsLeft <= goesAt && (coversTheTable || !MenuListClicker.IsInUse(Node)))
        {
            // A menu opened too late to be put away in time to play, which leaves every card in sight, stays to be
            // chosen from.
            var staysOpen = goesAt == SecondsToTap && !coversTheTable && !CoversTheHand(Node);
            goesAt = 0;
            if (!staysOpen)
                putAway();
        }
    }

    // What the player opened himself is what he is about to use: a question must stay to be read and answered, and a
    // menu to be chosen from, so one opened just before the turn's last seconds is left, like one opened inside them,
    // until he has only time to tap.
    bool CanBeAnsweredBy(float left) => secondsInSight + secondsLeft - left >= SecondsToAnswer;

    /// <summary>Whether the menu, as it stands on this screen, lies over any card of the player's hand.</summary>
    static bool CoversTheHand(Node menu)
    {
        if (!menu.IsShown)
            return false;
        var area = Camera.ScreenRectOf(menu);
        var sprites =
            from stack in Stage.AllTagged(TableTags.PlayerStack)
            from card in stack.AllBelow<CardController>()
            where card.Node.IsShown
            select card.Face.Bounds.Transformed(card.Node.WorldMatrix * Camera.WorldToScreenMatrix);
        var canvas =
            from card in CardsManager.allCards
            where card._transform.Parent is { } hand && hand == StackUI.OwnHand?.Node && card._transform.IsShown
            select Camera.ScreenRectOf(card._transform);
        return sprites.Concat(canvas).Any(card => card.Width > 0 && card.Height > 0 && card.Overlaps(area));
    }

    void Show()
    {
        if (fill is null)
            return;
        fill.FillAmount = secondsLeft / fullSeconds;
        fill.Color = fill.FillAmount < TimerPopupUI.RedBelow ? TimerPopupUI.redColor : TimerPopupUI.Amber;
    }
}
