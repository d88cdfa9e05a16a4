using Material.Icons;
using Zelvora.Engine;
using static Zelvora.App.GlobalData;

namespace Zelvora.UI;

public static partial class Kit
{
    public const ButtonColors Blue = ButtonColors.Blue;
    public const ButtonColors Gray = ButtonColors.Gray;
    public const ButtonColors Green = ButtonColors.Green;
    public const ButtonColors Purple = ButtonColors.Purple;
    public const ButtonColors Red = ButtonColors.Red;
    public const ButtonColors Yellow = ButtonColors.Yellow;

    /// <summary>The least that a finger can hit with ease.</summary>
    public const float TouchSize = 104;

    /// <summary>An icon button's width and height, unless it is given its own.</summary>
    public const float IconButtonSize = TouchSize + Space.Tight;

    /// <summary>The standard button. Code reaches its text through <c>button.Label</c>.</summary>
    public static Node Button(
        out ZelvoraGenericButton button,
        string? key,
        ButtonColors color = Green,
        MaterialIconKind? icon = null,
        ButtonSize size = ButtonSize.Medium
    )
    {
        var (height, textSize) = size switch
        {
            ButtonSize.Small => (TouchSize, TextSize.Body),
            ButtonSize.Medium => (132, TextSize.Heading),
            ButtonSize.Large => (176, TextSize.Title),
            _ => (228, 76f),
        };
        var label = Label(out var text, key, textSize, Theme.White).Bold().OneLine();
        text.Shadow = new(Rgba.Black.WithAlpha(0.18f), new(0, -2));
        return Button(
                out button,
                color,
                Row(textSize * 0.3f, icon is { } kind ? Icon(kind, textSize * 1.25f).Tinted(Theme.White) : null, label)
            )
            .Tall(height);
    }

    /// <summary>A standard button's face under any content. Give it a size.</summary>
    public static Node Button(out ZelvoraGenericButton button, ButtonColors color, Node content)
    {
        var cover = new Node("Cover").Backed(Theme.Disabled, Radius.Button).Filling(-1).Hidden();
        var group = content.Add(new GraphicGroup());
        content.Get<GroupLayout>()?.Alignment = Alignment.Center;
        var node = Layers(cover, content.On(cream: false))
            .Named("Button")
            .Padded(new(Radius.Small, 0, Radius.Small, ButtonFaces.Lip));
        node.Add(new Image(ButtonFaces.Of(color)) { Mode = ImageMode.Sliced });
        node.Add(new ButtonLook(node.Add(new Button { DisabledTint = Rgba.White }), cover, group));
        return node.With(button = new ZelvoraGenericButton());
    }

    /// <summary>A bare icon, or with a tone an icon on a disc.</summary>
    public static Node IconButton(
        out ZelvoraGenericButton button,
        MaterialIconKind icon,
        Tone? disc = null,
        float size = IconButtonSize
    ) =>
        Layers(Icon(icon, size * 0.56f))
            .Named($"{Sprite.NameOf(icon)}Button")
            .Sized(size)
            .Backed(disc ?? Rgba.Clear, Radius.Round)
            .Tappable(out button);

    /// <summary>A lesser choice, as text alone.</summary>
    public static Node TextButton(out ZelvoraGenericButton button, string? key) =>
        Layers(Label(out _, key, TextSize.Body, Theme.Link).Bold())
            .Named("TextButton")
            .AtLeast(height: TouchSize)
            .Padded(new(Space.Tight, 0))
            .Tappable(out button);

    /// <summary>The cross on the corner of a sheet. Whoever opens the pop-up binds it, or hides it.</summary>
    public static Node CloseButton() =>
        Layers(Icon(MaterialIconKind.CloseThick, 48).Tinted(Theme.White))
            .Named("CloseButton")
            .Sized(92)
            .With(
                new Shape
                {
                    Radius = Radius.Round,
                    Fill = Theme.ScreenTop,
                    OutlineColor = Theme.Cream,
                    OutlineWidth = 6,
                    Shadow = Theme.SmallShadow,
                    HitMargin = Space.Tight,
                }
            )
            .Tappable(out _);

    /// <summary>The arrow that points onward, or back, in the reading direction.</summary>
    public static MaterialIconKind Onward => IsMirrored ? MaterialIconKind.ChevronLeft : MaterialIconKind.ChevronRight;

    public static MaterialIconKind Backward => IsMirrored ? MaterialIconKind.ArrowRight : MaterialIconKind.ArrowLeft;

    extension(ZelvoraGenericButton button)
    {
        /// <summary>The first text on the button.</summary>
        public Text Label => button.Node.GetBelow<Text>(includeInactive: true)!;

        /// <summary>Gives a standard button another of the six faces.</summary>
        public void Recolor(ButtonColors color) => button.Node.Require<Image>().Sprite = ButtonFaces.Of(color);
    }
}
