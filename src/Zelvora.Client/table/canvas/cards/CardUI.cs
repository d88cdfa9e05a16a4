using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The face of a canvas card, and the marks that lie over it.</summary>
public sealed class CardUI : Component
{
    const float OutlineWidth = 6;

    readonly Markers markers;
    readonly Node picture;
    readonly Node shadow;
    readonly Node outline;
    readonly Node redCircle;
    readonly Image face;
    readonly Image corner;
    readonly Pulse pulse;

    CardUI(Node card)
    {
        markers = card.Add(new Markers());
        picture = card.AddChild("Picture").Stretch().Hidden();
        shadow = Layer("Shadow", CardArt.Shadow, Rgba.White).Node;
        Span(shadow, Rect.Around(new(0.5f), CardArt.Shadow.Size / CardArt.Size));
        outline = Layer("Outline", CardArt.Blank, Theme.Gold).Node.Stretch(-OutlineWidth);
        face = picture.AddChild("CardImage").Stretch().Add(new Image(CardArt.Back));
        InvalidMask = Layer("InvalidMask", CardArt.Blank, CardArt.InvalidShade).Node;
        BurnMask = Layer("BurnMask", CardArt.Blank, CardArt.BurnShade).Node;
        corner = Layer("Corner", CardArt.Dot, Rgba.White);
        Span(corner.Node, Rect.Around(CardArt.DotPlace, CardArt.Dot.Size / CardArt.Size));
        redCircle = Layer("RedCircle", CardArt.Dot, Rgba.Hex(DesignConsts.CARDS_CORNERS[0])).Node;
        redCircle.AnchorMin = redCircle.AnchorMax = Vector2.UnitX;
        pulse = new(redCircle);
    }

    /// <summary>Off for the classic design. The canvas table leaves it on, whatever the player's card style.</summary>
    public bool UsesHouseFaces { get; set; } = true;

    public Node InvalidMask { get; }
    public Node BurnMask { get; }

    /// <summary>The point that aims the card at a meld, in the world.</summary>
    public Vector2 RedCirclePosition => redCircle.WorldPosition;

    public static CardUI AddTo(Node card) => card.Add(new CardUI(card));

    public void SetImage(int value) =>
        face.Sprite =
            value == CardFaces.FaceDown ? CardArt.Back
            : GameStore.IsRonda() ? CardArt.Ronda(value)
            : UsesHouseFaces ? CardArt.Face(value)
            : CardArt.Classic(value);

    public void ToggleImage(bool on) => picture.Active = on;

    /// <summary>Marks the card with a dot of an HTML colour. An empty text removes it.</summary>
    public void SetCorner(string colour)
    {
        corner.Node.Active = colour.Length > 0;
        corner.Color = Rgba.TryParse(colour, out var parsed) ? parsed : Rgba.Clear;
    }

    public void SetOutline(bool on) => outline.Active = on;

    public void SetTransparent(float alpha) => face.Opacity = shadow.Require<Image>().Opacity = alpha;

    public void EditRedCircleScale(float size) => redCircle.Size = new(size);

    public void SetRedCircle(bool on) => redCircle.Active = on;

    public void EnableRedCircleAnimation(bool on) => pulse.Set(on);

    public float GetWidth() => markers.GetWidth();

    public float GetHeight() => markers.GetHeight();

    // The shadows of a pile would add up to a black rim, so only cards that lie apart cast one.
    protected override void OnParentChanged() =>
        shadow.Active = Node.Parent?.Name is StackNames.OwnHand or StackNames.Trick;

    // A card changes size as it moves, so its parts are placed in fractions of it.
    static void Span(Node part, Rect share) =>
        (part.AnchorMin, part.AnchorMax, part.ExtraSize, part.Offset) = (share.Min, share.Max, default, default);

    Image Layer(string name, Sprite sprite, Rgba color) =>
        picture.AddChild(name).Stretch().Hidden().Add(new Image(sprite) { Color = color, Hittable = false });
}
