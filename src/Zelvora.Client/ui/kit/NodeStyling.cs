using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Adjusts a node as a layout is written: its parts, its size and its place. Each returns the node.</summary>
public static partial class NodeStyling
{
    extension(Node node)
    {
        public Node Named(string name) => node.Adjust(() => node.Name = name);

        public Node Hidden() => node.Adjust(() => node.Active = false);

        public Node With(Component component) => node.Adjust(() => node.Add(component));

        /// <summary>Adds a component and hands it out.</summary>
        public Node With<T>(out T handle, T component)
            where T : Component => node.With(handle = component);

        /// <summary>Hands the node out, for the component that will show, hide or fill it.</summary>
        public Node As(out Node handle) => handle = node;

        /// <summary>Hands out the first such component on the node or below it.</summary>
        public Node Its<T>(out T handle)
            where T : class
        {
            handle = node.GetBelow<T>(includeInactive: true) ?? node.Require<T>();
            return node;
        }

        public Node Holding(params IEnumerable<Node?> children)
        {
            foreach (var child in children)
                child?.SetParent(node);
            return node;
        }

        public Node Sized(float width, float height) => node.Wide(width).Tall(height);

        public Node Sized(float side) => node.Sized(side, side);

        public Node Wide(float width) => node.Adjust(() => node.Width = width);

        public Node Tall(float height) => node.Adjust(() => node.Height = height);

        public Node AtLeast(float? width = null, float? height = null) =>
            node.Hint(hint => (hint.MinWidth, hint.MinHeight) = (width ?? hint.MinWidth, height ?? hint.MinHeight));

        public Node AtMost(float? width = null, float? height = null) =>
            node.Hint(hint => (hint.MaxWidth, hint.MaxHeight) = (width ?? hint.MaxWidth, height ?? hint.MaxHeight));

        /// <summary>Takes the spare width of its row, and gives way first when there is too little.</summary>
        public Node Grow(float weight = 1) => node.Hint(hint => hint.FlexibleWidth = weight);

        /// <summary>Takes the spare height of its column.</summary>
        public Node GrowTall(float weight = 1) => node.Hint(hint => hint.FlexibleHeight = weight);

        /// <summary>Takes a share of its row's width, whatever it holds.</summary>
        public Node Share(float weight = 1) =>
            node.Hint(hint => (hint.PreferredWidth, hint.FlexibleWidth) = (0, weight));

        /// <summary>Keeps to its content's width, in the middle of a column that would stretch it.</summary>
        public Node Centered() => Kit.Row(Space.None, node).Aligned(Alignment.Center);

        /// <summary>Room between a layout's edges and its children; the left is where reading starts.</summary>
        public Node Padded(Insets padding) =>
            node.Adjust(() =>
                node.Require<GroupLayout>().Padding = Kit.IsMirrored
                    ? padding with
                    {
                        Left = padding.Right,
                        Right = padding.Left,
                    }
                    : padding
            );

        /// <summary>Where a layout's children, or a label's lines, sit; the left is where reading starts.</summary>
        public Node Aligned(Alignment alignment)
        {
            node.Get<GroupLayout>()?.Alignment = Kit.Reading(alignment);
            node.Get<Text>()?.Alignment = Kit.Reading(alignment);
            return node;
        }

        /// <summary>Runs from left to right in every language, as digits, cards and seats do.</summary>
        public Node Unmirrored()
        {
            node.Get<RowLayout>()?.Reverse = false;
            node.Get<GridLayout>()?.StartCorner = Corner.TopLeft;
            return node;
        }

        /// <summary>
        /// Leaves its parent's layout for a corner, an edge or the middle, and stands in from there by so much; from a
        /// middle, onward and upward. The left is where reading starts.
        /// </summary>
        public Node At(Alignment place, float x = 0, float y = 0) =>
            node.AtFixed(Kit.Reading(place), Kit.IsMirrored && place == place.Mirrored() ? -x : x, y);

        /// <summary>As <c>At</c>, but in the same place in every language.</summary>
        public Node AtFixed(Alignment place, float x = 0, float y = 0)
        {
            var anchor = new Vector2(place.Share(Axis.Horizontal), 1 - place.Share(Axis.Vertical));
            return node.Floating().Pin(anchor, new(anchor.X == 1 ? -x : x, anchor.Y == 1 ? -y : y));
        }

        /// <summary>Leaves its parent's layout and spans the parent's top or bottom edge, that far in from it.</summary>
        public Node Along(Alignment edge, float inset = 0, float margin = 0)
        {
            node.AtFixed(edge, 0, inset);
            (node.AnchorMin, node.AnchorMax) = (node.AnchorMin with { X = 0 }, node.AnchorMax with { X = 1 });
            return node.Adjust(() => node.ExtraSize = node.ExtraSize with { X = -2 * margin });
        }

        /// <summary>Leaves its parent's layout and covers the parent.</summary>
        public Node Filling(float margin = 0) => node.Floating().Stretch(margin);

        Node Floating() => node.Hint(hint => hint.Ignore = true);

        Node Hint(Action<LayoutHint> change) => node.Adjust(() => change(node.GetOrAdd<LayoutHint>()));

        Node Adjust(Action change)
        {
            change();
            return node;
        }
    }
}
