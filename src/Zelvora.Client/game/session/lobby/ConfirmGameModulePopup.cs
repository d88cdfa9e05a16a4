using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Has the player confirm the game in which they join an event.</summary>
public sealed class ConfirmGameModulePopup : Component
{
    Image gameCardImage = null!;
    Text warning = null!;
    ZelvoraGenericButton confirmButton = null!;
    ZelvoraGenericButton cancelButton = null!;

    public void Render(List<string> gameModule, Sprite? squareGameIcon)
    {
        gameCardImage.Sprite = squareGameIcon;
        warning.Value = I18n.TFixer("game_event.confirm_game.warning", "NAME", GameNames.Of(gameModule[0]));
        cancelButton.OnClick(Close);
        confirmButton.OnClick(() =>
        {
            Close();
            Compete.GameEventsLBHelper.JoinEvent(null, gameModule);
        });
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
