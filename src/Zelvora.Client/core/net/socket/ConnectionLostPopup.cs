using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Core;

/// <summary>
/// Says that the main socket is down. Its button only reassures: the socket retries by itself, and closes this box
/// when it opens.
/// </summary>
public sealed class ConnectionLostPopup : Component
{
    public const string Path = "ConnectionLostPopup";

    const int Dots = 4;

    ZelvoraGenericButton reconnectButton = null!;
    ZelvoraGenericButton switchServerButton = null!;

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ConnectionLostPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.WifiOff),
                    Title("connection.lost_title"),
                    Body("connection.lost_message"),
                    Button(out popup.reconnectButton, "connection.reconnect", Green),
                    TextButton(out popup.switchServerButton, "server_switch.title")
                )
        );

    protected override void OnStart()
    {
        reconnectButton.OnClick(() =>
        {
            KillTasks();
            Run(AnimateDots());
        });
        switchServerButton.Node.Active = ServerSwitch.IsOffered;
        switchServerButton.OnClick(ServerSwitch.Show);
    }

    // The label shapes its own text, which puts the dots on the left in Arabic.
    IEnumerator<Wait> AnimateDots()
    {
        var buttonText = reconnectButton.Label;
        var resting = buttonText.Value;
        reconnectButton.interactable = false;
        reconnectButton.ChangeButtonColor(ButtonFaces.Of(Gray));
        for (var dot = 0; dot < Dots; dot++)
        {
            buttonText.Value += ".";
            yield return Wait.Seconds(1);
        }
        buttonText.Value = resting;
        reconnectButton.interactable = true;
        reconnectButton.ChangeButtonColor();
    }
}
