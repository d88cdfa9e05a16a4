using System.Collections.Frozen;
using System.Reflection;
using Zelvora.Compete;
using Zelvora.Economy;
using Zelvora.Games;
using Zelvora.Social;

namespace Zelvora.Core;

/// <summary>
/// Everything the client knows outside the running game, one slice per feature. Anyone may read it; only a
/// dispatched action changes it.
/// </summary>
public sealed class State : StateBase
{
    public GameListState GameList = new();
    public SettingsState Settings = new();
    public GlobalState Global = new();
    public LeagueState League = new();
    public CompetitionState Competition = new();
    public NotificationState Notification = new();
    public StoreState Store = new();
    public FriendsState Friends = new();
    public ClubsState Clubs = new();
    public ChatState Chat = new();
    public GameEventState GameEvents = new();
    public ChampionshipState Championship = new();
    public PowerEventState PowerEvents = new();
    public WorldCupState WorldCupMatches = new();
    public SocialGiftingState SocialGifting = new();
    public JokerShotState JokerShot = new();
    public AdsState Ads = new();
    public MyItemsState MyItems = new();
    public TreasureHuntState TreasureHunt = new();

    static readonly FrozenDictionary<Type, FieldInfo> Slices = typeof(State)
        .GetFields()
        .Where(field => field.FieldType.IsSubclassOf(typeof(StateElement)))
        .ToFrozenDictionary(field => field.FieldType);

    /// <summary>Orders slice classes as their fields are declared.</summary>
    internal static int PositionOf(Type slice) =>
        Slices.TryGetValue(slice, out var field)
            ? field.MetadataToken
            : throw new InvalidOperationException($"State has no field for {slice.Name}.");

    public TSlice Slice<TSlice>()
        where TSlice : StateElement => (TSlice)Slices[typeof(TSlice)].GetValue(this)!;

    /// <summary>A state in which every slice is that slice's own copy, with an empty list of changes.</summary>
    public override State Clone()
    {
        var copy = (State)MemberwiseClone();
        copy._changedReducers = [];
        foreach (var slice in Slices.Values)
            slice.SetValue(copy, ((StateElement)slice.GetValue(this)!).Clone());
        return copy;
    }
}
