using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Platform;

/// <summary>
/// Stands in for a login service's own dialog. The player types any name, and the sandbox vouches for it with a proof
/// that no other server would take.
/// </summary>
public sealed class SimulatedSignIn : Component
{
    const string Path = "SimulatedSignIn";
    const int LongestName = 24;

    Text title = null!;
    TextField nameField = null!;
    ZelvoraGenericButton continueButton = null!;
    Action? cancelled;

    /// <summary>Exactly one of the callbacks runs, on a later frame.</summary>
    internal static void Ask(
        string service,
        Action<SimulatedIdentity> signedIn,
        Action failed,
        Action? cancelled = null
    )
    {
        if (LB.Show<SimulatedSignIn>(LBOptions.For("simulated_sign_in", Path)) is not { } dialog)
            return;
        dialog.cancelled = cancelled;
        dialog.title.Value = I18n.TFixer($"account_access.with_{service}");
        dialog.continueButton.OnClick(() => dialog.Continue(service, signedIn, failed));
        dialog.continueButton.ClickOnEnter(dialog.nameField);
        dialog.continueButton.interactable = false;
    }

    protected override void OnWake() =>
        nameField.Changed += name => continueButton.interactable = !string.IsNullOrWhiteSpace(name);

    protected override void OnDestroy() => cancelled?.Invoke();

    void Continue(string service, Action<SimulatedIdentity> signedIn, Action failed)
    {
        cancelled = null;
        PopupsScheduler.DismissHolderOf(Node);
        ZelvoraAPI.Post("sandbox/sign_in", new { service, name = nameField.Value.Trim() }, signedIn, _ => failed());
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new SimulatedSignIn(),
            dialog =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.FlaskOutline),
                    Title(out dialog.title),
                    Body("simulated_sign_in.message"),
                    Field(out dialog.nameField, "simulated_sign_in.name", MaterialIconKind.AccountOutline, LongestName)
                        .Named("SimulatedName"),
                    Button(out dialog.continueButton, "continue")
                )
        );
}

/// <summary>Who a simulated login service says the player is, and its proof of that.</summary>
sealed record SimulatedIdentity(string Id, string Name, string Proof);
