using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;

namespace Zelvora.UI;

/// <summary>Makes the show callback of a saved pop-up again from the message that it came from.</summary>
public static class PopupsActionsBuilder
{
    public static Action<Node>? BuildShowCallBack(string id, string? cachedMsg) =>
        string.IsNullOrEmpty(cachedMsg)
            ? null
            : id switch
            {
                _ when id.Contains("new_level_up_popup") => LevelUpPopup(cachedMsg),
                "image_announcement_popup" => root =>
                    root.GetBelow<DynamicAnnouncementPopup>()!
                        .RenderPopup(JToken.Parse(cachedMsg).Read<ImageAnnouncement>()),
                "basic_image_announcement_popup" => root =>
                    root.GetBelow<BasicAnnouncementPopup>()!
                        .RenderPopup(JToken.Parse(cachedMsg).Read<BasicImageAnnouncement>()),
                _ => null,
            };

    public static Action<Node> LevelUpPopup(string cachedMsg) => _ => Upcoming.Skip("LevelUpPopUp");
}
