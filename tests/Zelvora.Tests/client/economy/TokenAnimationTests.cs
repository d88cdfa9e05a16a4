using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class TokenAnimationTests : AppTest
{
    [Fact]
    public void ABundleBoughtInTheStoreFliesToTheCounterWhichCountsUpToTheNewBalance()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen("Store");
        app.ShowStoreItems();
        app.WaitUntil(() => app.Shows("$0.99"));
        var before = app.Account.Tokens;

        app.Tap("tokens");
        app.Wait(0.5);
        app.Tap("BuyButton");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        app.WaitUntil(() => Stage.Root.AllBelow<Image>().Any(image => image.Node.Name == "AnimatableToken"));
        var counter = app.Find("TokensBar").FindDeepChild("Label")!.Get<Text>()!;
        var after = $"{app.Account.Tokens:N0}";
        Assert.True(app.Account.Tokens > before);
        Assert.NotEqual(after, counter.Value);

        app.Wait(3);
        Assert.Equal(after, counter.Value);
        Assert.DoesNotContain(Stage.Root.AllBelow<Image>(), image => image.Node.Name == "AnimatableToken");
        Assert.Null(TokenItemUI.AttemptedPurchaseTokenItem);
    }
}
