using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>One card of the sprite table: its face, what lies over the face, and the four parts that move it.</summary>
public sealed class CardController : Component
{
    const int DraggedOrder = 100;

    readonly SpriteView shadow;
    readonly SpriteView invalidMask;
    readonly SpriteView burnMask;
    readonly SpriteView corner;
    readonly SpriteView cardPointer;
    readonly SpriteView[] overlays;
    readonly Pulse pulse;
    int val = CardFaces.FaceDown;
    int sortingOrder;
    bool isShaded;
    bool isBurnt;

    CardController(int id)
    {
        ID = id;
        var node = new Node($"Card {id}");
        node.Add(this);
        Face = node.Add(new SpriteView(CardArt.Back));
        CardScaling = node.Add(new CardScaling(this));
        CardPositioning = node.Add(new CardPositioning(this));
        CardRotating = node.Add(new CardRotating(this));
        CardMarkerBounds = node.Add(new CardMarkerBounds(this));

        shadow = Overlay("Shadow", CardArt.Shadow);
        shadow.Node.Z = 0.01f;
        invalidMask = Shade("InvalidMask", CardArt.InvalidShade);
        burnMask = Shade("BurnMask", CardArt.BurnShade);
        corner = Overlay("Corner", CardArt.Dot);
        cardPointer = Overlay("Pointer", CardArt.Arrow);
        overlays = [invalidMask, burnMask, corner, cardPointer];
        pulse = new(CardPointer);

        FitToSize();
        SetSortingLayerName(SortingLayers.InGame);
    }

    /// <summary>The card's place in the pool, by which the game document names it.</summary>
    public int ID { get; }

    public SpriteView Face { get; }
    public CardPositioning CardPositioning { get; }
    public CardScaling CardScaling { get; }
    public CardRotating CardRotating { get; }
    public CardMarkerBounds CardMarkerBounds { get; }
    public Node CardPointer => cardPointer.Node;

    /// <summary>Setting it shows the full-size face.</summary>
    public int Value
    {
        get => val;
        set => Show(value, CardsController.GetCardSprite(value), mini: false);
    }

    /// <summary>Setting it shows the small face.</summary>
    public int MiniValue
    {
        get => val;
        set => Show(value, CardsController.GetMiniCardSprite(value), mini: true);
    }

    public bool IsMiniCard { get; private set; }

    /// <summary>The colour that a property card of the deal games stands for.</summary>
    public string? Color { get; set; }

    /// <summary>The card may not be played now.</summary>
    public bool InValid { get; private set; }

    /// <summary>The card is chosen for the player's next turn, and the layouts leave it where it is.</summary>
    public bool IsPreDrop { get; set; }

    public bool IsInHand => Node.Parent?.Tag == TableTags.PlayerStack;

    /// <summary>A detached card. One that is not the pool's moves only while its owner calls <see cref="Step"/>.</summary>
    public static CardController Create(int id) => new(id);

    /// <summary>Takes this frame's step towards the card's scale, place and angle.</summary>
    public void Step()
    {
        CardScaling.Step();
        CardPositioning.Step();
        CardRotating.Step();
    }

    public void SwitchToMiniCard() => MiniValue = val;

    public void SwitchToDefaultCard() => Value = val;

    public void CloseCard()
    {
        Value = CardFaces.FaceDown;
        SetCorner("");
    }

    /// <summary>Makes the card the stack's last. It stays where it is on screen until the stack is laid out.</summary>
    public void JoinStack(Node stack)
    {
        Node.SetParent(stack, keepWorldPose: true);
        Node.MoveToFront();
    }

    /// <summary>Stops the card, straightens it and hands it, face down, to a pile.</summary>
    public void Gather(Node pile)
    {
        JoinStack(pile);
        CardPositioning.ResetFlags();
        CardRotating.RotateCard(0);
        CloseCard();
    }

    /// <param name="value">Whether the card may not be played.</param>
    /// <param name="useForOtherStacks">Shades the card even outside the player's hand.</param>
    public void EnableInvalidMask(bool value, bool useForOtherStacks = false)
    {
        InValid = value;
        Fade(invalidMask, ref isShaded, value && (useForOtherStacks || IsInHand));
    }

    public void EnableBurnMask(bool value) => Fade(burnMask, ref isBurnt, value);

    /// <summary>Marks the card with a dot of an HTML colour. An empty text removes it, and a replay shows none.</summary>
    public void SetCorner(string color)
    {
        corner.Node.Active = color.Length > 0 && !GameStore.recording;
        corner.Color = Rgba.TryParse(color, out var parsed) ? parsed : Rgba.Clear;
    }

