using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Table;

namespace Zelvora.Rig;

/// <summary>Reads a patience table from the screen: the cards of each pile, and whether the player's buttons are offered.</summary>
public static class PatienceOnScreen
{
    const int WasteShown = 3;

    public static IEnumerable<string> Differences(JObject game, bool isPlaying)
    {
        // The stock's cards lie hidden under the pictures of its deals.
        foreach (var pile in Stage.Root.AllBelow<PatiencePile>().Where(pile => pile is not SpiderSolitaireStockpile))
        {
            var shown = pile
                .Node.Children.Where(child => child.Active)
                .Select(child => child.Get<CardController>())
                .OfType<CardController>()
                .Select(card => $"{card.ID}:{card.Value}");
            var dealt = game.SelectTokens($"hs.stacks.{pile.Node.Name}.contains_new[*]")
                .Select(card => $"{card["id"]}:{card["val"]}")
                .TakeLast(pile is SolitaireWasteStacker ? WasteShown : int.MaxValue);
            if (!shown.SequenceEqual(dealt))
                yield return $"The pile '{pile.Node.Name}' shows [{string.Join(' ', shown)}], and the dealer has [{string.Join(' ', dealt)}]";
        }
        var buttons = Stage.Find<SolitaireUIController>()?.Buttons;
        if (buttons?.IsShown != isPlaying)
            yield return isPlaying
                ? "The player's buttons are not offered"
                : "The player's buttons are offered after the end";
    }
}
