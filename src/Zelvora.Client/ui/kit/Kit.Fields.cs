using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

// A field's key is the term of its placeholder. A limit of 0 is none.
public static partial class Kit
{
    public const float FieldHeight = 120;

    const float FieldIconSize = 56;

    /// <summary>One line to type in, with an icon before it and a control after it if wanted.</summary>
    public static Node Field(
        out TextField field,
        string? key,
        MaterialIconKind? icon = null,
        int limit = 0,
        Node? trailing = null
    )
    {
        var leading = icon is { } kind ? Icon(kind, FieldIconSize).Tinted(Theme.Faint) : null;
        var lines = FieldLines(out var label, out var placeholder, key, Alignment.Left).Tall(FieldHeight);
        placeholder.Node.OneLine();
        field = new TextField(label, placeholder) { CharacterLimit = limit };
        return AsField(Row(Radius.Small, leading, lines, trailing).Padded(new(Space.Normal, 0)), field);
    }

    public static Node PasswordField(out TextField field, string? key)
    {
        var node = Field(out field, key, MaterialIconKind.LockOutline);
        field.IsPassword = true;
        return node;
    }

    /// <summary>Several lines to type in; more than it shows scroll with the caret.</summary>
    public static Node TextArea(out TextField field, string? key, int limit = 0, int shownLines = 4)
    {
        const float lineHeight = 58;
        var lines = FieldLines(out var label, out var placeholder, key, Alignment.TopLeft)
            .Tall(shownLines * lineHeight);
        field = new TextField(label, placeholder) { CharacterLimit = limit, Multiline = true };
        return AsField(Row(Space.None, lines).Padded(new(Space.Normal, Radius.Small)), field);
    }

    static Node FieldLines(out Text label, out Text placeholder, string? key, Alignment alignment) =>
        Box(
                Label(out placeholder, key, TextSize.Body, Theme.Faint)
                    .Named("Placeholder")
                    .Aligned(alignment)
                    .Filling(),
                new Node("Value")
                    .With(out label, new Text { FontSize = TextSize.Body })
                    .Tinted(Theme.Ink)
                    .Aligned(alignment)
                    .Filling()
            )
            .Grow();

    /// <summary>Sinks the row into the surface, and rings it while it has the focus.</summary>
    static Node AsField(Node row, TextField field)
    {
        var outline = new Shape
        {
            Radius = Radius.Small,
            Fill = Rgba.Clear,
            Hittable = false,
        };
        var ring = new Node("Ring").With(outline).Filling().Hidden();
        field.Focused += () =>
        {
            field.CaretColor = Theme.Accent.On(row);
            ring.Outlined(field.CaretColor).Active = true;
        };
        field.EditEnded += _ => ring.Active = false;
        return row.Named("Field")
            .Backed(Theme.Well, Radius.Small)
            .Holding(ring)
            .With(field)
            .With(new RunTimeInputFixer())
            .With(new OurPlainInput());
    }
}
