/*
 * Lets the player pick a round part of a photo and hands it to a callback. Crop shows the popup
 * and calls Open, which resets the zoom and pan. Drags change the pan and the slider the zoom, and
 * both end in Place, which clamps the pan and lays out the photo. Region turns the same values
 * back into picture pixels for Confirm. Either button ends in Finish, which closes the popup and
 * calls back, with null and false on cancel.
 */
using System.Numerics;
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The cropper: the player moves and zooms the photo under a round window, and the round part is cut out, clear
/// outside the circle.
/// </summary>
public sealed class ImageCropController : Component, IDrag
{
    public const string Path = "Settings/ImageCropper";
    public const float Window = 760;
    const float MostZoom = 4;

    Node photo = null!;
    Image photoImage = null!;
    Slider zoom = null!;
    ZelvoraGenericButton confirm = null!;
    ZelvoraGenericButton cancel = null!;
    Sprite picture = Sprite.Blank;
    Action<Sprite?, bool> onComplete = (_, _) => { };
    /// <summary>
    /// The photo's offset from the window's centre, in window units with Y up, not in picture
    /// pixels.
    /// </summary>
    Vector2 pan;
    bool answered;

    public static bool IsOpen => PopupsScheduler.ContainsPopup("image_cropper");

    /// <summary>Opens the cropper on a picture, unless it is open already.</summary>
    public static void Crop(Sprite picture, Action<Sprite?, bool> onComplete)
    {
        if (IsOpen)
            return;
        if (LB.Show<ImageCropController>(LBOptions.For("image_cropper", Path).Unclosable()) is { } cropper)
            cropper.Open(picture, onComplete);
    }

    /// <summary>The square of the picture's pixels, Y down, that lies under the window.</summary>
    public SKRect Region
    {
        get
        {
            var scale = Scale;
            var side = Window / scale;
            // Moving the photo right uncovers its left part, so pan.X is subtracted; pan.Y is
            // added because pixels count downwards. A 1520 by 760 picture at zoom 1 has scale 1,
            // so at pan.X = 380 the centre is 760 - 380 = 380 and the square starts at x = 0.
            var centre = new Vector2(picture.Size.X / 2 - pan.X / scale, picture.Size.Y / 2 + pan.Y / scale);
            return SKRect.Create(centre.X - side / 2, centre.Y - side / 2, side, side);
        }
    }

    /// <summary>At the least zoom the picture just covers the window.</summary>
    float Scale => Math.Max(Window / picture.Size.X, Window / picture.Size.Y) * zoom.Value;

    public void Open(Sprite chosen, Action<Sprite?, bool> done)
    {
        (picture, onComplete) = (chosen, done);
        photoImage.Sprite = chosen;
        zoom.SetRange(1, MostZoom);
        zoom.Value = 1;
        pan = Vector2.Zero;
        Place();
    }

    public void MoveBy(Vector2 by)
    {
        pan += by;
        Place();
    }

    public void OnDrag(PointerEvent pointer) => MoveBy(pointer.DeltaIn(Node));

    public void Confirm() => Finish(picture.CutOval(Region), true);

    protected override void OnWake()
    {
        zoom.Changed += _ => Place();
        confirm.OnClick(Confirm);
        cancel.OnClick(() => Finish(null, false));
    }

    void Finish(Sprite? cropped, bool confirmed)
    {
        // The first answer wins, so the callback runs at most once. The flag is set before the
        // dismissal and the callback, so an answer raised by either is dropped.
        if (answered)
            return;
        answered = true;
        PopupsScheduler.DismissHolderOf(Node);
        onComplete(cropped, confirmed);
    }

    // The picture never leaves a gap in the window.
    void Place()
    {
        var size = picture.Size * Scale;
        // Half the overhang on each axis is how far the photo can move before its edge enters the
        // window: 1520 by 760 gives 380 and 0. The floor at zero keeps the clamp's bounds in
        // order.
        var room = Vector2.Max((size - new Vector2(Window)) / 2, Vector2.Zero);
        pan = Vector2.Clamp(pan, -room, room);
        photo.Size = size;
        photo.Offset = pan;
    }

    [Template(Path)]
    static Node Build()
    {
        // The cropper sits on the window node, so drags are measured there. It is attached before
        // the slider and buttons are filled in, so OnWake must run after this method.
        var cropper = new ImageCropController();
        var window = Box(
                new Node("Photo").With(cropper.photoImage = new Image()).At(Alignment.Center).As(out cropper.photo),
                Picture(RingArt.Ring).Filling().Untouchable()
            )
            .Named("CropWindow")
            .Sized(Window)
            .Clipped(Radius.Small)
            .With(cropper);
        return Sheet(
            Column(
                Space.Normal,
                Title("settings.crop.title"),
                window,
                Row(
                    Space.Tight,
                    Icon(MaterialIconKind.MagnifyMinus),
                    Slider(out cropper.zoom).Share(),
                    Icon(MaterialIconKind.MagnifyPlus)
                ),
                EvenRow(
                    Space.Tight,
                    Button(out cropper.cancel, "cancel", Blue).Named("CancelCrop"),
                    Button(out cropper.confirm, "settings.crop.confirm").Named("ConfirmCrop")
                )
            ),
            closeButton: false
        );
    }

    /// <summary>Dims what lies outside the round window.</summary>
    static class RingArt
    {
        public static Sprite Ring { get; } =
            Sprite.Drawn(
                Window,
                Window,
                canvas =>
                {
                    using var shade = new SKPaint { Color = new SKColor(0, 0, 0, 150), IsAntialias = true };
                    using var circle = new SKRoundRect(SKRect.Create(Window, Window), Window / 2, Window / 2);
                    canvas.Save();
                    // Only the corners outside the circle take the shade. The clip is undone
                    // before the rim, which lies inside the circle, is drawn.
                    canvas.ClipRoundRect(circle, SKClipOperation.Difference, antialias: true);
                    canvas.DrawRect(SKRect.Create(Window, Window), shade);
                    canvas.Restore();
                    using var rim = new SKPaint
                    {
                        Color = SKColors.White,
                        IsStroke = true,
                        StrokeWidth = 4,
                        IsAntialias = true,
                    };
                    // The stroke is 4 wide and centred on the radius, so 378 puts its outer edge
                    // at 380, just within the sprite.
                    canvas.DrawCircle(Window / 2, Window / 2, Window / 2 - 2, rim);
                }
            );
    }
}
