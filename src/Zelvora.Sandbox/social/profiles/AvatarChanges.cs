using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace Zelvora.Sandbox;

/// <summary>
/// Changes a player's avatar: to the portrait drawn for him, the picture of his linked social account, or an uploaded
/// photo. The first photo is free, then one costs a change item if the player has one, and tokens otherwise. A photo
/// is kept at the largest side that the client draws an avatar at, apart from the account's row.
/// </summary>
public sealed class AvatarChanges : Feature
{
    public const int ChangeCost = 500;
    const int StarterChangeItems = 1;

    sealed class Changes
    {
        public bool FreeUsed { get; set; }
        public int Items { get; set; } = StarterChangeItems;

        /// <summary>How many photos the player has uploaded: none until the first.</summary>
        public int PhotoVersion { get; set; }

        public string Kind { get; set; } = "zelvora";

        /// <summary>A photo as the account's row held it, as it was sent, before photos were kept apart.</summary>
        public byte[]? Photo { get; set; }

        public bool ShouldSerializePhoto() => false;
    }

    /// <summary>Whether the photos that accounts' rows held before have been carried over; a new store has none.</summary>
    sealed class PhotosKeptApart
    {
        public bool CarriedOver { get; set; }
    }

    /// <summary>The photo that the player uploaded last, as it is kept.</summary>
    public byte[]? PhotoOf(Account account) =>
        account.Data<Changes>().PhotoVersion > 0 ? Accounts.Photo(account.Id) : null;

    /// <summary>
    /// Carries the photos that accounts' rows held over, once, each brought down to the side that photos are kept at
    /// and kept apart; the rows are written without them by the first save.
    /// </summary>
    public override void Start()
    {
        var kept = Accounts.Shared<PhotosKeptApart>();
        if (kept.CarriedOver)
            return;
        foreach (var account in Accounts.All.Where(account => account.Has<Changes>()))
        {
            var changes = account.Data<Changes>();
            if (changes.Photo is not { } photo)
                continue;
            Accounts.KeepPhoto(account, Shrunk(photo) ?? photo);
            changes.Photo = null;
            Accounts.Touch(account);
        }
        kept.CarriedOver = true;
    }

