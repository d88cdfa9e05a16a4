using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The Biriba table as the player sees it, dealt by the sandbox.</summary>
public sealed class BiribaTableTests : AppTest
{
    /// <summary>
    /// Eight clean biribas of the other side, as many columns as its area lays out at their smallest, or six or eight of
    /// the player's side, each with the longest label, in both languages: every label reads whole, clear of the seats' name
    /// plates, of the cards of the melds, the deck and the pile, and of the other labels.
    /// </summary>
    [Theory]
    [InlineData("en", false, 8)]
    [InlineData("ar", false, 8)]
    [InlineData("en", true, 6)]
    [InlineData("ar", true, 6)]
    [InlineData("en", true, 8)]
    [InlineData("ar", true, 8)]
    public void ASidesLabelsStandClearOfThePlatesAndOfEachOther(string language, bool ours, int columns)
    {
        app.UseLanguage(language);
        var table = app.SitAt("Biriba");
        BiribaSpread.SideHasCleanBiribas(app, table, ours, columns);

        var labels = Stage.Find("MeldLabels")!.Children.Where(node => node.IsShown).ToList();
        Assert.Equal(columns, labels.Count);
        var plates = Stage.Root.Subtree().Where(node => node.Name == "TimerBox" && node.IsShown).ToList();
        Assert.Equal(4, plates.Count);
        var melds = Stage.AllTagged(TableTags.NzoolStack).Where(node => node.IsShown).ToList();
        var cards = melds.SelectMany(meld => meld.AllBelow<CardController>()).Select(card => card.Node).ToList();
        var piles = new[] { StackNames.Deck, StackNames.Fire }
            .SelectMany(name => Stage.Find(name)!.AllBelow<CardController>())
            .Select(card => card.Node)
            .Where(card => card.IsShown)
            .ToList();
        Assert.NotEmpty(piles);
        // A card is as large as its face, and every other thing as its box.
        static Rect Place(Node node) =>
            node.Get<CardController>() is { } card
                ? card.CardMarkerBounds.BoxCollider2D.WorldBounds.Transformed(Camera.WorldToScreenMatrix)
                : Camera.ScreenRectOf(node);
        static string Where(Node node) =>
            Place(node) is var place
                ? $"{node.Name} {place.Left:0}..{place.Right:0} x {place.Bottom:0}..{place.Top:0}"
                : "";
        Assert.All(cards, card => Assert.True(Place(card).Width > 10, Where(card)));
        var clashes = new List<string>();
        foreach (var label in labels)
        {
            if (
                label.GetBelow<Text>() is not { } text
                || text.Value != I18n.T("biriba.nzool.clean")
                || text.Spills
                || text.Arranged.BreaksWord
            )
                clashes.Add($"{Where(label)} does not read whole");
            var place = Place(label);
            clashes.AddRange(
                plates
                    .Concat(labels)
                    .Concat(cards)
                    .Concat(piles)
                    .Where(other => other != label && place.Overlaps(Place(other)))
                    .Select(other => $"{Where(label)} over {Where(other)}")
            );
        }
        clashes.AddRange(
            from card in cards
            from plate in plates
            where Place(card).Overlaps(Place(plate))
            select $"{Where(card)} over {Where(plate)}"
        );
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Concat(plates.Select(Where))));
    }
}
