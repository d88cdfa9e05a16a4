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

/// <summary>The changes to the friends slice.</summary>
public sealed class FriendsReducer : SliceReducer<FriendsReducer, FriendsState>
{
    public static class ActionCreator
    {
        public static Action SetCoplayers(List<Coplayer> coplayers) =>
            new(friends =>
            {
                Replace(friends, coplayers);
                friends.coplayersLoaded = true;
            });

        public static Action UpdateCoplayers(List<Coplayer> changed) =>
            new(friends =>
            {
                friends.NewCoplayer = changed;
                Replace(friends, Merged(friends.Coplayers, changed));
            });

        public static Action UpdateRequestsCount(int count) => new(friends => friends.RequestsCount = count);

        public static Action ClearCoplayers() =>
            new(friends =>
            {
                friends.NewCoplayer = [];
                Replace(friends, []);
            });
    }

    static void Replace(FriendsState friends, List<Coplayer> coplayers)
    {
        friends.Coplayers = coplayers;
        friends.RequestsCount = CoplayersHelper.GetRequestsCount(coplayers);
    }

    /// <summary>Known players keep their places and new ones follow. Only a full list ever removes a player.</summary>
    static List<Coplayer> Merged(List<Coplayer> known, List<Coplayer> changed)
    {
        List<Coplayer> unplaced = [.. changed];
        List<Coplayer> merged = [];
        foreach (var coplayer in known)
        {
            merged.Add(unplaced.Find(row => row.Id == coplayer.Id) ?? coplayer);
            unplaced.RemoveAll(row => row.Id == coplayer.Id);
        }
        return [.. merged, .. unplaced];
    }
}
