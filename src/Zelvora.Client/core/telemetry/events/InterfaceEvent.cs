/*
 * Reports the use of a control as a "user_interface" event: Send wraps the trigger, the component
 * and any extra data in InterfaceLogs, and passes the event to ZelvoraHandlers.SentrelLog.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Zelvora.Core;

/// <summary>The monitoring event for the use of a control.</summary>
public sealed class InterfaceEvent(InterfaceEvent.InterfaceLogs data) : AbstractEvent("user_interface")
{
    public readonly InterfaceLogs Interface = data;

    /// <summary>
    /// Written as the member's name instead of its number, so renaming a member changes what is
    /// sent, while reordering does not.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum ComponentType
    {
        home,
        navigation_bar,
        competitions_list,
        game_summary,
        experience_points_popup,
        info_bar,
        my_items,
        simple_image_announcement,
    }

    /// <summary>Builds the event and sends it.</summary>
    public static void Send(ComponentType component, string trigger, Dictionary<string, string>? data = null) =>
        ZelvoraHandlers.SentrelLog(new InterfaceEvent(new InterfaceLogs(trigger, component, data)));

    public sealed record InterfaceLogs(
        string trigger,
        ComponentType component,
        Dictionary<string, string>? extra_data = null
    );
}
