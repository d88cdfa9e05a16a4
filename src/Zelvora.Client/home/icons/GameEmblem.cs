/*
 * Lists what the game icons are made up of. An entry pairs a module's name with an action that
 * draws its pieces, and may add a seal, the partners' mark and a colour of its own. Making the
 * list draws nothing: GameIcons looks entries up by Module, hands a painter to Pieces and then
 * paints the seals over the result. The seal and the partners' mark go to opposite corners, so one
 * entry can carry both.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Material.Icons.MaterialIconKind;

namespace Zelvora.Lobby;

/// <summary>What a game's icon shows: its pieces, and seals that tell it from the others of its family.</summary>
sealed record GameEmblem(
    string Module,
    Action<EmblemPainter> Pieces,
    Seal? Mark = null,
    bool Partners = false,
    uint? Accent = null
)
{
    /// <summary>
    /// Module is the key for the tile pictures, where case is ignored, and for GameIcons.ColourOf,
    /// where it counts. The first match wins, so a name should occur once. The bare strings and
    /// icons after the pieces become seals through the implicit conversions of Seal. An entry
    /// without Accent gets its colour from DesignConsts, by the same name.
    /// </summary>
    public static IReadOnlyList<GameEmblem> All { get; } =
    [
        new("Tarneeb", Fan("QH AS KD")),
        new("TarneebSyrian41", Fan("JC AD QS"), "41"),
        new("Tarneeb400", Fan("KC AH JS"), "400"),
        new("TarneebEgyptian", Fan("KH AC QD"), Pyramid),
        new("Trix", Fan("QS KH JD")),
        new("TrixPartner", Fan("QC KH JS"), Partners: true),
        new("TrixComplex", Fan("QS QD QC KH"), Layers),
        new("TrixComplexPartner", Fan("QD QC QS KH"), Layers, Partners: true),
        new("ComplexComplex", Fan("10D QS QH KH"), LayersTriple),
        new("ComplexComplexPartner", Fan("10D QH QC KH"), LayersTriple, Partners: true),
        new("Handgame", Fan("10S JS QS KS AS")),
        new("HandPartner", Fan("10H JH QH KH AH"), Partners: true),
        new("HandViduz", Fan("10C JC QC KC AC"), PalmTree),
        new("HandViduzPartnerNew", Fan("10D JD QD KD AD"), PalmTree, Partners: true),
        new("Concan", Fan("9S 9H 9C 9D"), "51"),
        new("Vadarev", Fan("3H 4H 5H 2S")),
        new("Biriba", Fan("4C 5C 6C 7C 8C"), CardsOutline, Accent: 0x7A4FB5),
        new("Kasra", Fan("QD KS JH"), LightningBolt),
        new("KasraPartner", Fan("QH KC JD"), LightningBolt, Partners: true),
        new("KoutBo4", Fan("KD AS"), "4"),
        new("KoutBo6", Fan("QC KH AS"), "6"),
        new("Baloot", Fan("9H JH AH"), SwordCross),
        new("Tito", Fan("9S JS AS"), Fire, Accent: 0xD9772B),
        new("Estimation", Fan("AC AD AH AS"), BullseyeArrow),
        new("Batak", Fan("QS KS AS"), Gavel, Accent: 0x2B6CB0),
        new("Leekha", Fan("10D QS"), HeartBroken),
        new("Sbeetiya", Fan("AH QS 10D"), CardsSpade),
        new("Basra", Fan("7D JS"), Broom),
        new("Rovo", Fan("2C JH 10D"), Hook),
        new("Ronda", Fan("7C 7H"), Autorenew),
        new("Shayeb", Fan("QD KS QH"), Mustache, Accent: 0x8A6A4A),
        new("SevenOfDiamondsPartner", Fan("6D 7D 8D"), Partners: true, Accent: 0xC2437A),
        new("Solitaire", art => art.Columns("KS QH JC", "KD QC", "AH"), Accent: 0x2E8B57),
        new("SpiderSolitaire", art => art.Columns("KS QS", "QS JS 10S", "AS"), Spider, Accent: 0x4B3F72),
        new("Uno", art => art.ColourCards("3", "7", "1")),
        new("UnoPlus", art => art.ColourCards("5", "+2", "8", "+4"), PlusThick),
        new("DodudErad", art => art.Deeds(Home, CashMultiple, Store)),
        new("DaredoVazi", art => art.Deeds(Castle, TreasureChest, ShieldCrown)),
        new("DovidezuZeri", art => art.Deeds(OfficeBuilding, Handshake, Bank), Accent: 0x3D6B8C),
        new("Dominoes", art => art.Dominoes((6, 3), (5, 5))),
        new("DominoesPartner", art => art.Dominoes((1, 4), (6, 6), (2, 5)), Partners: true),
        new("Chess", art => art.Chess()),
        new("Dama", art => art.Draughts()),
        new("Sheeshbeesh", art => art.Tawla(6, 5), Accent: 0x9C5B34),
        new("Tawla31", art => art.Tawla(3, 1), "31"),
        new("TawlaMahboseh", art => art.Tawla(4, 4), MaterialIconKind.Lock),
        new("Jackaroo", art => art.Marbles("AH")),
        new("JackarooComplex", art => art.Marbles("KS"), Layers),
        new("Ludo", art => art.Ludo(), Accent: 0x3F7FD0),
        new("SnakesAndLadders", art => art.SnakeAndLadder(), Accent: 0x58A33A),
    ];

    /// <summary>The game's colour among the design's, or one of its own for a game that has none there.</summary>
    public Rgba Colour => Accent is { } own ? Rgba.Hex(own) : DesignConsts.GameColour(Module);

    /// <summary>
    /// Wraps the cards in an action, so that the string is split and read only when the emblem is
    /// painted. A single space must stand between the cards.
    /// </summary>
    static Action<EmblemPainter> Fan(string cards) => art => art.Fan(cards);
}

/// <summary>What is on a seal: a number or an icon.</summary>
sealed record Seal(string? Number, MaterialIconKind Icon)
{
    /// <summary>
    /// Lets an entry give its seal as plain "41". The icon is only a filler here, as the painter
    /// looks at it just when Number is null.
    /// </summary>
    public static implicit operator Seal(string number) => new(number, default(MaterialIconKind));

    /// <summary>
    /// Leaves Number null, which is what makes the painter draw the icon.
    /// </summary>
    public static implicit operator Seal(MaterialIconKind icon) => new(null, icon);
}
