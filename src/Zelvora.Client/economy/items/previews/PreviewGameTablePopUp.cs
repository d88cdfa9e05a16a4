/*
 * Draws a sample game table in an item's cloth, with three computer players and the current user
 * at the bottom. ShowTable is the way in: it writes the name, shuffles the faces over the seats
 * and then loads either an animated table through AddressableHelper or a still picture through
 * ImageLoader. Both loads answer in callbacks that may come after the component is destroyed, so
 * each callback checks IsDestroyed before it touches a node. Two templates share one builder, one
 * giving the bare table and the other a drawer with a title.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>A game table in an item's cloth, with computer opponents in the other seats.</summary>
public sealed class PreviewGameTablePopUp : Component
{
    public const string OfferPath = "Offers/PreviewTablePopUp";
    public const string Path = "Items/PreviewPrefabs/GameTablePreview";
    const float TableWidth = 700;
    const float TableHeight = 1180;
    const float SeatSize = 150;

    /// <summary>
    /// Four faces for three seats, so each shuffle leaves one out. The two colours are the upper
    /// and lower ends of the face's background gradient.
    /// </summary>
    static readonly (MaterialIconKind Icon, uint Top, uint Bottom)[] Faces =
    [
        (MaterialIconKind.FaceMan, 0xE0864A, 0xB0552A),
        (MaterialIconKind.FaceWoman, 0x3FA7A0, 0x1F6F6A),
        (MaterialIconKind.FaceManProfile, 0x6C8BD8, 0x3B5BAA),
        (MaterialIconKind.FaceWomanProfile, 0xC46BA8, 0x8E3F78),
    ];

    /// <summary>
    /// OnWake fills this only when it is empty, so pictures set before that are kept.
    /// </summary>
    public Sprite[] AISprites = [];
    public Image[] AIImages = [];
    Image tableImage = null!;
    Node loading = null!;
    Node animatedSlot = null!;
    Text playerName = null!;
    /// <summary>
    /// The instance now in the slot, kept so that the next load can destroy it; null until a load
    /// succeeds.
    /// </summary>
    Node? animatedTable;

    public void ShowTable(Item item)
    {
        playerName.Value = User.Current.login ?? "";
        ShuffleAISprites();
        SetSeatsImages();
        // The flag only asks for the animation; ShowAnimatedTable can still fall back to the
        // picture.
        if (item.use_addressable)
            ShowAnimatedTable(item);
        else
            SetTableImage(ItemsHelpers.GetOriginalImageURL(ItemsHelpers.GetItemImageUrl(item) ?? ""));
    }

    /// <summary>Swaps each picture with one drawn from all positions.</summary>
    public void ShuffleAISprites()
    {
        for (var i = 0; i < AISprites.Length; i++)
        {
            // The upper bound has to be exclusive, as the length is not a valid index. When j
            // equals i the picture stays where it is for that step.
            var j = Chance.Range(0, AISprites.Length);
            (AISprites[i], AISprites[j]) = (AISprites[j], AISprites[i]);
        }
    }

    public void SetSeatsImages()
    {
        // Stops at the shorter array: with four sprites and three seats, the sprite at index 3 is
        // not used.
        for (var i = 0; i < AIImages.Length && i < AISprites.Length; i++)
            AIImages[i].Sprite = AISprites[i];
    }

    public void ShowAnimatedTable(Item table)
    {
        // Turned on before the path is chosen; the callbacks of either load turn it off again.
        loading.Active = true;
        var name = ItemsHelpers.GetAssetName(table) ?? "";
        if (AddressableHelper.animatedTables.ContainsKey(name))
            LoadAnimatedTable(name, User.Current.login ?? "");
        else
            // A cloth whose animation the catalogue does not know is shown by its picture.
            SetTableImage(ItemsHelpers.GetOriginalImageURL(ItemsHelpers.GetItemImageUrl(table) ?? ""));
    }

    public void SetTableImage(string url)
    {
        loading.Active = true;
        // A picture that cannot be had leaves the plain cloth, and no spinner turning for ever.
        ImageLoader.LoadImageWithCache(
            url,
            sprite =>
            {
                // The preview may have been closed while the picture was loading, and its nodes
                // must then be left alone.
                if (IsDestroyed)
                    return;
                ImageLoader.RenderImage(tableImage, sprite);
                loading.Active = false;
            },
            onFailure: () =>
            {
                if (!IsDestroyed)
                    loading.Active = false;
            }
        );
    }

    public void LoadAnimatedTable(string assetName, string playerName) =>
        AddressableHelper.LoadAnimatedTable(
            assetName,
            template =>
            {
                if (IsDestroyed)
                    return;
                // A failed load is logged and ends the spinner. The still cloth has not been
                // switched off at this point, so the table does not go blank.
                if (template is null)
                {
                    Analytics.Log("failed to load animated table " + assetName);
                    loading.Active = false;
                    return;
                }
                // The old instance goes only once a new template is at hand, so a failed load does
                // not empty the slot.
                animatedTable?.Destroy();
                animatedTable = AddressableHelper.InstantiateAnimatedTable(assetName, template, animatedSlot);
                animatedTable.Filling();
                // The animated table fills the same area, so the still cloth is switched off.
                tableImage.Enabled = false;
                loading.Active = false;
                // The label is optional: a table without a node of this name is shown without the
                // player's name.
                if (animatedTable.FindBelow("PlayerNameText")?.Get<Text>() is { } label)
                    label.Value = playerName;
            }
        );

    protected override void OnWake()
    {
        if (AISprites.Length == 0)
            AISprites = [.. Faces.Select(face => Face(face.Icon, face.Top, face.Bottom))];
    }

    /// <summary>
    /// Paints a 200 by 200 square with a gradient from top to bottom and a white icon in the
    /// middle: a margin of 36, an icon of 128 and another 36 make 200. The seat clips the square to
    /// a circle.
    /// </summary>
    static Sprite Face(MaterialIconKind icon, uint top, uint bottom) =>
        Sprite.Drawn(
            200,
            200,
            canvas =>
            {
                using var shader = SKShader.CreateLinearGradient(
                    default,
                    new(0, 200),
                    [Rgba.Hex(top), Rgba.Hex(bottom)],
                    SKShaderTileMode.Clamp
                );
                using var paint = new SKPaint { Shader = shader };
                canvas.DrawPaint(paint);
                Sprite.DrawIcon(canvas, icon, SKRect.Create(36, 36, 128, 128), Theme.White);
            }
        );

    [Template(Path)]
    static Node Build() => Table(new PreviewGameTablePopUp());

    [Template(OfferPath)]
    static Node BuildForOffers() =>
        Drawer(Column(Space.Normal, Title("store.popups.preview_table"), Table(new PreviewGameTablePopUp())));

    /// <summary>
    /// Builds the tree for both templates and attaches the given component to its root, so each
    /// template needs its own new instance.
    /// </summary>
    static Node Table(PreviewGameTablePopUp preview)
    {
        Node Seat(int index, Alignment place, float x, float y) =>
            Box(Picture(out preview.AIImages[index], AvatarArt.Computer).Filling())
                .Clipped(Radius.Round)
                .Backed(Theme.Well, Radius.Round)
                .Outlined(Theme.White, 6)
                .Sized(SeatSize)
                .At(place, x, y);
        // Has to exist before the Seat calls, since each passes one of its elements as an out
        // argument. The length of 3 matches the seat indexes 0 to 2.
        preview.AIImages = new Image[3];
        return Box(
                Picture(out preview.tableImage, Art.Felt).Named("TableImage").Filling(),
                new Node("AnimatedTable").Filling().As(out preview.animatedSlot),
                Seat(0, Alignment.Top, 0, Space.Wide),
                Seat(1, Alignment.Left, Space.Normal, -120),
                Seat(2, Alignment.Right, Space.Normal, -120),
                Column(
                        Space.Hair,
                        Avatar(out var avatar, SeatSize).With(new OwnAvatar(avatar)),
                        Pill(Body(out preview.playerName).Bold().OneLine().Tinted(Theme.Ink))
                    )
                    .At(Alignment.Bottom, 0, Space.Wide),
                Spinner().Named("Loading").As(out preview.loading).At(Alignment.Center).Hidden()
            )
            .Clipped(Radius.Panel)
            .Sized(TableWidth, TableHeight)
            .With(preview);
    }

    /// <summary>Shows the player in the seat at the bottom of a preview.</summary>
    sealed class OwnAvatar(AvatarNewUI avatar) : Component
    {
        /// <summary>
        /// The user is read when the component starts and not while the tree is being built.
        /// </summary>
        protected override void OnStart() => avatar.SetUser(User.Current);
    }
}
