using Zelvora.Core;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>The pause pop-up that offers the minutes in a list.</summary>
public sealed class PauseGame : PauseRequest
{
    /// <summary>Only the case of one letter tells it from <see cref="PauseGamePopup.TemplatePath"/>.</summary>
    public const string TemplatePath = "Prefabs/Popups/Games/PauseGamePopup";

    DropDown pauseDropDown = null!;

    protected override void OnStart()
    {
        base.OnStart();
        var num_options = Enumerable.Range(FewestMinutes, MostMinutes);
        pauseDropDown.SetOptions(num_options.Select(minutes => I18n.TFixer("pause_minutes", "MINUTES", minutes)));
        pauseDropDown.Changed += option => pauseDuration = FewestMinutes + option;
    }

    [Template(TemplatePath)]
    static Node Build() => Sheet(new PauseGame(), popup => popup.Around(DropDown(out popup.pauseDropDown)));
}
