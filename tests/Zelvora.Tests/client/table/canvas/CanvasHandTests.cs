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
}
