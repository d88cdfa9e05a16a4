using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>
/// Asks a player who has never chosen a card design for one, as they sit down at a table that waits for its start. It
/// comes up unbidden, so for a moment it lets the pointer through to the table, and it holds only its own rectangle.
/// </summary>
public sealed class ChooseCardStylePopup : Component
{
    CardStyleChoice choice = null!;
    ZelvoraGenericButton confirmButton = null!;

    public void Send()
    {
        if (CardStyleChoice.ValidCardStyle(choice.cardStyle))
            choice.SaveCardStyle();
        Node.Active = false;
        GameEventManager.TriggerEvent(ChangeEvents.State);
        PopupsScheduler.DismissHolderOf(Node);
    }

    protected override void OnEnable()
    {
        choice.Toggle(CardStyleChoice.House);
        confirmButton.OnClick(Send);
    }

    [Template("Prefabs/Popups/Games/ChooseCardStylePopup")]
    static Node Build() =>
        Sheet(
                new ChooseCardStylePopup(),
                popup =>
                    Column(
                        Space.Normal,
                        Title("card_style.choose"),
                        CardStyleChoice.Build(out popup.choice, cardHeight: 240),
                        Caption("card_style.hint"),
                        Button(out popup.confirmButton, "confirm")
                    ),
                closeButton: false
            )
            .With(new UnbiddenArrival());
}
