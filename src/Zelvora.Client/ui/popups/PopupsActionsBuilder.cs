using Zelvora.Core;
using Zelvora.Engine;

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
                "image_announcement_popup" => Upcoming.Answer<Action<Node>?>("DynamicAnnouncementPopup", null), // PENDING(DynamicAnnouncementPopup): root => root.GetBelow<DynamicAnnouncementPopup>().RenderPopup(cachedMsg parsed as ImageAnnouncement)
                "basic_image_announcement_popup" => Upcoming.Answer<Action<Node>?>("BasicAnnouncementPopup", null), // PENDING(BasicAnnouncementPopup): likewise with BasicImageAnnouncement
                _ => null,
            };

    public static Action<Node> LevelUpPopup(string cachedMsg) => _ => Upcoming.Skip("LevelUpPopUp");
}
