using Zelvora.Core;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>Where the picture of an avatar string ("type:value") is downloaded from, and how it is cached.</summary>
public sealed record AvatarSource(string Url, int Days = ImageLoader.UsualDays, bool Renews = true)
{
    const int SocialNetworkDays = 7;

    /// <summary>Null for an avatar that is not downloaded.</summary>
    public static AvatarSource? Of(string avatar)
    {
        var hosts = PlatformServices.Current.Settings;
        return avatar.Split(':') switch
        {
            ["fb", var id, ..] => new(
                SocialPicture(AppConsts.Current.fb_avatars_path, id),
                SocialNetworkDays,
                Renews: false
            ),
            ["s3", var path, ..] => new(hosts.StorageUrl + path),
            ["zcontent", var path, ..] => new(hosts.ContentUrl + path),
            ["custom", _, ..] => new(avatar["custom:".Length..]),
            ["https", _, ..] when avatar.StartsWith(hosts.StorageUrl, StringComparison.Ordinal) => new(avatar),
            _ => null,
        };
    }

    public static string SocialPicture(string? endpoint, string id) => $"{endpoint}/{id}/picture?width=90&height=90";
}
