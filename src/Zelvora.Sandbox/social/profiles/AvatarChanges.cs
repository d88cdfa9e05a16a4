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
    public const int MaxFileKilobytes = 2000;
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
            new { avatar_max_file_size = MaxFileKilobytes, fb_avatars_path = Server.Url("/network/pictures") }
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

    [Post("users/switch_avatar")]
    Reply Upload(Request request)
    {
        const string prefix = "data:image/jpeg;base64,";
        var account = request.Account;
        var image = request.Get<string>("image");
        if (request.Get<string>("avatar") != "custom" || !image.StartsWith(prefix, StringComparison.Ordinal))
            throw Refusal.Malformed("image");
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(image[prefix.Length..]);
        }
        catch (FormatException)
        {
            return Refuse(request.Say("That picture could not be read.", "تعذّرت قراءة الصورة."));
        }
        using var bitmap = SKBitmap.Decode(bytes);
        if (bitmap is null)
            return Refuse(request.Say("That picture could not be read.", "تعذّرت قراءة الصورة."));
        if (IsOneColour(bitmap))
            return Refuse("unsafe_image");
        var changes = account.Data<Changes>();
        if (changes.FreeUsed && changes.Items == 0 && !account.Spend(ChangeCost))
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
