using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Shows a table's hands as a player, a watcher or a replay needs them.</summary>
/// <param name="my_stack_0">The player's own hand.</param>
/// <param name="seatStacks">The seats' stacks by place. The first is what a watcher sees of the bottom seat.</param>
/// <param name="recordingStacks">The seats' stacks in a replay, by place.</param>
public sealed class StacksController(
    Node my_stack_0,
    IReadOnlyList<Node> seatStacks,
    IReadOnlyList<Node> recordingStacks
) : Component
{
    Node stack_p_0 => seatStacks[0];

    /// <summary>The controller of the open table, if it has one.</summary>
    public static StacksController? ins =>
        AppScope.Find<StacksController>() is { IsDestroyed: false } controller ? controller : null;

    protected override void OnWake() => AppScope.Set(this);

    /// <summary>The stacks in use, by place.</summary>
    public IReadOnlyList<Node> GetStacks() =>
        GameStore.recording
            ? recordingStacks
            : [GameStore.IAmPlaying() ? my_stack_0 : stack_p_0, .. seatStacks.Skip(1)];

    /// <summary>The bottom seat's stack.</summary>
    public Node GetStack0() => GetStacks()[0];

    /// <summary>A seated player is shown the watcher's stack too, so that belongs under a node which is hidden then.</summary>
    public void EnableStacks()
    {
        my_stack_0.Active = GameStore.IAmPlaying();
        SetActive(seatStacks, !GameStore.recording);
        SetActive(recordingStacks, GameStore.recording);
    }

    public void DisableStacks() => SetActive([my_stack_0, .. seatStacks, .. recordingStacks], false);

    static void SetActive(IEnumerable<Node> stacks, bool shown)
    {
        foreach (var stack in stacks)
            stack.Active = shown;
    }
}
