using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The panels of the qaid pop-up: the tricks that have been played, and what each seat still holds.</summary>
static class BalootQaidRows
{
    const int SideBySide = 4;

    static IEnumerable<int> Places => Enumerable.Range(0, GameStore.GetNumPlayers());

    /// <summary>A trick's cards by table seat; null for a trick without any.</summary>
    public static Node? BalootQaidAklehItem(int index, JToken trick, QaidPicks? picks)
    {
        var values = Places
            .Select(place => (int?)trick.ElementAtOrDefault(GameStore.MapIndexToRealIndex(place)))
            .ToList();
        if (values.TrueForAll(value => value is null))
            return null;

        var title = Caption(out var aklehText).Bold().OneLine();
        aklehText.Value = I18n.TFixer("baloot.qaid.akleh", ("number", index + 1));
        var cards = values.Select(value => value is { } card ? BalootQaidCard.Build(card, picks) : EmptyPlace());
        return Tile(title, [.. cards]).Named($"Akleh{index + 1}");
    }

    /// <summary>Each seat's name over its cards, beginning with the player's own.</summary>
    public static IEnumerable<Node> BalootQaidRemainingCards(QaidPicks? picks) =>
        Places.Select(place =>
        {
            var realIndex = GameStore.MapIndexToRealIndex(place);
            var name = PlayerName(out var login, TextSize.Caption, centered: true);
            var cards = GameStore.Module.GetStackCards(StackNames.Hand(place), StackNames.Hand(realIndex));
            return Tile(name, cards.ConvertAll(card => BalootQaidCard.Build(GamesHelper.CardValue(card), picks)))
                .Named($"Remaining{place}")
                .With(new SeatName(login, realIndex));
        });

    /// <summary>Lays tiles out two to a row.</summary>
    public static IEnumerable<Node> InPairs(IEnumerable<Node?> tiles) =>
        tiles
            .OfType<Node>()
            .Chunk(2)
            .Select(pair =>
                EvenRow(Space.Tight, pair[0], pair.ElementAtOrDefault(1) ?? Box()).Aligned(Alignment.TopLeft)
            );

    // More cards than a trick's overlap, as they do in a hand.
    static Node Tile(Node title, List<Node> cards)
    {
        var (width, height) = (BalootQaidCard.Size.X, BalootQaidCard.Size.Y);
        var step = (width + BalootQaidCard.Gap) * Math.Min(1, (SideBySide - 1f) / Math.Max(1, cards.Count - 1));
        return Column(Space.Hair, title, Row(step - width, cards).Aligned(Alignment.Center).Unmirrored().Tall(height))
            .Padded(new(Space.Tight, Space.Hair, Space.Tight, Space.Tight))
            .Backed(Theme.Panel, Radius.Small);
    }

    static Node EmptyPlace() => Plate(Theme.Well, Space.Hair).Sized(BalootQaidCard.Size.X, BalootQaidCard.Size.Y);

    // The name widget can be filled only once it has woken.
    sealed class SeatName(LoginTextUI login, int realIndex) : Component
    {
        protected override void OnStart() =>
            login.SetUser(GameStore.GetPlayer(realIndex), ItemsHelpers.DARK_BACKGROUND);
    }
}
