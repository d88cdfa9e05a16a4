using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace Zelvora.Sandbox;

/// <summary>
/// Changes a player's avatar: to the portrait drawn for him, the picture of his linked social account, or an uploaded
/// photo. The first photo is free, then one costs a change item if the player has one, and tokens otherwise.
/// </summary>
public sealed class AvatarChanges : Feature
{
    public const int ChangeCost = 500;
    const int StarterChangeItems = 1;

    sealed class Changes
    {
        public bool FreeUsed { get; set; }
        public int Items { get; set; } = StarterChangeItems;
        public byte[]? Photo { get; set; }
        public int PhotoVersion { get; set; }
        public string Kind { get; set; } = "zelvora";
    }

    /// <summary>The photo that the player uploaded last, as it was sent.</summary>
    public static byte[]? PhotoOf(Account account) => account.Data<Changes>().Photo;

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
                require_verification_for_avatar = false,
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
        if (changes.Kind == "custom" && changes.Photo is not null)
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
            request.Prepared = Read((string)image!);
    }

    /// <summary>
    /// A picture sent as a JPEG data address, held to a photo's bytes and sides, which its header gives, before it is
    /// decoded; null when the text is no such address.
    /// </summary>
    internal static Upload? Read(string image)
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
        return bitmap is null ? new([], false, unreadable) : new(bytes, IsOneColour(bitmap), null);
    }

    [Post("users/switch_avatar", MostBodyBytes = Limits.PictureBodyBytes)]
    Reply ChangeToPhoto(Request request)
    {
        var account = request.Account;
        var image = request.Get<string>("image");
        if (request.Get<string>("avatar") != "custom")
            throw Refusal.Malformed("image");
        var upload = request.Prepared as Upload ?? Read(image) ?? throw Refusal.Malformed("image");
        if (upload.Fault is var (english, arabic))
            return Refuse(request.Say(english, arabic));
        if (upload.OneColour)
            return Refuse("unsafe_image");
        var bytes = upload.Bytes;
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
        (changes.Photo, changes.Kind) = (bytes, "custom");
        changes.PhotoVersion++;
        return Reply.Json(new { });
    }

    [Get("/avatars/photos/{id}/{version}", Public = true)]
    Reply Photo(Request request) =>
        Accounts.Get(request.Get<long>("id")).Data<Changes>().Photo is { } photo
            ? new Reply(200, "image/png", photo)
            : throw Refusal.NotFound("photo");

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