    public override void AddConstants(JObject constants) =>
        constants.Put(
            new { avatar_max_file_size = Limits.PhotoKilobytes, fb_avatars_path = Server.Url("/network/pictures") }
        );

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                enable_custom_avatar = true,
                enable_facebook_avatar = true,
                require_verification_for_avatar = Server.PhotosAfterVerifying,
                enable_profile_covers_edit_button = true,
            }
        );

    public override void AddToOwnUser(Account account, JObject user)
    {
        var changes = account.Data<Changes>();
        user.Put(
            new
            {
                free_avatar_change = !changes.FreeUsed,
                change_avatar_items_count = changes.Items,
                change_avatar_cost = ChangeCost,
            }
        );
    }

    public override void AddToPublicUser(Account account, JObject user)
    {
        var changes = account.Data<Changes>();
        if (changes.Kind == "custom" && changes.PhotoVersion > 0)
            user["avatar"] = $"custom:{Server.Url($"/avatars/photos/{account.Id}/{changes.PhotoVersion}.png")}";
        else if (changes.Kind == "facebook")
            user["avatar"] = $"fb:{account.Id}";
    }

    [Post("/api/v3/main/switch_avatar")]
    object Switch(Request request)
    {
        var kind = request.Get<string>("avatar");
        if (kind is not ("facebook" or "zelvora"))
            throw Refusal.Malformed("avatar");
        request.Account.Data<Changes>().Kind = kind;
        return new { };
    }

    const string UploadPrefix = "data:image/jpeg;base64,";

    static readonly PostAttribute UploadRoute = new("users/switch_avatar");

    /// <summary>An upload read and judged, or the reason why it was refused.</summary>
    internal sealed record Upload(byte[] Bytes, bool OneColour, (string English, string Arabic)? Fault);

    public override bool Prepares(Request request) => UploadRoute.Serves(request);

    // Decoding a photo is the slow part of an upload, so the host has it done before it lets the request in. The
    // picture is found where the route will find it, whether the body is JSON or a form.
    public override void Prepare(Request request)
    {
        try
        {
            request.ReadFields([]);
        }
        catch (Refusal)
        {
            return;
        }
        if (request.Fields["image"] is JValue { Type: JTokenType.String } image)
            request.Prepared = Read((string)image!, asPhoto: true);
    }

    /// <summary>
    /// A picture sent as a JPEG data address, held to a photo's bytes and sides, which its header gives, before it is
    /// decoded; null when the text is no such address. A player's photo comes brought down to the side that photos are
    /// kept at, and any other picture as it was sent.
    /// </summary>
    internal static Upload? Read(string image, bool asPhoto = false)
    {
        if (!image.StartsWith(UploadPrefix, StringComparison.Ordinal))
            return null;
        var unreadable = ("That picture could not be read.", "تعذّرت قراءة الصورة.");
        var tooLarge = ("That picture is too large.", "هذه الصورة كبيرة جداً.");
        var encoded = image.Length - UploadPrefix.Length;
        if (encoded / 4 * 3 > Limits.PhotoKilobytes * 1024 + 2)
            return new([], false, tooLarge);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(image[UploadPrefix.Length..]);
        }
        catch (FormatException)
        {
            return new([], false, unreadable);
        }
        if (bytes.Length > Limits.PhotoKilobytes * 1024)
            return new([], false, tooLarge);
        using var codec = SKCodec.Create(new SKMemoryStream(bytes));
        if (codec is null)
            return new([], false, unreadable);
        if (codec.Info.Width > Limits.PhotoSide || codec.Info.Height > Limits.PhotoSide)
            return new([], false, tooLarge);
        using var bitmap = SKBitmap.Decode(codec, codec.Info.WithColorType(SKColorType.Rgba8888));
        if (bitmap is null)
            return new([], false, unreadable);
        var oneColour = IsOneColour(bitmap);
        return new(asPhoto && !oneColour ? Shrunk(bitmap) : bytes, oneColour, null);
    }

    /// <summary>A photo of before, brought down as an upload is, or null if it cannot be read.</summary>
    static byte[]? Shrunk(byte[] photo)
    {
        using var bitmap = SKBitmap.Decode(photo);
        return bitmap is null ? null : Shrunk(bitmap);
    }

    /// <summary>
    /// The picture with no side longer than the client ever draws an avatar, as a PNG, which keeps the clear rim of a
    /// round crop.
    /// </summary>
    static byte[] Shrunk(SKBitmap bitmap)
    {
        var scale = Math.Min(1f, (float)Limits.KeptPhotoSide / Math.Max(bitmap.Width, bitmap.Height));
        var info = new SKImageInfo(
            Math.Max(1, (int)MathF.Round(bitmap.Width * scale)),
            Math.Max(1, (int)MathF.Round(bitmap.Height * scale))
        );
        using var image = SKImage.FromBitmap(bitmap);
        using var surface = SKSurface.Create(info);
        surface.Canvas.DrawImage(image, info.Rect, new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var shrunk = surface.Snapshot();
        using var png = shrunk.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    [Post("users/switch_avatar", MostBodyBytes = Limits.PictureBodyBytes)]
    Reply ChangeToPhoto(Request request)
    {
        var account = request.Account;
        var image = request.Get<string>("image");
        if (request.Get<string>("avatar") != "custom")
            throw Refusal.Malformed("image");
        if (Server.PhotosAfterVerifying && !AccountLinks.HasVerifiedEmail(account))
            return Refuse(
                request.Say(
                    "Verify your e-mail address first to use a photo of your own.",
                    "وثّق بريدك الإلكتروني أولاً لتستخدم صورة من اختيارك."
                )
            );
        var upload = request.Prepared as Upload ?? Read(image, asPhoto: true) ?? throw Refusal.Malformed("image");
        if (upload.Fault is var (english, arabic))
            return Refuse(request.Say(english, arabic));
        if (upload.OneColour)
            return Refuse("unsafe_image");
        var changes = account.Data<Changes>();
        if (
            changes.FreeUsed
            && changes.Items == 0
            && !Server.Get<TokensLedger>().Charge(account, ChangeCost, "avatar_change")
        )
            return Refuse(request.Say("You need more tokens.", "تحتاج إلى توكنز أكثر."));
        if (!changes.FreeUsed)
            changes.FreeUsed = true;
        else if (changes.Items > 0)
            changes.Items--;
        Accounts.KeepPhoto(account, upload.Bytes);
        changes.Kind = "custom";
        changes.PhotoVersion++;
        return Reply.Json(new { });
    }

    /// <summary>The photo, read from the store as the host sends it, outside the lock that requests take turns in.</summary>
    [Get("/avatars/photos/{id}/{version}", Public = true)]
    Reply Photo(Request request)
    {
        var account = Accounts.Get(request.Get<long>("id"));
        if (account.Data<Changes>().PhotoVersion == 0)
            throw Refusal.NotFound("photo");
        var id = account.Id;
        return new Reply(200, "image/png", () => Accounts.Photo(id) ?? []);
    }

    /// <summary>The linked social account's picture, as the network would serve it.</summary>
    [Get("/network/pictures/{id}/picture", Public = true)]
    static Reply NetworkPicture(Request request) => Reply.Redirect(Portraits.PathFor(request.Get<uint>("id") + 7));

    static Reply Refuse(string message) => Reply.Json(new { error = new { msg = message } }, 422);

    // A picture of one colour is as good as none, and is refused as unsafe. The clear corners of a round crop, and its
    // softened rim, do not count as colours.
    static bool IsOneColour(SKBitmap bitmap)
    {
        SKColor? first = null;
        for (var y = 0; y < bitmap.Height; y += Math.Max(1, bitmap.Height / 32))
        for (var x = 0; x < bitmap.Width; x += Math.Max(1, bitmap.Width / 32))
        {
            var pixel = bitmap.GetPixel(x, y);
            if (pixel.Alpha < byte.MaxValue)
                continue;
            first ??= pixel;
            if (pixel != first)
                return false;
        }
        return true;
    }
}
