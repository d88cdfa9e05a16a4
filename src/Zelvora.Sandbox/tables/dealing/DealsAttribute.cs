namespace Zelvora.Sandbox;

/// <summary>Offers a module, dealt by the marked <see cref="Dealer"/>, whose constructor takes the <see cref="GameSetup"/>.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class DealsAttribute(string module) : Attribute
{
    public string Module { get; } = module;

    /// <summary>The sizes of table that the game can be played at; the first is the usual one.</summary>
    public int[] Seats { get; set; } = [4];

    /// <summary>The even seats play against the odd ones.</summary>
    public bool Partners { get; set; }

    /// <summary>The most cards that a tester may choose for one seat.</summary>
    public int CardsPerPlayer { get; set; } = 13;

    /// <summary>The lobby offers a game of one round.</summary>
    public bool QuickGame { get; set; }

    /// <summary>At a table for two, either player may give the game up.</summary>
    public bool Resignable { get; set; }

    /// <summary>The client uses the module's own table only when the server says so.</summary>
    public bool NewPortraitTable { get; set; }

    /// <summary>The game plays on the shared turned table, and its players may switch it to its own upright one.</summary>
    public bool PortraitSwitch { get; set; }

    /// <summary>The client turns the game onto its own turned table in place of the shared one.</summary>
    public bool NewLandscapeTable { get; set; }
}
