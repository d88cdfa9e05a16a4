/*
 * Lets the table's creator set the length of a pause with a minus and a plus button. Both buttons,
 * and the first display, go through Choose, which alone writes the number and its text. The base
 * class decides whether the control is seen at all and sends the chosen number on confirmation.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>The pause pop-up that steps through the minutes.</summary>
public sealed class PauseGamePopup : PauseRequest
{
    /// <summary>Only the case of one letter tells it from <see cref="PauseGame.TemplatePath"/>.</summary>
    public const string TemplatePath = "Prefabs/Popups/Games/PauseGamePopUp";

    ZelvoraGenericButton increaseButton = null!;
    ZelvoraGenericButton decreaseButton = null!;
    Text pauseDurationText = null!;

    public void IncreaseMinute() => Choose(pauseDuration + 1);

    public void DecreaseMinute() => Choose(pauseDuration - 1);

    protected override void OnStart()
    {
        // The base picks the message or the options to show, and binds the confirm button.
        base.OnStart();
        increaseButton.OnClickWithNoThrottle(IncreaseMinute);
        decreaseButton.OnClickWithNoThrottle(DecreaseMinute);
        // Writes the starting minute into the text, which Build leaves without a value.
        Choose(pauseDuration);
    }

    void Choose(int minutes)
    {
        // At 5 minutes a further increase stays at 5, and at 1 a decrease stays at 1.
        pauseDuration = Math.Clamp(minutes, FewestMinutes, MostMinutes);
        pauseDurationText.Value = $"{pauseDuration}";
    }

    [Template(TemplatePath)]
    static Node Build() =>
        Sheet(
            new PauseGamePopup(),
            popup =>
                popup.Around(
                    Row(
                            Space.Normal,
                            IconButton(out popup.decreaseButton, MaterialIconKind.Minus, Theme.Well)
                                .Named("MinusButton"),
                            Display(out popup.pauseDurationText).Named("Minutes").Wide(160),
                            IconButton(out popup.increaseButton, MaterialIconKind.Plus, Theme.Well).Named("PlusButton")
                        )
                        .Aligned(Alignment.Center)
                )
        );
}
