using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays Uno by pointer: a card that matches, else the draw pile; it calls uno with the button when it may, though now
/// and then it forgets, takes a stack of draw cards it cannot add to, and answers the colour and drawn-card choices. It
/// challenges most of the missed calls that it sees. A hit is left to the table, which passes it by itself.
/// </summary>
[Plays("Uno")]
[Plays("UnoPlus")]
sealed class UnoPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>How often a person misses a call of uno, and how often one challenges another's missed call.</summary>
    const double ForgetsUno = 0.2;
    const double Challenges = 0.8;

    /// <summary>The last missed call that the player has seen, so that each is weighed once.</summary>
    string? weighed;

    UnoDealer Dealer => (UnoDealer)Table.Dealer;

    protected override bool IsMyMove => Choice is not null || HasMissedCallToWeigh || IsMyPlay;

    bool IsMyPlay => base.IsMyMove && (!UnoHelpers.IsFakeTurn() || UnoHelpers.IsStacking);

    /// <summary>A missed call is known by the card that its seat played last.</summary>
    static string MissedCall => $"{GameStore.Read("last_card")}";

    bool HasMissedCallToWeigh => UnoHelpers.CanChallenge() && MissedCall != weighed;

    /// <summary>The table's own pop-up that is open: the colour, the drawn card or the tutorial.</summary>
    static Node? Choice => UnoGameUI.instance?.popupsParent.Children.FirstOrDefault(popup => popup.IsShown);

    protected override void Move()
    {
        if (HasMissedCallToWeigh)
        {
            weighed = MissedCall;
            if (Random.NextDouble() < Challenges)
            {
                App.Tap(UnoGameUI.instance!.challengeButton);
                return;
            }
        }
        if (!IsMyPlay && Choice is null)
            return;
        if (Choice is { } popup)
        {
            var buttons = popup.AllBelow<Button>().Where(button => button.IsArmed && App.CanTap(button.Node)).ToList();
            if (buttons.Count > 0)
                App.Tap(AnyOf(buttons).Node);
            else
                App.Tap(popup);
            return;
        }
        // On the player's turn the hand is not shaded: the table lets through what the module's test allows.
        var offered = HandOnScreen
            .Cards()
            .FindAll(card => card.IsPlayable && card.IsVisible && GameStore.Module.CanDiscard(card.Value));
        var legal = Dealer.Hands[Seat].Where(card => Dealer.MayPlay(Seat, card)).Select(card => card.Id).ToHashSet();
        if (Faults is null && offered.Find(card => !legal.Contains(card.Id)) is { } wrong)
            throw App.Failure($"The hand offers the card {wrong.Id}, which the dealer refuses");
        var called = (bool?)GameStore.ReadArray("uno").ElementAtOrDefault(Seat) == true;
        var held = Dealer.Hands[Seat].Count;
        if (!called && offered.Count > 0 && held == 2 && App.CanTap("UnoButton") && Random.NextDouble() >= ForgetsUno)
        {
            App.Tap("UnoButton");
            return;
        }
        if (offered.Count > 0)
            Play(AnyOf(offered));
        else if (UnoHelpers.IsStacking)
            App.Tap("UnoSkipButton");
        else
            App.Tap(App.Find("stack_deck"));
    }
}
