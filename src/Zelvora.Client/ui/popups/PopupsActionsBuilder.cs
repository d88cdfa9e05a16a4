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

    /// <summary>Fills the level-up pop-up of the design that the settings choose now, from the push it came from.</summary>
    public static Action<Node> LevelUpPopup(string cachedMsg) =>
        root =>
        {
            var message = JToken.Parse(cachedMsg);
            // A level that brought nothing may come without its rewards.
            var rewards = message["rewards"] is JObject given ? given.Read<Economy.RewardBundle>() : new();
            var level = (int?)message["new_level"] ?? 0;
            var points = (int?)message["total_exp_points"] ?? 0;
            root.GetBelow<Economy.LevelUp.LevelUpPopUp>()?.Render(rewards, level, points);
            root.GetBelow<Economy.Obsolete.LevelUpPopUp>()?.Render(rewards, level, points);
        };
}