    /// <summary>Shows the arrow, just beyond the lower left corner, that aims a dragged card.</summary>
    public void EnableCardPointer(bool value)
    {
        CardPointer.Active = value;
        if (value)
            CardPointer.Position = -CardMarkerBounds.Extents - cardPointer.WorldBounds.Size / 2;
        else
            AnimateCardPointer(false);
    }

    public void AnimateCardPointer(bool scale) => pulse.Set(scale);

    /// <summary>What lies over the face takes the next order.</summary>
    public void SetSortingOrder(int order)
    {
        sortingOrder = shadow.SortingOrder = Face.SortingOrder = order;
        foreach (var overlay in overlays)
            overlay.SortingOrder = order + 1;
    }

    public void ResetSortingOrder()
    {
        Face.SortingOrder = sortingOrder;
        SetSortingLayerName(SortingLayers.InGame);
    }

    /// <param name="layer">One of <see cref="SortingLayers"/>.</param>
    public void SetSortingLayerName(int layer)
    {
        shadow.SortingLayer = Face.SortingLayer = layer;
        foreach (var overlay in overlays)
            overlay.SortingLayer = layer;
    }

    /// <summary>Draws the card over everything else on the table.</summary>
    public void RaiseAboveTable(int layer = SortingLayers.Card)
    {
        SetSortingOrder(DraggedOrder);
        SetSortingLayerName(layer);
    }

    public void FadingCard(float alpha) => shadow.Opacity = Face.Opacity = alpha;

    /// <summary>The card as the deal games send it.</summary>
    public JArray ToJArray() =>
        string.IsNullOrEmpty(Color) ? new(ID, val) : new(ID, val, new JObject { ["color"] = Color });

    protected override void OnParentChanged()
    {
        // The shadows of a pile would add up to a black rim, so only cards that lie apart cast one.
        shadow.Node.Active = Node.Parent?.Tag is TableTags.PlayerStack or TableTags.SaneTable;
        if (IsInHand)
            return;
        // The server may play or deal again a card that was chosen ahead or shaded, and a chosen card would not move.
        IsPreDrop = false;
        EnableInvalidMask(false);
    }

    // Every redraw of the hand asks again, and a fade that started over each time would flicker.
    static void Fade(SpriteView mask, ref bool isShown, bool show)
    {
        if (isShown == show)
            return;
        isShown = show;
        if (show || !mask.IsRunning)
        {
            mask.Node.Active = false;
            mask.Node.Active = show;
        }
        else
            mask.Node.Require<ColorAnimation>().DisableObject();
    }

    SpriteView Shade(string name, Rgba color)
    {
        var shade = Overlay(name, CardArt.Blank);
        shade.Color = color;
        shade.Node.Add(new ColorAnimation());
        return shade;
    }

    SpriteView Overlay(string name, Sprite sprite)
    {
        var node = Node.AddChild(name);
        node.Active = false;
        return node.Add(new SpriteView(sprite));
    }

    void Show(int value, Sprite face, bool mini)
    {
        var isNew = face != Face.Sprite;
        (val, Face.Sprite) = (value, face);
        if (IsMiniCard != mini)
        {
            IsMiniCard = mini;
            FitToSize();
        }
        if (isNew)
            PaintFaceAhead();
    }

    // Without a graphics card, the first drawing of a face at a size paints it, 0.2 to 1 ms, and a draw of three shows
    // three new faces at once. A dealt face is known a frame before it shows, while its card is still hidden, and it
    // grows into sight at the least size that is painted, then through every size on the way to that of its stack, a
    // frame each. So a new face is painted on other threads as soon as it is set, at the size at which the card lies
    // now, and once the stack has laid the card out, at each size from the one at which this frame draws it to the one
    // that it is heading for.
    void PaintFaceAhead()
    {
        if (Node.Scale.X > 0)
            Face.PaintAhead(Node.Scale.X);
        Stage.AtFrameEnd(() =>
        {
            if (!IsDestroyed && CardScaling.CurrentScale > 0)
                Face.PaintAheadBetween(Node.Scale.X, CardScaling.CurrentScale);
        });
    }

    void FitToSize()
    {
        var size = CardScaling.Size;
        Face.Size = invalidMask.Size = burnMask.Size = size;
        shadow.Size = size * CardArt.Shadow.Size / CardArt.Size;
        corner.Node.Position = size * (CardArt.DotPlace - new Vector2(0.5f));
        CardMarkerBounds.ResetColliderValues();
    }
}
