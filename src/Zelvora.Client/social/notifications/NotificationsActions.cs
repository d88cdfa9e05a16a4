/*
 * Fetches notices from the server and reports which ones were seen. GetNotificationsList filters
 * the answer to the wanted categories, puts it in the store and can pass the same list on to
 * SetAllSeen. SetAllSeen sends the unseen ids and marks them in the store only once the server has
 * accepted them. Both change the store from the request's callback, not before.
 */
using System.Net;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Social;

/// <summary>The categories of notices, and the server calls that fetch them and mark them seen.</summary>
public static class NotificationsActions
{
    public static readonly IReadOnlyList<string> DEFAULT_CATEGORIES = ["generic", "alerts"];
    public static readonly IReadOnlyList<string> COMPETITION_CATEGORY = ["competitions"];
    /// <summary>
    /// Must stay below the two lists it joins: static fields are initialised in textual order, and
    /// a spread of a list that is still null would throw.
    /// </summary>
    public static readonly IReadOnlyList<string> Categories = [.. DEFAULT_CATEGORIES, .. COMPETITION_CATEGORY];

    /// <summary>Replaces the notices of <paramref name="categories"/> with the server's.</summary>
    public static void GetNotificationsList(IReadOnlyList<string> categories, bool doMarkSeen, bool updateCount) =>
        ZelvoraHandlers.HTTPRequestHandler(
            "api/v3/notifications/notifications",
            "post",
            (_, response) =>
            {
                // A null response fails this pattern too, so the lines below can read it.
                if (response is not { StatusCode: (int)HttpStatusCode.OK or (int)HttpStatusCode.NotModified })
                {
                    Log.Info(Failure("Something went wrong: ", response));
                    return;
                }
                // Null means an unreadable body and leaves the store alone, whereas an empty list
                // goes on and clears these categories.
                if (Read(response) is not { } notices)
                    return;
                List<Notification> kept = [.. notices.Where(notice => categories.Contains(notice.category))];
                StateStore.Dispatch(NotificationsReducer.ActionCreator.SetNotifications(kept, categories, updateCount));
                if (doMarkSeen)
                    SetAllSeen(kept, categories);
            }
        );

    /// <summary>Marks the unseen notices of <paramref name="categories"/> seen, on the server and then here.</summary>
    public static void SetAllSeen(IEnumerable<Notification> notifications, IReadOnlyList<string> categories)
    {
        // Of notices 11 (seen), 12 and 15 (both unseen) in these categories, only 12 and 15 are
        // sent; with none left, no request is made.
        List<int> ids =
        [
            .. notifications
                .Where(notice => !notice.seen && categories.Contains(notice.category))
                .Select(notice => notice.id),
        ];
        if (ids.Count == 0)
            return;
        ZelvoraHandlers.HTTPRequestHandler(
            "api/v3/notifications/mark_seen",
            "post",
            new JObject { ["cat"] = new JArray(categories), ["notifiers"] = new JArray(ids) },
            (_, response) =>
            {
                if (response is { StatusCode: (int)HttpStatusCode.OK })
                    StateStore.Dispatch(NotificationsReducer.ActionCreator.MarkSeen(ids));
                else
                    Log.Info(Failure("FAILURE: ", response));
            }
        );
    }

    // A request that got no answer at all has no status to tell.
    static string Failure(string lead, HttpResponse? response) =>
        response is null ? $"{lead}no response" : $"{lead}{response.StatusCode}";

    /// <summary>
    /// Gives null for text that is not a JSON object and for a notifications value that is missing
    /// or not an array.
    /// </summary>
    static List<Notification>? Read(HttpResponse response)
    {
        try
        {
            return JObject.Parse(response.Text)["notifications"] is JArray list
                ? list.Read<List<Notification>>()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
