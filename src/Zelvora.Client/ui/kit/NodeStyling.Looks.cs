using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class NodeStyling
{
    extension(Node node)
    {
        /// <summary>Colours the node's label, icon or plate. It serves later changes as well as the layout.</summary>
        public Node Tinted(Tone tone) => node.Adjust(() => node.GetOrAdd<Toned>().Use(tone));

        /// <summary>Puts a rounded plate behind the node's children, or recolours the one it has.</summary>
        public Node Backed(Tone tone, float radius = Radius.Panel)
        {
            node.GetOrAdd<Shape>().Radius = radius;
            return node.Tinted(tone);
        }

        /// <summary>Draws a line along the inside of the node's plate.</summary>
        public Node Outlined(Rgba color, float width = 4) =>
            node.Adjust(() =>
                (node.Require<Shape>().OutlineColor, node.Require<Shape>().OutlineWidth) = (color, width)
            );

        public Node Shadowed() => node.Adjust(() => node.Require<Shape>().Shadow = Theme.SmallShadow);

        /// <summary>Cuts off whatever its children draw outside it.</summary>
        public Node Clipped(float radius = 0) => node.With(new Mask { Radius = radius });

        /// <summary>Says what the tones on and below the node lie on.</summary>
        public Node On(bool cream)
        {
            node.Add(new Surface(cream));
            foreach (var toned in node.AllBelow<Toned>(includeInactive: true))
                toned.Adapt();
            return node;
        }

        /// <summary>Makes the whole node a button.</summary>
        public Node Tappable(out ZelvoraGenericButton button)
        {
            (node.Get<Graphic>() ?? node.Add(Kit.Unseen())).Hittable = true;
            return node.With(new Button()).With(button = new ZelvoraGenericButton());
        }

        /// <summary>Lets the pointer through the node and everything below it.</summary>
        public Node Untouchable() => node.Adjust(() => node.GetOrAdd<GraphicGroup>().BlocksPointer = false);

        public Node Bold(bool bold = true) => node.EditLabel(label => label.Bold = bold);

        public Node FontSize(float size) => node.EditLabel(label => label.FontSize = size);

        /// <summary>Gives a label a text that is the same in every language, such as a number.</summary>
        public Node Saying(string text) => node.EditLabel(label => label.Value = text);

        /// <summary>Reads tags. What a player typed must go in through <see cref="Markup.Escape"/>.</summary>
        public Node Rich() => node.EditLabel(label => label.Rich = true);

        public Node Unwrapped() => node.EditLabel(label => label.Wrap = false);

        /// <summary>Keeps a label to one line, which shrinks a little and then ends in "…".</summary>
        public Node OneLine() =>
            node.Unwrapped()
                .EditLabel(label =>
                    (label.MinFontSize, label.Ellipsis) = (Math.Min(TextSize.Squeezed, label.FontSize), true)
                );

        /// <summary>Keeps a label to two lines at most, which shrink a little and then end in "…".</summary>
        public Node TwoLines() =>
            node.EditLabel(label =>
                (label.MaxLines, label.MinFontSize, label.Ellipsis) = (
                    2,
                    Math.Min(TextSize.Squeezed, label.FontSize),
                    true
                )
            );

        /// <summary>Aligns a label, or a column and the labels in it, to where reading starts.</summary>
        public Node Start()
        {
            if (node.Get<ColumnLayout>() is not null)
                node.Children.ToList().ForEach(child => child.Start());
            return node.Get<Text>() is null && node.Get<ColumnLayout>() is null ? node : node.Aligned(Alignment.Left);
        }

        Node EditLabel(Action<Text> change) => node.Adjust(() => change(node.Require<Text>()));
    }
}
