/*
 * Turns three kinds of push into queued announcement pop-ups, reading each frame's content from
 * index 1 on.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Lobby;

/// <summary>The pushes that queue an announcement with a picture.</summary>
static class AnnouncementPushes
{
    /// <summary>
    /// A frame with nothing at index 3 passes 0 as the last argument.
    /// </summary>
    [Push("image_announcement")]
    static void Plain(JArray frame) =>
        MuxPopupsHelper.EnqueueImageAnnouncementPopup(
            (string)frame[1]!,
            frame.TextAt(2),
            (int?)frame.ElementAtOrDefault(3) ?? 0
        );

    /// <summary>
    /// The content is read as an object, then handed on as JSON text.
    /// </summary>
    [Push("dynamic_image_announcement")]
    static void Dynamic(JArray frame) =>
        MuxPopupsHelper.EnqueueDynamicImageAnnouncementPopup(frame[1].Read<JObject>().ToString());

    [Push("simple_image_announcement")]
    static void FullScreen(JArray frame) =>
        MuxPopupsHelper.EnqueueFullScreenImageAnnouncementPopup(frame[1].Read<JObject>().ToString());
}
