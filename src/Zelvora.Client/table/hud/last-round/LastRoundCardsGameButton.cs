/*
 * Toggles the strip that shows the last trick and keeps the button's colour in step with it.
 * OnWake wires the tap and hides the button at the games that HasLastCards rules out; OnStart then
 * makes the first toggle itself. Two flags are kept: isPressed is what the button shows now, while
 * wasOpen holds the state left by the last toggle. That lets ResetPressedButton release the button
 * and EnableLastRound bring the strip back.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Opens and shuts the strip with the last trick, which starts open.</summary>
public sealed class LastRoundCardsGameButton(GameTopBar topUIAimator) : Component
{
    ZelvoraGenericButton button = null!;
    Image image = null!;
    bool isPressed;
    bool wasOpen;

    public static bool HasLastCards =>
        !(
            GameStore.IsDeal()
            || GameStore.IsHandOrVadarev()
            || GameStore.IsTawla()
            || GameStore.IsLudo()
            || GameStore.IsSnakesAndLadders()
            || GameStore.IsDominoesFamily()
            || GameStore.IsChess()
            || GameStore.IsBiriba()
            || GameStore.IsShayeb()
            || GameStore.IsSevenDiamond()
            || GameStore.IsSolitaireFamily()
            || GameStore.IsUno()
            || GameStore.IsUnoPlus()
        );

    public static Node Build(GameTopBar topBar) =>
        Compose(
            topBar.LastRoundButton = new(topBar),
            toggle =>
                HudPlates
                    .RoundButton(out toggle.button, MaterialIconKind.History)
                    .Named("LastRoundButton")
                    .Its(out toggle.image)
        );

    public void ButtonClicked()
    {
        Press(!isPressed);
        wasOpen = isPressed;
        topUIAimator.OnLastRoundToggled(isPressed);
    }

    /// <summary>Releases the button while another drawer is open, without forgetting that the strip was.</summary>
    public void ResetPressedButton() => Press(false);

    /// <summary>
    /// Toggles rather than opens, so it counts on ResetPressedButton having run before: with
    /// isPressed still true, the same call would shut the strip and clear wasOpen.
    /// </summary>
    public void EnableLastRound()
    {
        if (wasOpen)
            ButtonClicked();
    }

    protected override void OnWake()
    {
        button.OnClickWithNoThrottle(ButtonClicked);
        Node.Active = HasLastCards;
    }

    protected override void OnStart() => ButtonClicked();

    /// <summary>
    /// Sets state and tint together and does not tell the top bar; only ButtonClicked does that.
    /// </summary>
    void Press(bool pressed) => (isPressed, image.Color) = (pressed, pressed ? Theme.Gold : Theme.White);
}
