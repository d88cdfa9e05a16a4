using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The player's hand on the generic tables, among the buttons at the foot of the screen.</summary>
public sealed class CanvasHandTests : AppTest
{
    [Theory]
    [InlineData("Kasra", "en")]
    [InlineData("KasraPartner", "ar")]
    public void AFullHandLiesClearOfTheButtonsBelowIt(string module, string language)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.WaitUntil(() => GameStore.GetMyStack().Count == 13, 30);
        app.Wait(2);

        var cards = app.Find(StackNames.OwnHand)
            .AllBelow<CardManager>()
            .Select(card => Camera.ScreenRectOf(card.Node))
            .ToList();
        var buttons = Stage
            .Root.Subtree()
            .Where(node => node.IsShown && node.Name.StartsWith("RadioButton", StringComparison.Ordinal))
            .Select(Camera.ScreenRectOf)
            .ToList();
        Assert.Equal(13, cards.Count);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
            Assert.DoesNotContain(cards, card => card.Overlaps(button));
    }

    [Theory]
    [InlineData("Kasra", "en")]
    [InlineData("KasraPartner", "ar")]
    public void TheOwnSeatsContractStandsClearOfTheButtonsBesideTheSeatAndOfTheHand(string module, string language)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.WaitUntil(() => GameStore.GetMyStack().Count == 13, 30);
        app.Link.SwallowsFrames = true;
        app.ChangeGame(("dealer", $"{GameStore.GetMyIndex()}"), ("current_hand", "'0::0::Trix'"));
        app.Wait(2);

        var badge = Assert.Single(
            Stage.Root.AllBelow<PlayerHandInfo>(),
            info => info.Node.AllBelow<Text>().Any(text => text.Value != "")
        );
        var box = Camera.ScreenRectOf(badge.Node);
        var cards = app.Find(StackNames.OwnHand).AllBelow<CardManager>().Select(card => Camera.ScreenRectOf(card.Node));
        var buttons = Stage
            .Root.Subtree()
            .Where(node =>
                node.IsShown
                && node.Name is "MoreButton" or "LeaveButton" or "InviteButton" or QuickGameChatController.ButtonName
            )
            .Select(Camera.ScreenRectOf)
            .ToList();
        Assert.NotEmpty(buttons);
        Assert.DoesNotContain(buttons, button => button.Overlaps(box));
        Assert.DoesNotContain(cards, card => card.Overlaps(box));
    }

    /// <summary>On the upright Shayeb table the lay and pass buttons stand between the hand and a full row of own pairs.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheShayebButtonsLieClearOfTheHandAndOfAFullRowOfOwnPairs(string language)
    {
        app.UseLanguage(language);
        app.SitAt("Shayeb");
        app.WaitUntil(() => GameStore.GetMyStack().Count > 20, 30);
        app.Link.SwallowsFrames = true;
        var held = GameStore.GetMyStack().ToList();
        app.ChangeGame([
            .. Enumerable
                .Range(0, 6)
                .Select(place => ($"hs.stacks.stack_ontable_{place}", Holding(held.Skip(2 * place).Take(2)))),
            ("hs.stacks.stack_p_0", Holding(held.Skip(12))),
            ("hs.player_turn", "0"),
        ]);
        app.Wait(2);

        var hand = Rects(app.Find(StackNames.OwnHand));
        var pairs = Rects(app.Find("Pairs0"));
        var buttons = app.Find("HandSumUI")
            .Subtree()
            .Where(node => node.IsShown && node.Name is "GoDownButton" or "PassButton")
            .Select(Camera.ScreenRectOf)
            .ToList();
        Assert.Equal((held.Count - 12, 12), (hand.Count, pairs.Count));
        var button = Assert.Single(buttons);
        Assert.DoesNotContain(hand, card => card.Overlaps(button));
        Assert.DoesNotContain(pairs, card => card.Overlaps(button));
    }

    static List<Rect> Rects(Node stack) =>
        [
            .. stack
                .AllBelow<CardController>()
                .Select(card => card.Node.GetBelow<BoxCollider>()!.WorldBounds.Transformed(Camera.WorldToScreenMatrix)),
        ];

    static string Holding(IEnumerable<JToken> cards) =>
        new JObject { ["contains_new"] = new JArray(cards) }.ToString(Newtonsoft.Json.Formatting.None);
}
