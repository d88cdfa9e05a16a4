/*
 * Builds the actions that change the friends slice: a full list, a partial update, a new requests
 * count, or a reset. Lists go in through Replace, which recounts the requests along with them;
 * partial updates pass through Merged first.
 */
using Zelvora.Core;

namespace Zelvora.Social;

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

        /// <summary>
        /// Holds until the next list arrives, when Replace counts anew from the records.
        /// </summary>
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
        // A copy, because entries are removed below while changed itself is kept as NewCoplayer.
        List<Coplayer> unplaced = [.. changed];
        List<Coplayer> merged = [];
        foreach (var coplayer in known)
        {
            // The changed record takes the known one's place: known [1, 2, 3] with changed [2, 4]
            // gives [1, 2, 3, 4], with 2 in its new version.
            merged.Add(unplaced.Find(row => row.Id == coplayer.Id) ?? coplayer);
            unplaced.RemoveAll(row => row.Id == coplayer.Id);
        }
        return [.. merged, .. unplaced];
    }
}
