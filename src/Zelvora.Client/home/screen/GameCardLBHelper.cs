using Zelvora.Core;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>The light boxes that introduce a game when it first comes onto the card.</summary>
public static class GameCardLBHelper
{
    public static void ShowUnoPlusTutorial() =>
        LB.Show(LBOptions.Notice("uno_plus_tutorial_popup", I18n.TFixer("home.popups.tutorials.unoplus")));
}
