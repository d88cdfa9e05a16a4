/*
 * Sends interface events with the component fixed to my_items; the given name travels as the
 * trigger, while the event itself is still called "user_interface".
 */
namespace Zelvora.Core;

/// <summary>The interface events of the player's items.</summary>
public static class MyItemsAnalytics
{
    /// <summary>Sent by name.</summary>
    public enum AnalyticsEvents
    {
        my_items_profile,
        my_items_store,
        changes_discarded,
        changes_saved,
        table_full_screen,
        use_emote_clicked,
        added_to_fav_emotes,
    }

    public static void LogEvent(AnalyticsEvents eventName) => LogEvent(eventName.ToString());

    public static void LogEvent(string eventName) =>
        InterfaceEvent.Send(InterfaceEvent.ComponentType.my_items, eventName);
}
