/*
 * Shows the calls open to the player as buttons and sends the chosen one as a "bid" action. The
 * base class reads the list, makes the buttons and handles the taps, while the subclasses hold the
 * rows and decide where each button goes. Enabling draws the list, and a later change of it in the
 * document draws it again. Doubling a hokm takes two steps: the first tap swaps the buttons for
 * "closed" and "open", and the second sends the bid together with that type.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Offers the calls that the server lists for the player, and asks whether a doubled hokm is closed or open.</summary>
public abstract class BuyingPopup : Component
{
    protected const float Width = 1000;
    protected const float ButtonWidth = 205;

    const float SuitSize = 132;

    static string BidsPath => $"hs.possible_bids.{GameStore.GetMyIndex()}";

    /// <summary>The name by which the module calls for the pop-up.</summary>
    protected abstract string PopUpName { get; }

    public void Change()
    {
        // The list must exist now and have existed before, so its first appearance is left to the
        // drawing done on enabling.
        if (GameStore.Exists(BidsPath) && GameStore.ReadOld(BidsPath) is not null && GameStore.HasChanged(BidsPath))
            ShowBids();
    }

    /// <summary>The pop-up stays until the server's answer calls for another.</summary>
    public void Bid(string bid, string type)
    {
        GameStore.SendAction("bid", ("bid", bid), ("type", type));
        // The module is asked after sending, so the pop-up hides at once if the module now names a
        // different one.
        Node.Active = GameStore.Module.GetCurrentLB() == PopUpName;
    }

    /// <summary>
    /// The bid is not sent yet but kept by the new buttons: after "double", a tap on "closed" sends
    /// bid "double" with type "closed".
    /// </summary>
    public void ShowClosedOpen(string bid) => SetAvailableBids(["closed", "open"], bid);

    protected static bool IsPass(string name) => name is "bas" or "wala";

    /// <summary>A row that keeps the order in which it is filled.</summary>
    protected static Node Holder(out Node holder) =>
        Row(Space.Tight).Aligned(Alignment.Center).Unmirrored().As(out holder);

    protected abstract void CleanBids();

    /// <summary>Gives the button of one of the calls its size and its place.</summary>
    protected abstract void Place(Node button, string name, IReadOnlyList<string> names);

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.All);
        ShowBids();
    }

    void ShowBids()
    {
        var names = GameStore.ReadArray(BidsPath).Select(name => $"{name}");
        // The row is never mirrored, so in a mirrored layout the names themselves are reversed to
        // make the first call stand on the right.
        SetAvailableBids([.. IsMirrored ? names.Reverse() : names], chosenBid: "");
    }

    void SetAvailableBids(IReadOnlyList<string> names, string chosenBid)
    {
        CleanBids();
        foreach (var name in names)
        {
            // A name found among the suits gets a suit button with that index; any other gives -1
            // and becomes a labelled button.
            var node = Suits.Names.IndexOf(name) is var suit and >= 0
                ? SuitButton(out var button, suit, SuitSize)
                : Button(out button, $"baloot.{name}", IsPass(name) ? Gray : Yellow).Wide(ButtonWidth);
            button.OnClick(() => Choose(name, chosenBid));
            Place(node.Named(name), name, names);
        }
    }

    void Choose(string name, string chosenBid)
    {
        // The pattern covers both names before the hokm test applies, so "double" in a sun is sent
        // directly, as "three" and "qahwa" are under any contract.
        if (name is "double" or "four" && BalootFamily.isHokm())
            ShowClosedOpen(name);
        else if (name is "closed" or "open")
            Bid(chosenBid, type: name);
        else
            Bid(name, type: "");
    }
}

/// <summary>The calls of Baloot, in one row.</summary>
public sealed class BalootBiddingPopup : BuyingPopup
{
    const float ConfirmingButtonWidth = 255;

    Node holder = null!;

    protected override string PopUpName => "BalootHand";

    protected override void CleanBids() => holder.DestroyChildren();

    protected override void Place(Node button, string name, IReadOnlyList<string> names)
    {
        // Depends on the whole list, since the wider size applies to every call but the suits when
        // "confirm_hokm" is among them.
        if (names.Contains("confirm_hokm") && !Suits.Names.Contains(name))
            button.Wide(ConfirmingButtonWidth);
        holder.AddChild(button);
    }

    [Template("Prefabs/Popups/Games/Baloot/BalootHand")]
    static Node Build() =>
        DecisionSheet(new BalootBiddingPopup(), "baloot.your_call", popup => Holder(out popup.holder), Width);
}

/// <summary>The calls of Tito, with the pass in a row of its own.</summary>
public sealed class TitoBiddingPopup : BuyingPopup
{
    Node holder1 = null!;
    Node holder2 = null!;

    protected override string PopUpName => "TitoHand";

    protected override void OnEnable()
    {
        // In this state the pop-up removes itself without listening for changes or drawing any
        // calls.
        if (GameStore.InState(GameStates.AfterHands))
            Node.DestroyLater();
        else
            base.OnEnable();
    }

    protected override void CleanBids()
    {
        holder1.DestroyChildren();
        holder2.DestroyChildren();
        // The pass row stays hidden until a pass is placed in it, because Place activates
        // whichever row it fills.
        holder2.Active = false;
    }

    protected override void Place(Node button, string name, IReadOnlyList<string> names)
    {
        var row = IsPass(name) ? holder2 : holder1;
        row.Holding(button).Active = true;
    }

    [Template("Prefabs/Popups/Games/Tito/TitoHand")]
    static Node Build() =>
        DecisionSheet(
            new TitoBiddingPopup(),
            "baloot.your_call",
            popup => Column(Space.Tight, Holder(out popup.holder1), Holder(out popup.holder2)),
            Width
        );
}
