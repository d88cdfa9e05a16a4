using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// A button just above the player's hand, there while the tricks are played. It is yellow when its claim can be made,
/// and otherwise grey and says why not.
/// </summary>
/// <param name="side">A bottom corner, which is the same in every language.</param>
public abstract class ClaimButton(string labelKey, Alignment side) : Component
{
    const float Width = 200;
    const float AboveHand = 690;

    // In from the edge past the column of a competition table's flag, which stands at this height on the right.
    const float FromEdge = Space.Normal + TouchSize + Space.Tight;

    static readonly IReadOnlyList<string> events = [ChangeEvents.Document, ChangeEvents.Stacks, ChangeEvents.State];

    ZelvoraGenericButton button = null!;

    protected abstract bool CanClaim { get; }

    /// <summary>The id and the text of the message that answers a tap while the claim cannot be made.</summary>
    protected abstract (string Id, string Key) Refusal { get; }

    public Node Build() =>
        Box(
                Button(out button, labelKey, Gray, size: ButtonSize.Small)
                    .Named(labelKey)
                    .Wide(Width)
                    .AtFixed(side, FromEdge, AboveHand)
            )
            .Named(GetType().Name)
            .Filling()
            .With(this);

    public void OnChange()
    {
        button.Node.Active = GameStore.IAmPlaying() && GameStore.InState(GameStates.InHand);
        button.Recolor(CanClaim ? Yellow : Gray);
    }

    protected abstract void Claim();

    protected override void OnWake() => button.OnClick(Answer);

    protected override void OnEnable() => this.Follow(OnChange, events);

    void Answer()
    {
        if (CanClaim)
            Claim();
        else
            LB.Show(LBOptions.Notice(Refusal.Id, I18n.TFixer(Refusal.Key)));
    }
}

/// <summary>Claims a foul, at a Baloot table that allows it.</summary>
public sealed class BalootQaidUI() : ClaimButton("baloot.qaid", Alignment.BottomLeft)
{
    protected override bool CanClaim => GameStore.IsQoyodGame() && GameStore.Module.CanQaid();

    protected override (string Id, string Key) Refusal =>
        GameStore.IsQoyodGame()
            ? ("qaid_not_ready", "baloot.qaid.not_ready_message")
            : ("no_qaid", "baloot.qaid.no_qaid_message");

    protected override void Claim() => LB.Show(BalootQoyodTypesPopUp.Options);
}

/// <summary>Claims the remaining tricks, in Baloot and in Tito.</summary>
public sealed class BalootSiwaUI() : ClaimButton("baloot.siwa", Alignment.BottomRight)
{
    protected override bool CanClaim => GameStore.Module.CanSiwa();

    protected override (string Id, string Key) Refusal => ("error_sawa", "baloot.can_not_sawa");

    protected override void Claim() => GameStore.SendAction("siwa");
}
