using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Buttons for the numbers or the suits of a bid, and a gold frame that glides to the chosen one.</summary>
public sealed class Picker
{
    public const float Spacing = 12;

    /// <summary>That of a decision sheet with seven buttons in a row.</summary>
    public const float SheetWidth = 7 * (CellWidth + Spacing) - Spacing + 2 * Space.Normal;

    const float CellWidth = 124;
    const float GlideSeconds = 0.3f;
    const float FrameWidth = 10;
    const float DisabledOpacity = 0.25f;

    readonly Dictionary<int, ZelvoraGenericButton> buttons = [];
    readonly Node selector = new Node("Selector")
        .With(
            new Shape
            {
                Radius = Radius.Button + FrameWidth,
                Fill = Rgba.Clear,
                OutlineColor = Theme.Gold,
                OutlineWidth = FrameWidth,
            }
        )
        .Untouchable()
        .Filling(-FrameWidth)
        .Hidden();

    Picker(IEnumerable<int> values, int columns, Func<int, Node> build, Action<int>? choose)
    {
        Node = Grid(new(CellWidth, TouchSize), Spacing, columns).Wide(columns * (CellWidth + Spacing) - Spacing);
        foreach (var value in values)
        {
            buttons[value] = Node.AddChild(build(value)).Require<ZelvoraGenericButton>();
            if (choose is not null)
                buttons[value].OnClickWithNoThrottle(() => choose(value));
        }
        Node.Children[0].AddChild(selector);
    }

    public Node Node { get; }

    public static Picker OfNumbers(int lowest, int highest, int columns, Action<int> choose) =>
        new(Enumerable.Range(lowest, highest - lowest + 1), columns, number => NumberButton(out _, number), choose);

    /// <param name="choose">Null for suits that are only shown.</param>
    public static Picker OfSuits(Action<int>? choose) =>
        new(ContractSuits.Ranking, ContractSuits.Ranking.Length, SuitTile, choose);

    /// <summary>Enables the buttons of the values that pass, and disables the others.</summary>
    public void Offer(Func<int, bool> isOpen)
    {
        foreach (var (value, button) in buttons)
        {
            button.interactable = isOpen(value);
            button.Node.Get<GraphicGroup>()?.Opacity = button.interactable ? 1 : DisabledOpacity;
        }
    }

    /// <summary>Frames the value's button. A value that has none takes the frame away.</summary>
    public void Mark(int value)
    {
        if (!buttons.TryGetValue(value, out var button))
        {
            Unmark();
            return;
        }
        var (wasShown, from) = (selector.Active, selector.WorldPosition);
        selector.KillTweens();
        selector.SetParent(button.Node);
        (selector.Offset, selector.Active) = (Vector2.Zero, true);
        if (!wasShown)
            return;
        selector.WorldPosition = from;
        selector.OffsetTo(Vector2.Zero, GlideSeconds);
    }

    public void Unmark() => selector.Active = false;

    static Node SuitTile(int suit) =>
        Layers(Picture(ContractSuits.Picture(ContractSuits.Code(suit))!).Sized(TouchSize - Spacing))
            .Named(suit == ContractSuits.Sun ? "Sun" : $"Suit{suit}")
            .Backed(Theme.White, Radius.Button)
            .Shadowed()
            .With(new GraphicGroup())
            .Tappable(out _);
}
