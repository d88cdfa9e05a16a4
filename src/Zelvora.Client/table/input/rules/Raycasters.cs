/*
 * Maps a module's name to the rule object that steers its table input. RaycastInputController
 * calls For when it wakes without rules of its own, and disables itself if the answer is null. The
 * rules are built once, in the order they are written, so a set must stand below the one it copies
 * or aliases. A plain assignment shares the same object, while a with expression makes a changed
 * copy.
 */
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The input rules of every module that is played on the sprite table.</summary>
public static class Raycasters
{
    /// <summary>
    /// PlaysTo keeps its default, Trick, and PreDrop stays null, so copies that set neither play to
    /// the trick and let the module decide about choosing ahead.
    /// </summary>
    static readonly RaycasterGame Tricks = new() { SwipeOption = true, DoubleClickOption = true };

    /// <summary>
    /// Choosing ahead is fixed to on here, so the module's ShouldHavePreDrop is not asked.
    /// </summary>
    public static readonly RaycasterGame TarneebRaycaster = Tricks with { PreDrop = true };
    public static readonly RaycasterGame KoutBo4Raycaster = TarneebRaycaster;
    public static readonly RaycasterGame BatakRaycaster = TarneebRaycaster;
    public static readonly RaycasterGame LeekhaRaycaster = TarneebRaycaster;
    public static readonly RaycasterGame SbeetiyaRaycaster = TarneebRaycaster;
    public static readonly RaycasterGame EstimationRaycaster = Tricks;
    public static readonly RaycasterGame BalootRaycaster = Tricks;
    /// <summary>
    /// Stops only swipes made in the player's turn; the swipe that chooses a card ahead depends on
    /// PreDropOption instead.
    /// </summary>
    public static readonly RaycasterGame TitoRaycaster = Tricks with { SwipeOption = false };

    /// <summary>
    /// The hand's name is read each time KeepPreDrop runs, so the answer follows the current hand.
    /// A chosen card then stays only if the module lists invalid cards and flags them all; with one
    /// playable card among them, an unplayable choice goes back.
    /// </summary>
    public static readonly RaycasterGame TrixRaycaster = Tricks with
    {
        WaitsThroughPasses = () => GameStore.Module.GetHandName() == "Trix",
    };

    /// <summary>
    /// An unaimed card goes to the table rows, and a chosen card may wait through a pass in any
    /// hand.
    /// </summary>
    public static readonly RaycasterGame SevenOfDiamondRaycaster = Tricks with
    {
        PlaysTo = PlaysTo.TableRows,
        WaitsThroughPasses = () => true,
    };

    public static readonly RaycasterGame UnoRaycaster = new SheddingRules();
    public static readonly RaycasterGame UnoPlusRaycaster = UnoRaycaster;

    // A rummy hand redraws through its own renderer, so one rule set serves both orientations.
    public static readonly RaycasterGame HandgameRaycaster = new RummyRules();
    public static readonly RaycasterGame HandgameLandscapeRaycaster = HandgameRaycaster;
    public static readonly RaycasterGame VadarevRaycaster = HandgameRaycaster;
    public static readonly RaycasterGame VadarevLandscapeRaycaster = HandgameRaycaster;
    public static readonly RaycasterGame BiribaRaycaster = new BiribaRules();
    /// <summary>
    /// CanDrop and CanDropFire keep their base answers, which accept nothing, so a card offered to
    /// a stack goes back to the hand.
    /// </summary>
    public static readonly RaycasterGame ShayebRaycaster = new ReorderRules();

    public static readonly RaycasterGame DodudEradRaycaster = new DealRules();
    /// <summary>
    /// Half the default hold of 0.1 seconds before a card follows the pointer.
    /// </summary>
    public static readonly RaycasterGame DaredoVaziRaycaster = new DealRules { InitDragTmer = 0.05f };
    public static readonly RaycasterGame DovidezuZeriRaycaster = DaredoVaziRaycaster;

    // The patience tables choose theirs themselves.
    public static readonly PatienceRules SpiderSolitaireRaycaster = new();
    /// <summary>
    /// PreDrop is false rather than null, so the module cannot turn choosing ahead on.
    /// </summary>
    public static readonly PatienceRules SolitaireRaycaster = new() { DoubleClickOption = true, PreDrop = false };

    /// <summary>Null for a module that has none.</summary>
    public static RaycasterGame? For(string? module) =>
        module switch
        {
            "Tarneeb" => TarneebRaycaster,
            "KoutBo4" or "TarneebSyrian41" or "Tarneeb400" or "TarneebEgyptian" => KoutBo4Raycaster,
            "Batak" => BatakRaycaster,
            "Leekha" => LeekhaRaycaster,
            "Sbeetiya" => SbeetiyaRaycaster,
            "Estimation" => EstimationRaycaster,
            "Baloot" => BalootRaycaster,
            "Tito" => TitoRaycaster,
            "Trix" or "TrixPartner" or "TrixComplex" or "TrixComplexPartner" => TrixRaycaster,
            "ComplexComplex" or "ComplexComplexPartner" => TrixRaycaster,
            "SevenOfDiamondsPartner" => SevenOfDiamondRaycaster,
            "Uno" => UnoRaycaster,
            "UnoPlus" => UnoPlusRaycaster,
            "Handgame" or "Concan" or "HandViduz" or "HandPartner" or "HandViduzPartnerNew" => HandgameRaycaster,
            "Vadarev" => VadarevRaycaster,
            "Biriba" => BiribaRaycaster,
            "Shayeb" => ShayebRaycaster,
            "DaredoVazi" => DaredoVaziRaycaster,
            "DovidezuZeri" => DovidezuZeriRaycaster,
            "DodudErad" => DodudEradRaycaster,
            _ => null,
        };
}
