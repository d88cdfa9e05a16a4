using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>A player's picture, with the glow and the badge of their items. <c>Kit.Avatar</c> builds one.</summary>
public sealed class AvatarNewUI : Component
{
    const string NoItems = "{}";
    static readonly Rgba Dimmed = new(0.309f, 0.305f, 0.305f);

    public Sprite defaultAvatar = AvatarArt.Default;
    public Sprite hiddenAvatar = AvatarArt.Hidden;
    public Sprite computerAvatar = AvatarArt.Computer;

    // Rows are reused, so by the time an answer comes the widget may show someone else.
    readonly LatestRequest pictureRequest = new(),
        glowRequest = new(),
        badgeRequest = new();
    string currentAvatar = "none";

    /// <summary>The player whose profile a tap opens; 0 for nobody.</summary>
    public long UserId { get; private set; }

    public Image Picture => field ??= Child("AvatarImage").Require<Image>();

    Image Glow => field ??= Child("Glow").Require<Image>();
    Image Badge => field ??= Child("Badge").Require<Image>();
    Node Vacancy => field ??= Child("Vacancy");
    Image? Frame => field ??= Node.FindBelow("AvatarMask")?.Get<Image>();
    bool IsFramed => Frame?.Node.Active == true;

    public void SetUser(User user) => Show(user.avatar, user.active_custom_items, user.id);

    public void SetUser(MinUser user) => Show(user.avatar, user.active_custom_items, user.id);

    public void SetUser(LeaderboardUser user) => Show(user.avatar, user.active_custom_items);

    public void SetUser(MawsemUser user) => Show(user.avatar, NoItems);

    public void SetUser(IPlayer player) =>
        Show(player.Avatar, string.IsNullOrEmpty(player.Avatar) ? NoItems : player.ActiveCustomItems);

    public void SetUser(Coplayer user) => Show(user.Avatar, user.ActiveCustomItems, user.Id);

    public void SetUser(PublicListGameUser user) => SetAvatar(user.avatar);

    /// <summary>A user without an avatar is a computer player.</summary>
    public void SetUser(JToken? user)
    {
        if (user is JObject record && record["avatar"] is { } avatar)
            // A seat's record without an id is a computer's, whose avatar opens no profile.
            Show(avatar.ToString(), record["active_custom_items"]?.ToString() ?? NoItems, (long?)record["id"] ?? 0);
        else
            Show("", NoItems, id: 0);
    }

    public void SetAvatar(string? avatar)
    {
        avatar ??= "";
        if (avatar == currentAvatar)
            return;
        Reset(avatar);
        if (avatar == "")
            Picture.Sprite = computerAvatar;
        else if (avatar.Split(':') is ["z", "hidden", ..])
            Picture.Sprite = hiddenAvatar;
        else if (avatar.StartsWith("z:", StringComparison.Ordinal))
            LoadDefaultAvatar();
        else if (AvatarSource.Of(avatar) is { } source)
            ImageLoader.LoadImageWithCache(
                source.Url,
                pictureRequest.Begin<Sprite>(this, sprite => Picture.Sprite = sprite),
                source.Days,
                source.Renews
            );
    }

    public void SetAvatar(Sprite img)
    {
        Reset($"sprite {img.Name}");
        Picture.Sprite = img;
    }

    public void SetEmptySeat()
    {
        SetAvatar(AvatarArt.Disc);
        SetGlow((Item?)null);
        (UserId, Vacancy.Active) = (0, true);
        Picture.Color = IsFramed ? DesignConsts.BLACK : DesignConsts.EMPTY_SEAT;
        Frame?.Color = DesignConsts.EMPTY_SEAT;
    }

    public void SetGlow(string? activeItems) =>
        ItemsHelpers.GetActiveItem(activeItems, ItemKinds.SeatColor, glowRequest.Begin<Item?>(this, SetGlow));

    public void SetGlow(Item? item)
    {
        glowRequest.Drop();
        (Glow.Node.Active, Glow.Color) = (item is not null, ItemsHelpers.GetSeatColor(item));
    }

    public void SetBadge(string? activeItems) =>
        ItemsHelpers.GetActiveItem(activeItems, ItemKinds.Badge, badgeRequest.Begin<Item?>(this, SetBadge));

    public void SetBadge(Item? item)
    {
        badgeRequest.Drop();
        if (item is null)
            Badge.Node.Active = false;
        else
            ImageLoader.LoadImageWithCache(
                item.avatar,
                badgeRequest.Begin<Sprite>(this, sprite => ImageLoader.RenderImage(Badge, sprite))
            );
    }

    public void DimAvatar() => Picture.Color = Dimmed;

    public void UnDimAvatar() => Picture.Color = DesignConsts.WHITE;

    public void OpenAvatarPopup()
    {
        if (UserId > 0)
            CoplayersHelper.GetUser(UserId, true, null);
    }

    protected override void OnWake() => LoadDefaultAvatar();

    void Show(string? avatar, string? activeItems, long? id = null)
    {
        UserId = id ?? UserId;
        SetAvatar(avatar);
        SetGlow(activeItems);
        SetBadge(activeItems);
    }

    void Reset(string avatar)
    {
        currentAvatar = avatar;
        pictureRequest.Drop();
        glowRequest.Drop();
        SetBadge((Item?)null);
        (Picture.Sprite, Picture.Color, Vacancy.Active) = (defaultAvatar, DesignConsts.WHITE, false);
        if (IsFramed)
            Frame!.Color = DesignConsts.WHITE;
        else
            Glow.Node.Active = false;
    }

    void LoadDefaultAvatar() =>
        ImageLoader.LoadImageWithCache(
            UserSettings.Current.default_avatar,
            sprite =>
            {
                if (IsDestroyed)
                    return;
                if (Picture.Sprite == defaultAvatar)
                    Picture.Sprite = sprite;
                defaultAvatar = sprite;
            }
        );

    Node Child(string name) => Node.FindBelow(name)!;
}
