/*
 * Turns insets, where a positive number moves a side inward, into a node's two offset corners,
 * changing one coordinate at a time so that the other sides keep theirs.
 */
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Sets how far a node's sides lie inside its anchors.</summary>
public static class InsetExtensions
{
    extension(Node node)
    {
        public void SetLeft(float left) => node.OffsetMin = node.OffsetMin with { X = left };

        // Inward is negative at the maximum corner: SetRight(20) stores X = -20.
        public void SetRight(float right) => node.OffsetMax = node.OffsetMax with { X = -right };

        public void SetTop(float top) => node.OffsetMax = node.OffsetMax with { Y = -top };

        public void SetBottom(float bottom) => node.OffsetMin = node.OffsetMin with { Y = bottom };

        public void SetTopBottom(float top, float bottom)
        {
            node.SetTop(top);
            node.SetBottom(bottom);
        }

        public void SetLeftRight(float left, float right)
        {
            node.SetLeft(left);
            node.SetRight(right);
        }
    }
}
