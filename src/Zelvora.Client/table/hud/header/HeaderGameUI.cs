/*
 * Builds the header bar of a game's own table and fits it to an upright or a landscape screen.
 * Build creates the parts, and Bar arranges them with the title in the middle. On waking, the
 * component sets the canvas scale, moves the title and competition number for landscape, and fills
 * in that number. Build goes by its landscape argument but OnWake by the active scene's name, so
 * the two must agree: the offsets and side areas prepared by one are used by the other.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The header of a game's own table: its name between the burger menu and the three dots.</summary>
public sealed class HeaderGameUI : Component
{
    const float AreaWidth = 330;
    const float AreaInset = 640;
    const float LastRoundInset = 146;
    const float TitleInset = 316;

    static readonly Vector2 ContainerShift = new(0, -80);
    static readonly Vector2 BurgerShift = new(140, 195);

    Node headerContainer = null!;
    Node burgerListMenu = null!;
    Node landscapeRightArea = null!;
    Node landscapeLeftArea = null!;
    Node gameNameTitleContainer = null!;
    Node competitionIdContainer = null!;
    Text competitionIdText = null!;

    public static Node Build(GameTopBar topBar, bool landscape)
    {
        // Bar reads these fields and the competition row, so all of them must be assigned before
        // it is called.
        var header = new HeaderGameUI
        {
            burgerListMenu = BurgerGameListMenu.Build().At(Alignment.Left, Radius.Small),
            gameNameTitleContainer = GameTitleName.Build(landscape ? TextSize.Heading : TextSize.Title),
            landscapeLeftArea = Area(Alignment.Left),
            landscapeRightArea = Area(Alignment.Right),
        };
        header.competitionIdContainer = Row(
                Space.Hair,
                Icon(MaterialIconKind.RecordCircle, 36).Named("RecordingCircle").Tinted(Theme.Alert),
                HudPlates.Caption(null).Its(out header.competitionIdText)
            )
            .Named("CompetitionId")
            .Aligned(Alignment.Center);
        header.headerContainer = header.Bar(topBar, landscape);

        // A landscape header starts from where turning it on waking will put things right.
        if (landscape)
        {
            // SetLandscape adds the same shifts back: the container goes 80 up the Y axis here and
            // 80 down on waking, for a net change of zero. Changing only one side would leave the
            // header or the burger displaced.
            header.headerContainer.Offset -= ContainerShift;
            header.burgerListMenu.Offset -= BurgerShift;
        }
        return HudPlates.Controls("GameHeader").Holding(header.headerContainer).With(topBar).With(header);
    }

    protected override void OnWake()
    {
        // The test is case-sensitive, and any scene name without "Landscape" in it is treated as
        // upright.
        if (OurSceneManager.GetActiveScene().Contains("Landscape"))
            SetLandscape();
        else
            SetPortrait();
        competitionIdContainer.Active = GameStore.IsCompetition();
        // An id of 12 reads "#12", and no id gives empty text. Whether the row shows at all
        // depends on IsCompetition alone.
        competitionIdText.Value = GameStore.CompID is { } id ? $"#{id}" : "";
    }

    static Node Area(Alignment side) =>
        Layers().Named($"Landscape{side}Area").Sized(AreaWidth, TouchSize).AtFixed(side, AreaInset);

    Node Bar(GameTopBar topBar, bool landscape)
    {
        // Title and competition number begin in the central column in both layouts; in landscape,
        // SetLandscape moves them out to the side areas. The last round's strip is added only to
        // the upright bar.
        var bar = Layers(
                Column(Space.None, gameNameTitleContainer, competitionIdContainer).Aligned(Alignment.Center),
                landscapeLeftArea,
                landscapeRightArea,
                landscape ? null : LastRoundUI.Strip(topBar, landscape: false).AtFixed(Alignment.Right, LastRoundInset),
                ThreeDotsGameButton.Build(topBar).At(Alignment.Right, Radius.Small),
                burgerListMenu
            )
            .Named("HeaderContainer")
            .Padded(new(TitleInset, 0))
            .Tall(landscape ? HudPlates.ButtonSize : HeaderHeight);
        // The areas start empty and are switched on only for landscape, where a title moved into
        // an inactive area would not be seen.
        landscapeLeftArea.Active = landscapeRightArea.Active = landscape;
        return (landscape ? bar : bar.Backed(Theme.Smoke, radius: 0)).Along(Alignment.Top);
    }

    /// <summary>
    /// Meant to run once per header, because the shifts are added to the current offsets and a
    /// second call would move everything again.
    /// </summary>
    void SetLandscape()
    {
        Scale(
            new(DeviceScreenController.HeightReferenceResolution, DeviceScreenController.WidthReferenceResolution),
            match: 0
        );
        gameNameTitleContainer.SetParent(landscapeRightArea);
        competitionIdContainer.SetParent(landscapeLeftArea);
        headerContainer.Offset += ContainerShift;
        burgerListMenu.Offset += BurgerShift;
    }

    void SetPortrait() =>
        Scale(
            new(DeviceScreenController.WidthReferenceResolution, DeviceScreenController.HeightReferenceResolution),
            match: 1
        );

    /// <summary>
    /// The reference size and the match belong together: landscape swaps the two lengths and turns
    /// the match from 1 to 0, so change them as a pair.
    /// </summary>
    void Scale(Vector2 reference, float match)
    {
        var canvas = Node.Require<Canvas>();
        (canvas.ReferenceSize, canvas.Match) = (reference, match);
    }
}
