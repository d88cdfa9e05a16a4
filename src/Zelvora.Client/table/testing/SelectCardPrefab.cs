/*
 * Builds a tappable tile for one card value, with a label strip and a tick that its owner
 * controls. A tap only passes the value to the callback given to Create and changes nothing on the
 * tile, so the owner must show the outcome through CheckCard, AddStackName and
 * DeactivateStackText.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>One card of the stack editor: ticked when it is in the shown stack, and otherwise labelled with its own.</summary>
sealed class SelectCardPrefab(int value) : Component
{
    const string StackPrefix = "stack_";

    public static readonly Vector2 Size = new(126, 172);

    Text stackText = null!;
    Node cardToggle = null!;

    public int cardVal => value;

    public static SelectCardPrefab Create(int value, Node grid, Action<int> toggle)
    {
        // Made before its node, because the layout below writes the item's fields through out
        // parameters.
        var item = new SelectCardPrefab(value);
        var node = Box(
                Face(value).Filling(),
                Layers(Label(out item.stackText, null, TextSize.Squeezed, Theme.White).OneLine())
                    .Backed(Theme.ScreenTop, Space.Tight)
                    .Tall(44)
                    .Along(Alignment.Bottom, Space.Hair, Space.Hair),
                Medal(MaterialIconKind.CheckBold, 72, Theme.White, DesignConsts.GREEN)
                    .Named("Tick")
                    .AtFixed(Alignment.BottomRight, Space.Hair, Space.Hair)
                    .As(out item.cardToggle)
            )
            .Named($"Card{value}")
            .Tappable(out var card);
        card.OnClickWithNoThrottle(() => toggle(value));
        grid.AddChild(node.With(item));
        return item;
    }

    public void CheckCard(bool on) => cardToggle.Active = on;

    /// <summary>
    /// Shows "stack_3" as "3". The label's parent is switched rather than the label, so that the
    /// strip behind the text comes and goes with it.
    /// </summary>
    public void AddStackName(string name) =>
        (stackText.Value, stackText.Node.Parent!.Active) = (name.Replace(StackPrefix, ""), true);

    /// <summary>
    /// The old text stays in the hidden label until AddStackName replaces it.
    /// </summary>
    public void DeactivateStackText() => stackText.Node.Parent!.Active = false;

    // The deal game's values are not playing cards.
    static Node Face(int value) =>
        GameStore.IsZelvoraDeal()
            ? Layers(Heading(out _).Saying($"{value}")).Backed(Theme.Well, Space.Tight)
            : Picture(CardArt.Face(value));
}
