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

    /// <summary>Lays an open menu over the light boxes.</summary>
    public static Node AboveLightBoxes(this Node menu) =>
        menu.With(
            new Canvas
            {
                OverrideSorting = true,
                SortingLayer = SortingLayers.Lightbox,
                SortingOrder = SortingLayers.OverLightBoxes,
            }
        );

    /// <summary>
    /// Lays a control over the light boxes wherever none of them shows its own rectangle over it: over their backdrops,
    /// and under a drawer or a page that the player has brought up over it.
    /// </summary>
    public static Node AboveLightBoxesBesideThem(this Node control) =>
        control.AboveLightBoxes().With(new BesideLightBoxes());

    sealed class BesideLightBoxes : Component
    {
        protected override void OnUpdate() =>
            Node.Require<Canvas>().OverrideSorting = !PopupsScheduler.ShowsItselfOver(Node.WorldRect);
    }
}

/// <summary>
/// Tells a menu that lies over the light boxes when a choice made in it has opened one, over which it must not lie. A
/// light box that comes up by itself leaves the menu open: the player opened it to use it.
/// </summary>
/// <remarks>
/// A choice is made as the finger lifts from the entry that it pressed, and it waits for its answer: a light box, at
/// once or when the server has answered, or a toast that says no. Only that first answer is the choice's; once it has
/// come, or the menu has shut, what comes up later came by itself.
/// </remarks>
public sealed class MenuChoices
{
    int lightBoxesBefore;
    Node? toastBefore;
    Button? pressed;
    bool awaiting;

    /// <summary>Asked every frame.</summary>
    public bool HaveOpenedALightBox(bool isOpen, Node menu)
    {
        var (shown, toast) = (LB.Count, ToastMessage.Current);
        if (Pointer.WasPressed)
            pressed = EntryAt(menu);
        if (isOpen && Pointer.WasReleased && pressed is not null && EntryAt(menu) == pressed)
            awaiting = true;
        var opened = isOpen && awaiting && shown > lightBoxesBefore;
        if (!isOpen || opened || (toast is not null && toast != toastBefore))
            awaiting = false;
        // A choice acts as the finger lifts, so what comes up while it is still down came by itself.
        if (!awaiting || Pointer.IsDown)
            (lightBoxesBefore, toastBefore) = (shown, toast);
        return opened;
    }

    static Button? EntryAt(Node menu) =>
        HitTest.At(Pointer.Position)?.Node.GetAbove<Button>() is { } entry && entry.Node.IsWithin(menu) ? entry : null;
}
