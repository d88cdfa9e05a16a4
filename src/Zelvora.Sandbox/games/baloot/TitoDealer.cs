namespace Zelvora.Sandbox;

/// <summary>Tito: Baloot without qaid, and with a third contract in which every suit ranks and counts as trumps do.</summary>
[Deals("Tito", Partners = true, QuickGame = true, CardsPerPlayer = FirstCards)]
public sealed class TitoDealer(GameSetup setup) : BalootDealer(setup, offersTito: true, hasQaid: false);
