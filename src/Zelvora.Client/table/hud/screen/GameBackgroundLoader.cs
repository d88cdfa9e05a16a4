/*
 * Puts a picture behind the board and scales it to the camera's view. Build sets the sprite view,
 * the fitter and this loader on one node; on waking, the loader finds the view, picks a sprite and
 * has the fitter measure it.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The picture behind a board: the table's own or, for those who want it, that of competitions.</summary>
public sealed class GameBackgroundLoader : Component
{
    const string Folder = "Sprites/Backgrounds/";
    const string Usual = "GameBackground";
    const string OfCompetitions = "CompBackground";
    /// <summary>
    /// Lower than the cloth of GameTable, which has order -10 in the same layer and so covers this
    /// picture where both are present.
    /// </summary>
    const int BehindTheBoard = -20;

    public SpriteView? backgroundRenderer;
    public string customBackgroundPath = "";
    public ResizeBackground? resize;

    /// <param name="name">A picture under "Sprites/Backgrounds/"; empty for the usual one.</param>
    public static Node Build(string name = "") =>
        new Node("Background")
            .With(
                new SpriteView
                {
                    SortingLayer = SortingLayers.InGame,
                    SortingOrder = BehindTheBoard,
                    Hittable = false,
                }
            )
            .With(out var fitter, new ResizeBackground())
            .With(new GameBackgroundLoader { customBackgroundPath = name, resize = fitter });

    public void LoadBackground()
    {
        if (customBackgroundPath == "")
            customBackgroundPath = Usual;
        // Needs both the player's setting and a competition game. The competition picture then
        // replaces even a custom one: a table built with the name "X" loads
        // Sprites/Backgrounds/CompBackground.
        var isCompetition = UserSettings.Current.competitions_game_background && GameStore.IsCompetition();
        backgroundRenderer?.Sprite = Sprites.Find(Folder + (isCompetition ? OfCompetitions : customBackgroundPath));
        // Comes after the sprite is set, because ResizeBackground derives the scale from the
        // sprite's size and returns early when there is none.
        resize?.ChangeFromOut();
    }

    protected override void OnWake()
    {
        backgroundRenderer ??= Node.Get<SpriteView>();
        if (backgroundRenderer is not null)
            LoadBackground();
    }

    [Picture(Folder + Usual)]
    static Sprite UsualPicture() => Art.Felt;

    [Picture(Folder + OfCompetitions)]
    static Sprite CompetitionPicture() => Art.CompetitionFelt;
}
