using Material.Icons;
using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class Kit
{
    const float MarkSize = 64;

    /// <summary>
    /// A hidden ring just outside its parent, which marks it as picked. Its inside is clear: a clear tint would fade the
    /// line as well.
    /// </summary>
    public static Node PickedRing(string name, float width) =>
        new Node(name)
            .With(
                new Shape
                {
                    Radius = Radius.Small,
                    Fill = Rgba.Clear,
                    Hittable = false,
                }
            )
            .Outlined(Theme.Gold, width)
            .Filling(-width)
            .Hidden();

    /// <summary>An on/off switch. Taps do nothing until <c>AddListener</c> is called.</summary>
    public static Node Switch(out ZelvoraGenericToggle toggle, bool on = false)
    {
        var knob = Picture(out var knobImage).Named("Knob").Sized(ChoiceArt.KnobSize);
        var track = new Image { HitMargin = Space.Tight };
        var node = Box(knob).Named("Switch").Sized(ChoiceArt.TrackWidth, ChoiceArt.KnobSize).With(track);
        var onward = (ChoiceArt.TrackWidth - ChoiceArt.KnobSize) / (IsMirrored ? -2 : 2);
        toggle = new ZelvoraGenericToggle(node.Add(new Button()), track, knobImage)
        {
            onSprite = ChoiceArt.KnobOn,
            offSprite = ChoiceArt.KnobOff,
            onToggleSprite = ChoiceArt.TrackOn,
            offToggleSprite = ChoiceArt.TrackOff,
            onXPos = onward,
            offXPos = -onward,
            isOn = on,
        };
        return node.With(toggle);
    }

    /// <summary>A row of a form with a switch at its end.</summary>
    public static Node SwitchRow(out ZelvoraGenericToggle toggle, MaterialIconKind? icon, string key) =>
        ListRow(icon is { } kind ? Icon(kind) : null, Body(key).Tinted(Theme.Ink), Switch(out toggle));

    /// <summary>A box to tick, and its text. Give several one <see cref="ToggleGroup"/> to allow a single tick.</summary>
    public static Node CheckBox(out Toggle toggle, string? key)
    {
        const float corner = 16;
        var tick = Layers(Icon(MaterialIconKind.CheckBold, 48).Tinted(Theme.White))
            .Named("Tick")
            .With(SelectedPlate(corner));
        var box = Layers(tick).Named("Box").Sized(MarkSize).With(Ring(corner));
        return Option(box, key).Named("CheckBox").With(out toggle, new Toggle { Mark = tick });
    }

    /// <summary>Options one below the other, the first selected. Taps do nothing until <c>OnValueChange</c> is called.</summary>
    public static Node Radio(out ZelvoraGenericRadioButton radio, params IEnumerable<string?> keys)
    {
        const float dot = 32;
        var options = keys.Select(key => Option(Box().Sized(MarkSize).With(Ring(Radius.Round)), key)).ToList();
        var marker = Plate(Theme.Highlight, Radius.Button)
            .Named("Marker")
            .Holding(
                Plate(Theme.Accent, Radius.Round).Sized(dot).At(Alignment.Left, Radius.Small + (MarkSize - dot) / 2)
            )
            .Filling();
        radio = new ZelvoraGenericRadioButton([.. options.Select(option => option.Add(new Button()))], marker)
        {
            currentIndex = 0,
        };
        return Column(Space.None, options).Named("Radio").With(radio);
    }

    /// <summary>
    /// Short options side by side, the first selected. Null keys leave the labels to <c>ChangeOptions</c>. Taps do
    /// nothing until <c>OnValueChange</c> is called.
    /// </summary>
    public static Node Segments(out ZelvoraGenericSegmentedButton segments, params IEnumerable<string?> keys)
    {
        var labels = keys.Select(SegmentLabel).ToList();
        var bar = SegmentBar(labels.Select(label => label.Node), out var buttons, out var marker);
        segments = new ZelvoraGenericSegmentedButton(buttons, marker) { segmentTexts = labels, currentIndex = 0 };
        return bar.Named("Segments").With(segments);
    }

    public static Node IconSegments(
        out ZelvoraGenericSegmentedButton segments,
        params IEnumerable<MaterialIconKind> icons
    )
    {
        var faces = icons.Select(icon => Icon(icon, 48).Tinted(DesignConsts.WHITE_ALPHA)).ToList();
        var bar = SegmentBar(faces, out var buttons, out var marker);
        segments = new ZelvoraGenericSegmentedButton(buttons, marker)
        {
            segmentImages = [.. faces.Select(face => face.Require<Graphic>())],
            usesImage = true,
            currentIndex = 0,
        };
        return bar.Named("Segments").With(segments);
    }

    /// <summary>A knob on a groove that fills in reading direction, from 0 to 1 until <c>SetRange</c> is called.</summary>
    public static Node Slider(out Slider slider)
    {
        const float knobSize = 76;
        const float margin = (TouchSize - 24) / 2;
        var fill = new Node("Fill").With(new Shape { Radius = Radius.Round, Gradient = Theme.GoldSheen }).Stretch();
        var knob = Plate(Theme.White, Radius.Round).Named("Knob").Sized(knobSize).Outlined(Theme.Gold, 8).Shadowed();
        var track = Plate(Theme.Well, Radius.Round)
            .Holding(fill, knob)
            .Stretch(knobSize / 2, margin, knobSize / 2, margin);
        return Box(Flipped(track))
            .Named("Slider")
            .Tall(TouchSize)
            .Grow()
            .With(Unseen())
            .With(slider = new Slider(track, fill, knob));
    }

    static Node Option(Node mark, string? key) =>
        Row(Radius.Small, mark, Body(out _, key).Tinted(Theme.Ink).Start().Grow())
            .Padded(new(Radius.Small, Space.Tight))
            .AtLeast(height: TouchSize)
            .With(Unseen());

    /// <summary>The groove in which a gold marker moves from face to face. It is dark on any surface.</summary>
    static Node SegmentBar(IEnumerable<Node> faces, out List<Button> buttons, out Node marker)
    {
        var cells = faces
            .Select(face => Box(face).Named("Segment").Tall(TouchSize - Space.Hair).With(Unseen()))
            .ToList();
        buttons = [.. cells.Select(cell => cell.Add(new Button()))];
        marker = new Node("Marker").With(SelectedPlate(Radius.Button - Space.Hair)).Stretch();
        return EvenRow(Space.None, cells).Padded(Space.Hair).Backed(Theme.Groove, Radius.Button);
    }

    // It leaves a margin on either side into which it grows when it is selected.
    static Text SegmentLabel(string? key)
    {
        var node = Label(out var label, key, TextSize.Caption, DesignConsts.WHITE_ALPHA).Bold().OneLine();
        (node.AnchorMin, node.AnchorMax) = (new(0.13f, 0), new(0.87f, 1));
        label.Shadow = new(Rgba.Black.WithAlpha(0.22f), new(0, -2));
        return label;
    }

    static Shape SelectedPlate(float radius) =>
        new()
        {
            Radius = radius,
            Gradient = Theme.DeepGold,
            Hittable = false,
        };

    static Shape Ring(float radius) =>
        new()
        {
            Radius = radius,
            Fill = Rgba.Clear,
            OutlineColor = Theme.Rim,
            OutlineWidth = 5,
        };
}
