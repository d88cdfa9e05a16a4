/*
 * Takes the server's friends pushes into the store. A whole list goes through ReplaceCoplayers,
 * which also compares the old and new lists to react to a lost friend; changed rows are dispatched
 * as they are, without that comparison.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Social;

namespace Zelvora.Core;

public static partial class MuxReceiver
{
    /// <summary>Rows that are arrays, or no rows, are the whole friends list; rows that are objects are changes.</summary>
    [Push("coplayers")]
    public static void updateCoplayers(JArray msg)
    {
        var rows = (JArray)msg[1];
        if (rows.First is null or JArray)
            ReplaceCoplayers([.. rows.Select(CoplayerRows.FromFullList)]);
        else
            StateStore.Dispatch(
                FriendsReducer.ActionCreator.UpdateCoplayers([.. rows.Select(CoplayerRows.FromChange)])
            );
    }

    static void ReplaceCoplayers(List<Coplayer> now)
    {
        // Copied before the dispatch, since afterwards the store answers with the new list and
        // nothing would be left to compare.
        List<Coplayer> before = [.. StateStore.State.Friends.Coplayers];
        StateStore.Dispatch(FriendsReducer.ActionCreator.SetCoplayers(now));

        if (CoplayersHelper.FriendRemovedYou(before, now))
            EndConversation(CoplayersHelper.GetRemovedFriend(before, now));
        else if (CoplayersHelper.FriendsBlockedYou(before, now))
            EndConversation(CoplayersHelper.GetBlockerFriend(before, now));
        else
            ChatActions.GetCoplayersLastMsg();
    }

    static void EndConversation(Coplayer? formerFriend)
    {
        // The last-message key is built from the former friend's id, so without a record there is
        // no key to remove.
        if (formerFriend is null)
            return;
        string channel = ChatHelper.ResolveTargetChannel(ChatHelper.FRIENDS_CHAT, formerFriend.Id);
        StateStore.Dispatch(ChatReducer.ActionCreator.RemoveLastMessageKey(channel));
    }
}
