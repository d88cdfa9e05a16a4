/*
 * Sends the player's moves and ticket requests to the server and feeds the replies back into the
 * app. Loading, playing and ending the tutorial go through Call, which dispatches the returned
 * record to the store. The ticket requests leave that record alone and instead refresh the ticket
 * holder on JokerShotManager. Replies arrive later, when the table may be gone, hence the null
 * checks on its Instance.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The marble table's calls to the server. Only a play, a load and the tutorial's end change the record.</summary>
public static class JokerShotActions
{
    public static void RequestJokerShot(Action? done = null) =>
        Call("user_shots/load_zls_scene", null, _ => done?.Invoke());

    /// <summary>Says where the golden marble stopped after a shot on this device's table, in hundredths.</summary>
    public static void Play(float x, float y) =>
        Call(
            "user_shots/zls_play",
            new JObject { ["end_position"] = new JArray(x, y) },
            _ => JokerShotManager.Instance?.EnableButtons(true, true)
        );

    public static void Tutorial() => Call("user_shots/set_tutorial_seen", null, null);

    /// <summary>
    /// The tickets land in the table's holder, so with no table they are dropped and done runs at
    /// once. Otherwise done is handed on to CheckItems with the versions gathered here.
    /// </summary>
    public static void ListZLSTickets(Action? done = null) =>
        ZelvoraAPI.HTTPRequest(
            new("user_shots/tickets")
            {
                OnSuccess = (_, body) =>
                {
                    var tickets = JObject.Parse(body)["tickets"]?.Read<List<UserItem>>() ?? [];
                    if (JokerShotManager.Instance?.JST is not { } holder)
                    {
                        done?.Invoke();
                        return;
                    }
                    holder.TicketsDic.Clear();
                    // A player may hold several tickets of one item_id. TryAdd keeps the first
                    // one's version where Add would throw, while Tickets still lists them all.
                    foreach (var ticket in tickets)
                        holder.TicketsDic.TryAdd(ticket.item_id, ticket.item_version);
                    holder.Tickets = tickets;
                    ItemsHelpers.CheckItems(holder.TicketsDic, done);
                },
            }
        );

    /// <summary>
    /// Success and failure both call EnableQuickActiveButton, so that a refused ticket can be tried
    /// again. Only success closes the pop-ups and lists the tickets anew.
    /// </summary>
    public static void ActivateTicket(int ticketId) =>
        ZelvoraAPI.HTTPRequest(
            new("user_shots/use_ticket")
            {
                Method = "post",
                Data = new JObject { ["ticket_id"] = ticketId },
                OnSuccess = (_, _) =>
                {
                    JokerShotManager.Instance?.JST?.EnableQuickActiveButton();
                    LB.DismissAll();
                    ListZLSTickets();
                    ToastMessage.ShowDynamicToast(I18n.TFixer("zls_ticket_activated"));
                },
                OnFailure = _ => JokerShotManager.Instance?.JST?.EnableQuickActiveButton(),
            }
        );

    /// <summary>
    /// Sends the ticket's own id, not the item_id by which TicketsDic is keyed.
    /// </summary>
    public static void SendTicket(UserItem ticket, long to) =>
        ZelvoraAPI.HTTPRequest(
            new("items/send_item")
            {
                Method = "post",
                Data = new JObject { ["id"] = ticket.id, ["to"] = to },
                OnSuccess = (_, _) =>
                {
                    PopupsScheduler.Dismiss();
                    ListZLSTickets();
                    ToastMessage.ShowDynamicToast(I18n.TFixer("zls_ticket_sent"));
                },
            }
        );

    /// <summary>Asks for the shot that the ads have earned. The loading pop-up stays up on success for the caller.</summary>
    public static void RequestFreeShotUsingAdsViews(Action<bool> done)
    {
        JokerShotLBHelper.ShowLoadingPopup();
        ZelvoraAPI.HTTPRequest(
            new("user_shots/buy_free_shots")
            {
                Method = "post",
                Data = new JObject { ["payment_method"] = "ads_views" },
                OnSuccess = (_, _) => done(true),
                OnFailure = response =>
                {
                    // The loading pop-up has to go before HandleErrors runs, and the caller hears
                    // false last, with the error already handled.
                    PopupsScheduler.Dismiss();
                    ZelvoraAPI.HandleErrors(response);
                    done(false);
                },
            }
        );
    }

    /// <summary>
    /// The dispatch comes before the callback, so a callback that reads the store, as the table's
    /// buttons may, finds the new record there. The callback runs on success only.
    /// </summary>
    static void Call(string path, JObject? body, Action<JokerShot>? then) =>
        ZelvoraAPI.HTTPRequest(
            new(path)
            {
                Method = "post",
                Data = body,
                OnSuccess = (_, text) =>
                {
                    var record = JObject.Parse(text).Read<JokerShot>();
                    StateStore.Dispatch(JokerShotReducer.ActionCreator.UpdateJokerShot(record));
                    then?.Invoke(record);
                },
            }
        );
}
