using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// Asks for the code of an event that needs one. Closed without joining, it leaves the event's screen, which has
/// nothing to offer without the code; closed by the join, it leaves the player on the event just joined.
/// </summary>
public sealed class EventsCodePopup : Component
{
    public const string Path = "GameEvents/EventsCodePopUp";
    public const string Id = "event_join_code";

    TextField codeInputField = null!;
    ZelvoraGenericButton confirmButton = null!;
    Text wrongCodeText = null!;

    public static EventsCodePopup? Open => Stage.Root.GetBelow<EventsCodePopup>();

    protected override void OnWake() => confirmButton.OnClick(Confirm);

    public void Confirm()
    {
        var code = codeInputField.Value.Trim();
        if (code.Length == 0)
            WrongCode(I18n.TFixer("Enter Password"));
        else
            GameEventActions.JoinEvent(StateStore.State.GameEvents.currentEvent?.id ?? 0, "tokens", code, null);
    }

    public void WrongCode(string errorMsg)
    {
        wrongCodeText.Value = errorMsg;
        wrongCodeText.Node.Active = true;
    }

    protected override void OnDestroy()
    {
        if (StateStore.State.GameEvents.currentUser is null && InEventRenderer.ins is not null)
            OurSceneManager.GetBack();
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new EventsCodePopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Key),
                    Title("game_event.code.title"),
                    Field(out popup.codeInputField, "game_event.code.placeholder", MaterialIconKind.Key)
                        .Named("CodeField"),
                    Caption(out popup.wrongCodeText).Tinted(Theme.Bad).Hidden(),
                    Button(out popup.confirmButton, "confirm", Green)
                )
        );
}
