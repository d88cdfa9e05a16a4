using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays dominoes by pointer as the computer would: it pages the hand to the dealer's stone and taps it twice, or
/// taps the dealer's stone in the open boneyard, and leaves a pass to the table. It fails when the hand offers other
/// stones than the dealer accepts, or when a play or a draw does not reach the dealer.
/// </summary>
[Plays("Dominoes")]
[Plays("DominoesPartner")]
sealed class DominoesPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    const int MostPages = 4;

    DominoesDealer Dealer => (DominoesDealer)Table.Dealer;

    protected override bool IsMyMove => base.IsMyMove && DominoesOnScreen.IsSettled;

    protected override void Move()
    {
        // Over a bad network the screen may still show a turn that the dealer has moved on from.
        if (Dealer.Turn != Seat || Dealer.Awaited.Count == 0)
            return;
        if (Faults is null && DominoesOnScreen.CompareDecision(Dealer, Seat) is { } difference)
            throw App.Failure(difference);
        var action = JObject.FromObject(Dealer.Choose(Seat));
        var before = Dealer.HandOf(Seat).Count;
        switch ((string)action["action"]!)
        {
            case "move_stone":
                PlayStone((int)action["card"]!);
                break;
            case "take_stone":
                TakeStone((int)action["card_id"]!);
                break;
            default:
                // The table passes by itself.
                App.Wait(Moment);
                return;
        }
        App.Wait(Moment);
        if (Dealer.HandOf(Seat).Count == before && Faults is null && Dealer.Result is null && Dealer.Turn == Seat)
            throw App.Failure(
                $"The table did not pass the dealer's {action.ToString(Newtonsoft.Json.Formatting.None)}"
            );
    }

    void PlayStone(int val)
    {
        var hand = PlayerStonesDrawerController.ins ?? throw App.Failure("There is no hand on the table");
        for (var page = 0; page < MostPages && Find(hand, val) is { } hidden && !IsInView(hidden); page++)
        {
            var arrow = hidden.Node.Position.X > 0 ? hand.rightButton : hand.leftButton;
            App.Tap(DominoesOnScreen.PointOf(arrow));
            App.Wait(Moment);
        }
        var stone = Find(hand, val) ?? throw App.Failure($"The hand does not hold the stone {val}");
        var point = DominoesOnScreen.PointOf(stone.Node);
        App.Tap(point);
        App.Tap(point);
    }

    void TakeStone(int id)
    {
        App.WaitUntil(() => StonesController.ins is { updateExtraDrawerPosition: false }, 3, "the boneyard to open");
        var stone =
            StonesController.StonesIn(StonesController.ins!.extraDrawerPlayer).Find(each => each.id == id)
            ?? throw App.Failure($"The boneyard does not hold the stone {id}");
        App.Tap(DominoesOnScreen.PointOf(stone.eventExtraDrawerObj));
    }

    static StoneController? Find(PlayerStonesDrawerController hand, int val) =>
        hand.Stones.Find(stone => stone.val == val);

    static bool IsInView(StoneController stone) => stone.boxCollider2D.Enabled;
}

/// <summary>Reads the dominoes table from its stones, not from the document.</summary>
public static class DominoesOnScreen
{
    public static System.Numerics.Vector2 PointOf(Node node) => Camera.WorldToScreen(node.WorldPosition);

    /// <summary>No stone is on its way, and the boneyard has stopped sliding.</summary>
    public static bool IsSettled =>
        StonesController.ins is { } table
        && !table.updateExtraDrawerPosition
        && !table.Node.AllBelow<StoneMovement>().Any(stone => stone.moveStone || stone.IsDragged);

    /// <summary>Once the stones have come to rest, the hand and the chain are the dealer's.</summary>
    public static string? CompareTable(DominoesDealer dealer, int seat)
    {
        if (!IsSettled)
            return null;
        var hand = PlayerStonesDrawerController.ins?.Stones.Select(stone => $"{stone.id}:{stone.val}") ?? [];
        var dealt = dealer.HandOf(seat).Select(stone => $"{stone.Id}:{stone.Value}");
        var chain = StonesContainer.ins?.Stones.Select(stone => $"{stone.id}") ?? [];
        var played = dealer.ChainStones.Select(stone => $"{stone.Id}");
        return Differ("hand", hand.Order(), dealt.Order()) ?? Differ("chain", chain, played);
    }

    /// <summary>The hand offers exactly the stones that the dealer accepts, or else the boneyard, open for a draw.</summary>
    public static string? CompareDecision(DominoesDealer dealer, int seat)
    {
        if (dealer.Turn != seat || dealer.Awaited.Count == 0 || dealer.Interlude is not null || !IsSettled)
            return null;
        var offered =
            PlayerStonesDrawerController.ins?.Stones.Where(stone => stone.isValid).Select(stone => $"{stone.id}") ?? [];
        var playable = dealer.Playable(seat).Select(stone => $"{stone.Id}");
        if (Differ("playable stones", offered.Order(), playable.Order()) is { } stones)
            return stones;
        if (dealer.MayDraw(seat) && StonesController.ins is not { isExtraDrawerOpen: true })
            return "The dealer waits for a draw, and the boneyard is shut";
        if (dealer.MayDraw(seat) && StonesDrawerXtraController.ins is not { CanTakeStone: true })
            return "The dealer waits for a draw, and the boneyard takes no tap";
        return null;
    }

    static string? Differ(string what, IEnumerable<string> shown, IEnumerable<string> dealt)
    {
        var (onScreen, atDealer) = (string.Join(' ', shown), string.Join(' ', dealt));
        return onScreen == atDealer ? null : $"The table shows the {what} [{onScreen}], and the dealer [{atDealer}]";
    }
}
