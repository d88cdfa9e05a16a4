/*
 * Shows a game's picture and a warning that names it, and joins only once the player confirms.
 * Build makes the sheet and fills the fields; Render must then be called, since it alone sets the
 * picture and the text and wires both buttons.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Has the player confirm the game in which they join an event.</summary>
public sealed class ConfirmGameModulePopup : Component
{
    const int Throttle = 500;

    Image gameCardImage = null!;
    Text warning = null!;
    ZelvoraGenericButton confirmButton = null!;
    ZelvoraGenericButton cancelButton = null!;

    /// <summary>Shows the chosen game; <paramref name="confirm"/> joins something other than the open event with it.</summary>
    public void Render(
        List<string> gameModule,
        Sprite? squareGameIcon,
        Action? confirm = null,
        string warningKey = "game_event.confirm_game.warning"
    )
    {
        // The list must hold at least one module, as its first entry names the game in the
        // warning, while the default join is given the whole list.
        gameCardImage.Sprite = squareGameIcon;
        warning.Value = I18n.TFixer(warningKey, "NAME", GameNames.Of(gameModule[0]));
        cancelButton.OnClick(Close, throttleDuration: Throttle);
        confirmButton.OnClick(
            () =>
            {
                // The pop-up closes before the join runs, so whatever the join opens does not meet
                // this sheet still in place. Without a confirm action, JoinEvent is called with
                // null for the event.
                Close();
                (confirm ?? (() => Compete.GameEventsLBHelper.JoinEvent(null, gameModule)))();
            },
            throttleDuration: Throttle
        );
    }

    void Close() => PopupsScheduler.DismissHolderOf(Node);

    [Template("GameEvents/ChooseGMEventConfirmationPopup")]
    static Node Build() =>
        Sheet(
            new ConfirmGameModulePopup(),
            popup =>
                Column(
                    Space.Normal,
                    Picture(out popup.gameCardImage).Sized(280),
                    Title("game_event.confirm_game.title"),
                    Body(out popup.warning),
                    EvenRow(
                        Radius.Small,
                        Button(out popup.cancelButton, "cancel", Blue),
                        Button(out popup.confirmButton, "confirm")
                    )
                )
        );
}
