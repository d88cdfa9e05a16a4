using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games.SnakesLadders;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays snakes and ladders by pointer as a person new to the game would: it taps the die, a power-up's slot and its
/// button, or the steps of Progress, and picks from a box in its pop-up. It plays a power-up where the computer would,
/// and else tries, once, each kind that it has not played yet, and from a box it picks a kind that it has yet to try.
/// It fails when the screen does not offer what the dealer waits for, or when a decision does not reach the dealer.
/// </summary>
[Plays("SnakesAndLadders")]
sealed class SnakesAndLaddersPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>The kinds of power-up that the player has played in this game.</summary>
    readonly HashSet<string> tried = [];

    SnakesAndLaddersDealer Dealer => (SnakesAndLaddersDealer)Table.Dealer;

    protected override bool IsMyMove =>
        base.IsMyMove
        && Dealer.Turn == Seat
        && !Dealer.MustPick
        && GameController.Instance is { MoveAnimation: false, PowerUp.IsShowing: false };

    /// <summary>From a box, a kind that the player has neither tried nor holds, if there is one.</summary>
    protected override void Answer(Node popup)
    {
        var cards = popup
            .AllBelow<PowerUpItem>()
            .Where(card => card.Node.IsShown && card.button is not null && App.CanTap(card.Node))
            .ToList();
        var held = Dealer.HeldBy(Seat);
        var untried = cards.FindAll(card => !tried.Contains(card.PowerUpName) && !held.Contains(card.PowerUpName));
        if (untried.Count > 0)
            App.Tap(AnyOf(untried).Node);
        else
            base.Answer(popup);
    }

    protected override void Move()
    {
        var action = JObject.FromObject(Dealer.Choose(Seat));
        if ((string)action["action"]! == "roll_dice" && Untried() is { } slot)
            action = new() { ["action"] = "activate_powerup", ["index"] = slot };
        if (Faults is null && SnakesOnScreen.CompareOffer(Dealer, Seat) is { } difference)
            throw App.Failure(difference);
        var steps = SnakesOnScreen.StepsTaken(Table);
        switch ((string)action["action"]!)
        {
            case "activate_powerup":
                var index = (int)action["index"]!;
                var type = Dealer.HeldBy(Seat)[index];
                App.Tap($"PowerUpSlot{index}");
                App.Wait(Moment);
                App.Tap("ActivatePowerUp");
                tried.Add(type);
                break;
            case "progress_powerup_action":
                App.Tap($"Steps{(int)action["steps"]!}");
                break;
            default:
                App.Tap(GameController.Instance!.GameUI.myDice.Node);
                break;
        }
        App.Wait(Moment);
        if (Faults is null && Dealer.Result is null && SnakesOnScreen.StepsTaken(Table) == steps)
            throw App.Failure(
                $"The board did not pass the dealer's move {action.ToString(Newtonsoft.Json.Formatting.None)}"
            );
    }

    /// <summary>The slot of a power-up of a kind not yet tried that may be played now, before the roll.</summary>
    int? Untried()
    {
        if (!Dealer.CanUsePowerUp || Dealer.Turn != Seat)
            return null;
        var held = Dealer.HeldBy(Seat);
        var slot = held.ToList().FindIndex(type => !tried.Contains(type) && !Dealer.Owns(type, Seat));
        return slot >= 0 ? slot : null;
    }
}

/// <summary>Reads the snakes-and-ladders board from its figures and its HUD, not from the document.</summary>
public static class SnakesOnScreen
{
    /// <summary>How many decisions the dealer has taken, to tell whether a tap reached it.</summary>
    public static int StepsTaken(Sandbox.Table table) => ((SnakesAndLaddersDealer)table.Dealer).Decisions;

    /// <summary>Once the figures stand still, each is where the dealer has it.</summary>
    public static string? CompareBoard(SnakesAndLaddersDealer dealer)
    {
        if (GameController.Instance is not { MoveAnimation: false } controller || dealer.Interlude is not null)
            return null;
        var figures = controller.Players.List;
        if (figures.Any(figure => figure.Movement.Type != PlayerMovement.MoveType.Stop))
            return null;
        var shown = string.Join(' ', figures.Select(figure => figure.CurrentPlatform));
        var dealt = string.Join(' ', dealer.Positions);
        return shown == dealt ? null : $"The board shows the figures on [{shown}], and the dealer [{dealt}]";
    }

    /// <summary>The die is offered when the dealer waits for a roll; the slots hold what the dealer says.</summary>
    public static string? CompareOffer(SnakesAndLaddersDealer dealer, int seat)
    {
        if (
            dealer.Turn != seat
            || dealer.Interlude is not null
            || dealer.Result is not null
            || dealer.MustPick
            || GameController.Instance is not { PowerUp.IsShowing: false } controller
        )
            return null;
        if (dealer.IsAffected(SnakesPowerUps.Progress, seat))
            return controller.PowerUp.progressPowerUpUI.Node.IsShown
                ? null
                : "The dealer waits for the steps of Progress, which the screen does not ask for";
        if (!controller.GameUI.myDice.Node.IsShown)
            return "The dealer waits for a roll that the die does not offer";
        var held = string.Join(' ', dealer.HeldBy(seat));
        var shown = string.Join(
            ' ',
            controller
                .MyPlayerPowerUpInfo.powerUpsIamges.Where(image => image.Node.IsShown)
                .Select(image => image.Sprite?.Name.Replace("SnakesPowerUp", ""))
        );
        return held == shown ? null : $"The slots show [{shown}], and the dealer holds [{held}]";
    }
}
