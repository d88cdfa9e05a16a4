using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>Shows the signed-in player's social-network picture, uncached, in the image on its node.</summary>
public sealed class AvatarRenderer : Component
{
    protected override void OnStart() => SettingsReducer.On(this, state => Download(state.Settings.user?.avatar));

    void Download(string? avatar)
    {
        if (avatar?.Split(':') is not ["fb", var id, ..])
            return;
        var address = new Uri(AvatarSource.SocialPicture(PlatformServices.Current.Settings.SocialPictureUrl, id));
        Http.Send(
            new HttpRequest("GET", address) { MaxBodyBytes = ImageLoader.MostPictureBytes },
            (_, response) =>
            {
                if (!IsDestroyed && response is { IsSuccess: true } && Sprite.Decode(response.Body) is { } picture)
                    Node.Require<Image>().Sprite = picture.WithPivot(default);
            }
        );
    }
}
