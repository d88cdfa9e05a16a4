/*
 * Ends a deal game by showing the winner's avatar, name and complete property sets for 2.75
 * seconds. Build lays out six slots, and Set keeps the two pictures of a slot in the two arrays
 * under the same index. OnEnable then reads the final result and the winner's stack from
 * GameStore, fills as many slots as there are complete sets, hides the rest and starts the timer
 * that hides the node.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The end of a deal game: the winner's name over its complete sets, each a card of the set's colour, while the
/// crowd cheers.
/// </summary>
public sealed class DealSetsWinnerEffect : Component
{
    const int MostSets = 6;
    const float Showing = 2.75f;

    readonly Image[] sets = new Image[MostSets];
    readonly Image[] faces = new Image[MostSets];
    Text title = null!;
    AvatarNewUI avatar = null!;

    [Template("Prefabs/Popups/Games/PreSummaryEffects/DodudEradPreSummaryEffect")]
    [Template("Prefabs/Popups/Games/PreSummaryEffects/DaredoVaziPreSummaryEffect")]
    [Template("Prefabs/Popups/Games/PreSummaryEffects/DovidezuZeriPreSummaryEffect")]
    static Node Build()
    {
        var effect = new DealSetsWinnerEffect();
        var row = Row(Space.Normal, Enumerable.Range(0, MostSets).Select(effect.Set))
            .Aligned(Alignment.Center)
            .Named("WinnerSets");
        return Box(
                Card(Column(Space.Normal, Avatar(out effect.avatar, 160), Title(out effect.title), row), Radius.Sheet)
                    .Padded(Space.Wide)
                    .Named("SetsWinner")
                    .At(Alignment.Center),
                Celebration.Fountain().At(Alignment.Center)
            )
            .Named("DealWinner")
            .Filling()
            .With(effect);
    }

    Node Set(int slot) =>
        Layers(Picture(out sets[slot], DealPictures.Rounded).Filling(), Picture(out faces[slot]).Sized(120, 163))
            .Named($"WinnerSet{slot}")
            .Sized(150, 200);

    protected override void OnEnable()
    {
        // Takes the first entry of the first array among the winners; with no such array the seat
        // becomes -1.
        var winner = (int?)GameStore.ReadArray("final_result.winners").OfType<JArray>().FirstOrDefault()?[0] ?? -1;
        var player = GameStore.GetPlayer(winner);
        avatar.SetUser(player);
        title.Value = I18n.TFixer("deal.winner.title", ("NAME", (string?)player["login"] ?? ""));
        var helpers = DealHelpers.Current;
        var variant = helpers.Variant;
        // Cards are grouped by the colour they are laid under, and just the property cards count
        // toward the set's size: two properties and a house do not complete a set of three.
        var laid = GameStore.GetStack($"prop_{winner}");
        var complete = laid.GroupBy(entry => (string?)entry["color"] ?? "")
            .Where(group =>
                group.Count(entry => helpers.GetCard(GamesHelper.CardValue(entry)).IsProperty)
                >= variant.SetSize(group.Key)
            )
            .ToList();
        foreach (var (slot, set) in sets.Index())
        {
            // The parent is the slot's layers, so backing and face go together. With two complete
            // sets, slots 2 to 5 are hidden; a seventh set would have no slot.
            set.Node.Parent!.Active = slot < complete.Count;
            if (slot >= complete.Count)
                continue;
            set.Color = variant.ColorOf(complete[slot].Key);
            faces[slot].Sprite = helpers.GetCard(GamesHelper.CardValue(complete[slot].First())).sprite;
        }
        GameStore.Module.PlayGameSound("monopo_deal_winner");
        After(Showing, () => Node.Active = false);
    }
}
