using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>Every player with whom the user has some standing, in the server's order.</summary>
public sealed class FriendsState : StateElement
{
    /// <summary>How many friend requests wait for the user's answer.</summary>
    public int RequestsCount;
    public List<Coplayer> Coplayers = [];

    /// <summary>The rows of the last partial update, as received.</summary>
    public List<Coplayer>? NewCoplayer;
    public bool FriendsTabActive = true;
    public Dictionary<int, int>? NewFriendsMessagesCount;

    /// <summary>Whether a full list has arrived in this run; signing out does not reset it.</summary>
    public bool coplayersLoaded;

    protected override void CopyNested()
    {
        Coplayers = Coplayers.DeepClone();
        NewCoplayer = NewCoplayer.DeepClone();
        NewFriendsMessagesCount = NewFriendsMessagesCount?.ToDictionary();
    }
}
