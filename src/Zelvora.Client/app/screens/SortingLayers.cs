namespace Zelvora.App;

/// <summary>The layers of the draw order, from back to front.</summary>
public static class SortingLayers
{
    public const int Background = -2;
    public const int Splash = -1;
    public const int Default = 0;
    public const int InGame = 1;

    /// <summary>What stands out of a dimmed table.</summary>
    public const int InGameTemp = 2;

    /// <summary>A card on its way, over everything else on the table.</summary>
    public const int Card = 3;
    public const int ParticlesInGame = 4;
    public const int InGameLightbox = 5;
    public const int SideBar = 6;
    public const int Lightbox = 7;

    /// <summary>
    /// The order in the light boxes' layer of the table's menus and its ways out, over every light box, so that one
    /// which comes up while a menu is open leaves it in reach.
    /// </summary>
    public const int OverLightBoxes = 1000;
}
