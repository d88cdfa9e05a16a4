using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>What the menus of a table open, and the rules that they share.</summary>
public static class TableMenus
{
    const string Folder = "Prefabs/Popups/Games/";

    /// <summary>Only a game under way can stand still: not one that waits to begin, or one that is over.</summary>
    public static bool OffersPause =>
        GameStore.IAmCreator()
        && !GameStore.InState(
            GameStates.Paused,
            GameStates.NewGame,
            GameStates.GameReady,
            GameStates.AfterHands,
            GameStates.Dead
        );

    /// <summary>The running game's name, in its short form where it has one.</summary>
    public static string GameName =>
        GameStore.GetGameModuleName() is { } module && GamesHelper.shortcutsGamesName.Contains(module)
            ? I18n.TFixer($"games.shortcuts.{module}")
            : I18n.TFixer($"games.{GameStore.GetGameModuleName()}");

    public static void ShowOptions() => LB.Show(LBOptions.For("info_popup", Folder + "GameOptionsPopUp").Unanimated());

    public static void ShowWatchers() => LB.Show(LBOptions.For("watchers_popup", Folder + "GameWatchersPopUp"));

    public static void ShowResign() => LB.Show(LBOptions.For("resign_popup", Folder + "ResignPopUp"));

    public static void ShowPause() => ShowPause(PauseGame.TemplatePath);

    public static void ShowPauseStepper() => ShowPause(PauseGamePopup.TemplatePath);

    static void ShowPause(string template)
    {
        if (GameStore.AllowPausing())
            LB.Show(LBOptions.For("pause_popup", template));
        else
            ToastMessage.ShowText(I18n.TFixer("ingame.pausing_not_allowed"));
    }

    /// <summary>Says why something cannot be done.</summary>
    public static void Refuse(string id, string messageKey) =>
        LB.Show(LBOptions.Notice(id, I18n.TFixer(messageKey), I18n.T("error")));

    /// <summary>Over the light boxes, so that one which comes up while a menu is open leaves it in reach.</summary>
    const int OverLightBoxes = 1000;

    /// <summary>Lays an open menu over the light boxes.</summary>
    public static Node AboveLightBoxes(this Node menu) =>
        menu.With(
            new Canvas
            {
                OverrideSorting = true,
                SortingLayer = SortingLayers.Lightbox,
                SortingOrder = OverLightBoxes,
            }
        );
}

/// <summary>
/// Tells a menu that lies over the light boxes when a choice made in it has opened one, over which it must not lie. A
/// light box that comes up by itself leaves the menu open: the player opened it to use it.
/// </summary>
public sealed class MenuChoices
{
    int lightBoxesWhenOpened;
    bool chosen;

    /// <summary>Asked every frame.</summary>
    public bool HaveOpenedALightBox(bool isOpen, Node menu)
    {
        var shown = LB.Count;
        if (
            isOpen
            && (Pointer.IsDown || Pointer.WasPressed)
            && HitTest.At(Pointer.Position)?.Node.IsWithin(menu) == true
        )
            chosen = true;
        // A choice acts as the finger lifts, so what comes up while it is still down came by itself.
        if (Pointer.IsDown)
            lightBoxesWhenOpened = shown;
        var opened = isOpen && chosen && shown > lightBoxesWhenOpened;
        if (!isOpen || opened)
            chosen = false;
        if (!chosen)
            lightBoxesWhenOpened = shown;
        return opened;
    }
}
