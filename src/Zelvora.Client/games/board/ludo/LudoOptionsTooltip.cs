using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>The choice of value for a pawn that could move by several: one live button for each, greyed for the rest.</summary>
public sealed class LudoOptionsTooltip : Component
{
    public LudoBoardController controller = null!;
    public LudoOption[] option = [];
    public LudoOption[] invalid = [];
    public Node buttomArrow = null!;
    public Node topArrow = null!;

    public bool IsOpen => Node.Scale.X > 0.01f;

    public void OpenOptions(int pawnID, int[] options, int[] invalids)
    {
        MoveTooltipToClosestCell(pawnID, options.Length + invalids.Length);
        Node.ScaleTo(1, 0.3f).Eased(Ease.OutBack).Delayed(0.15f);
        var slot = 0;
        foreach (var value in options.Take(option.Length))
        {
            option[slot]
                .Show(
                    value,
                    slot,
                    options.Length + invalids.Length,
                    () =>
                    {
                        CloseOptions();
                        LudoActions.MovePawn(pawnID, value);
                    }
                );
            slot++;
        }
        foreach (var (index, value) in invalids.Take(invalid.Length - slot).Index())
            invalid[slot + index].Show(value, slot + index, options.Length + invalids.Length, null);
    }

    public void CloseOptions()
    {
        Node.ScaleTo(0, 0.15f);
        foreach (var (index, button) in option.Index())
        {
            button.Hide();
            invalid[index].Hide();
        }
    }

    /// <summary>Over the pawn, but kept on the board.</summary>
    void MoveTooltipToClosestCell(int pawnID, int enabledButtons)
    {
        var limit = enabledButtons == 3 ? 2.7f : 3.4f;
        var pawn = controller.pawns[pawnID].Node.WorldPosition;
        var place = Node.Parent!.ToLocal(new Vector2(Math.Clamp(pawn.X, -limit, limit), pawn.Y));
        Node.MoveTo(place, 0.01f).Delayed(0.1f);
        buttomArrow.MoveXTo(Node.Parent!.ToLocal(pawn).X - place.X, 0.1f).Delayed(0.2f);
    }

    protected override void OnWake() => Node.Scale = Vector2.Zero;
}

/// <summary>One button of the choice of value.</summary>
public sealed class LudoOption : Component, IColliderPointer
{
    const float Gap = 0.95f;

    // The die is white with black dots, which greyscale alone leaves as they are: a value that cannot be used is faded.
    const float RefusedOpacity = 0.4f;

    Action? tapped;

    public int Value { get; private set; }

    public bool IsLive => tapped is not null;

    public void Show(int value, int slot, int count, Action? onTap)
    {
        (Value, tapped) = (value, onTap);
        var face = Node.Require<SpriteView>();
        face.Sprite = LudoArt.Dots[value];
        (face.Greyscale, face.Opacity) = (onTap is null, onTap is null ? RefusedOpacity : 1);
        Node.Position = new((slot - (count - 1) / 2f) * Gap, 0);
        Node.Active = true;
    }

    public void Hide()
    {
        tapped = null;
        Node.Active = false;
    }

    public void OnColliderClick() => tapped?.Invoke();
}
