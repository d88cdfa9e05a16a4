using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The games as bars that lead to their competitions, in the client's own order of games.</summary>
public sealed class AllCompsList : Component
{
    public List<string> localComps = [];
    RecyclingList<string> rows = null!;

    public IReadOnlyList<string> Shown => rows.Items;

    protected override void OnStart()
    {
        rows.UseRows(() => GameBar.Build(), (bar, name, _) => bar.UpdateBar(name, true));
        localComps = [.. LocalConsts.localGames.Where(HasCompetitions)];
        RetrieveDataAndUpdate(localComps.Count);
    }

    // A game without competitions would lead to a screen that sends the player home.
    static bool HasCompetitions(string module) =>
        AppConsts.Current.unity_competition_game_modules?.Contains(module) == true;

    public void RetrieveDataAndUpdate(int count) => rows.SetItems(localComps.Take(count));

    public void AddItemsAt(int index, IEnumerable<string> names)
    {
        localComps.InsertRange(index, names);
        rows.SetItems(localComps);
    }

    public void RemoveItemFrom(int index, int count)
    {
        localComps.RemoveRange(index, count);
        rows.SetItems(localComps);
    }

    public void SetItems(IEnumerable<string> names)
    {
        localComps = [.. names];
        rows.SetItems(localComps);
    }

    public static Node Build() =>
        Compose(new AllCompsList(), list => LongList(out list.rows, Space.Tight, new(0, Space.Normal)).Named("Games"));
}
