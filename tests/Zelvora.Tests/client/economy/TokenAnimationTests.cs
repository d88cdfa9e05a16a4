/*
 * Checks the animations that carry bought tokens to the balance counter, from a whole store
 * purchase down to one token's flight. The first test goes through the store, while the others
 * build their own nodes on the stage and call the animators directly. Those that measure motion
 * step frame by frame, sample positions, scales and text, and judge the samples afterwards. Their
 * loops have a frame limit, so an animation that never ends fails or finishes the test and does
 * not hang it.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;
using static Zelvora.UI.Kit;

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
        // Read before the purchase, since the balance has already risen by the time the tokens
        // fly.
        var before = app.Account.Tokens;

        app.Tap("tokens");
        app.Wait(0.5);
        app.Tap("BuyButton");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        app.WaitUntil(() => Stage.Root.AllBelow<Image>().Any(image => image.Node.Name == "AnimatableToken"));
        app.Wait(0.3);
        // A flying token is about as big as the counter's own icon.
        var icon = Stage.Root.AllBelow<TokensRenderer>().First(counter => counter.tokenIcon is not null).tokenIcon!;
        var token = Stage.Root.AllBelow<Image>().First(image => image.Node.Name == "AnimatableToken").Node;
        Assert.InRange(token.WorldRect.Size.X / icon.WorldRect.Size.X, 0.2, 3);
        var counter = app.Find("TokensBar").FindDeepChild("Label")!.Get<Text>()!;
        var after = $"{app.Account.Tokens:N0}";
        // The account already holds the new balance here while the label still lags behind it,
        // which shows that the counter follows the animation and not the account.
        Assert.True(app.Account.Tokens > before);
        Assert.NotEqual(after, counter.Value);

        app.Wait(3);
        Assert.Equal(after, counter.Value);
        Assert.DoesNotContain(Stage.Root.AllBelow<Image>(), image => image.Node.Name == "AnimatableToken");
        Assert.Null(TokenItemUI.AttemptedPurchaseTokenItem);
    }

    /// <summary>
    /// Runs the earning animation alone from 1,000 to 2,000 and keeps the extremes seen over all
    /// frames, because the peak of a hop or a bounce lasts only briefly.
    /// </summary>
    [Fact]
    public void BoughtTokensHopOnTheCounterWhichCountsUpWithBouncesAndAGlow()
    {
        app.LoadAccount();
        Text text;
        Node target;
        Node holder;
        using (app.Enter())
        {
            Stage.Root.AddChild(Heading(out text).Saying("1,000"));
            target = Stage.Root.AddChild(new Node("TokenIcon") { Size = new(80), Position = new(3, 8) });
            holder = TokenAnimator.CreateAnimatableTokensParentTransform(target);
            TokenAnimator.CreateTokenEarnAnim(text, 1_000, 2_000, new(0, -4), target, holder, tier: 2);
        }

        // The top of a hop is expected a quarter of the icon's height above its centre.
        var jump = target.WorldRect.Center.Y + target.WorldRect.Size.Y / 4;
        double? counting = null,
            counted = null;
        // The height starts at the lowest float so that the first token seen replaces it, even one
        // below zero.
        var (highest, tallest, textScale, glowed) = (float.MinValue, 0f, 0f, false);
        for (var frame = 0; frame < 600 && !holder.IsDestroyed; frame++)
        {
            // The step comes before the scope is entered, and the scope closes at the end of each
            // pass, so the app is never stepped from inside it.
            app.Step();
            using var _ = app.Enter();
            foreach (var token in holder.Children.Where(child => child.Name == "AnimatableToken"))
                (highest, tallest) = (Math.Max(highest, token.WorldPosition.Y), Math.Max(tallest, token.Scale.X));
            glowed |= holder.AllBelow<Particles>().Any(glow => glow.Count > 0);
            textScale = Math.Max(textScale, text.Node.Scale.X);
            // Each time is taken once, on the first frame where the text has left 1,000 and the
            // first where it reads 2,000. A counter that jumped straight there would give a span
            // of 0 and fail the range below.
            if (counting is null && text.Value != "1,000")
                counting = Clock.Time;
            if (counted is null && text.Value == "2,000")
                counted = Clock.Time;
        }

        Assert.True(holder.IsDestroyed, "The tokens' holder goes when the animation ends.");
        // Nine tokens of the third bundle: the count lasts from the first landing to the last hop.
        Assert.InRange(counted!.Value - counting!.Value, 0.49, 0.53);
        Assert.Equal(jump, highest, 2);
        Assert.Equal(1.1f, tallest, 2);
        Assert.True(textScale > 1.05f, "The counter bounces as it counts.");
        Assert.True(glowed, "The counter glows as the tokens land.");
    }

    /// <summary>
    /// Moves one token 1,000 units sideways and records its share of the way on each frame, so 0.5
    /// means 500 units covered.
    /// </summary>
    [Fact]
    public void ATokenFliesToTheCounterEasedInAndOut()
    {
        app.LoadAccount();
        Node token;
        float start;
        using (app.Enter())
        {
            token = Stage.Root.AddChild(new Node("AnimatableToken") { Size = new(10) });
            start = token.WorldPosition.X;
            var final = token.WorldPosition + new Vector2(1_000, 0);
            AnimatableToken.CreateTokenEarnAnim(token, Vector2.Zero, final, final.Y + 50, 0.25f, 0.45f, 0);
        }

        // How far along its way across the token is on each frame of its flight.
        List<float> along = [];
        for (var frame = 0; frame < 120 && !token.IsDestroyed; frame++)
        {
            app.Step();
            using var _ = app.Enter();
            along.Add((token.WorldPosition.X - start) / 1_000);
        }
        // Frames spent waiting at the start or resting at the end are left out, so the pace is
        // judged over the moving frames alone. With 20 such frames an even pace would be 0.05 a
        // frame, and the first and last steps may be at most 0.025.
        var (first, last) = (along.FindIndex(share => share > 0.001f), along.FindLastIndex(share => share < 0.999f));
        var even = 1f / (last - first + 1);
        // Eased in and out, it sets off slowly and comes in slowly, where an even pace would go a frame's share a frame.
        Assert.InRange(along[first], 0, even / 2);
        Assert.InRange(1 - along[last], 0, even / 2);
        // Halfway must fall near the middle of the flight, which rules out easing at one end only.
        // If the last moving frame is 30 after the first, half the way must be reached 12 to 18
        // frames after it.
        Assert.InRange(along.FindIndex(share => share >= 0.5f) - first, (last - first) * 0.4, (last - first) * 0.6);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void ABundleSoundsItsTierOnceThePictureHasShrunk(int tier)
    {
        app.LoadAccount();
        List<string> heard = [];
        // Subscribed before the animation starts, so a sound played too early is caught as well.
        Mixer.Current.Started += sound => heard.Add(sound.Name);
        using (app.Enter())
        {
            Stage.Root.AddChild(Heading(out var text).Saying("1,000"));
            var picture = Stage.Root.AddChild(new Node("Bundle") { Size = new(120) });
            var target = Stage.Root.AddChild(new Node("TokenIcon") { Size = new(80), Position = new(3, 8) });
            TokenAnimator.PlayTokenPurchaseAnim(text, 1_000, 2_000, picture, target, tier);
        }

        // The sound must be absent at 0.1 seconds and present by 0.3. The last check compares the
        // whole filtered list, so a second play or another tier's sound fails too, while unrelated
        // sounds are ignored.
        app.Wait(0.1);
        Assert.DoesNotContain(InterfaceSounds.TokensEarned(tier), heard);
        app.Wait(0.2);
        Assert.Equal([InterfaceSounds.TokensEarned(tier)], heard.Where(name => name.StartsWith("TokensEarn/")));
    }
}
