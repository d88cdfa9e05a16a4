/*
 * Checks how the test rig acts for a player: finding, tapping, typing and scrolling, and how its
 * audit reports flawed labels. The tests build their controls on one bare canvas through Add and
 * AddButton, and the buttons share the clicks counter, which shows whether a tap arrived. A tap
 * that cannot reach its control throws a RigException whose message tells why.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class PlayerActionTests : AppTest
{
    readonly Node canvas;
    int clicks;

    public PlayerActionTests() => canvas = Canvas.Create("Canvas").Node;

    [Fact]
    public void AControlIsFoundByItsNameItsPathOrItsText()
    {
        AddButton("Play", "العب الآن");

        app.Tap("Play");
        app.Tap("Canvas/Play");
        app.Tap("العب الآن");

        Assert.Equal(3, clicks);
        // The failure lists a text that is on the screen, so a wrong name can be put right from
        // the message.
        Assert.Contains("العب الآن", Assert.Throws<RigException>(() => app.Tap("Leave")).Message);
    }

    [Fact]
    public void ACoveredOrOffScreenControlFailsButAPartlyCoveredOneIsReached()
    {
        var button = AddButton("Play", "Go");
        // Added later with the same size and place, it lies over the whole button.
        var cover = Add("Cover", new Image()).Node;
        Assert.Contains("Cover", Assert.Throws<RigException>(() => app.Tap("Go")).Message);

        // Bares a strip 60 wide of the button's 400, and the tap must find it.
        cover.X += 60;
        app.Tap("Play");

        button.X += Screen.Width;
        Assert.Contains("off the screen", Assert.Throws<RigException>(() => app.Tap("Play")).Message);
        // Only the tap on the partly covered button arrived; the two that threw clicked nothing.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ATapWaitsForAControlThatIsSlidingIn()
    {
        var button = AddButton("Play", "Go");
        Tasks.Run(SlideIn());

        app.Tap("Go");

        Assert.Equal(1, clicks);

        IEnumerator<Wait> SlideIn()
        {
            // From 3000 in steps of 150 the button takes 20 frames to arrive, so a tap that looked
            // only once would miss it.
            for (button.Y = 3000; button.Y > 0; button.Y -= 150)
                yield return Wait.Frame;
        }
    }

    [Fact]
    public void TypingGoesToTheTappedField()
    {
        var box = Add("Name", new Image()).Node;
        var field = box.Add(new TextField(box.AddChild("Label").Stretch().Add(new Text())));
        // No field has been tapped yet, so there is nowhere for the text to go.
        Assert.Throws<RigException>(() => app.Type("lost"));

        app.Type("Name", "Omar");
        app.Press(Key.Backspace);

        Assert.Equal("Oma", field.Value);
    }

    [Theory]
    [InlineData("missing: clubs.join", "missing translation")]
    [InlineData("\U0010FFFD", "missing glyph")]
    [InlineData("A text that is very much too long for the little box that it was given to live in", "spills")]
    [InlineData("\uFE8F\uFE8E\uFE91", "text in display order")]
    [InlineData("ةلوج", "text reversed for display")]
    public void TheAuditFindsAFlawedLabelWhileItIsVisible(string text, string flaw)
    {
        var label = Add("Label", new Text(text));
        // Single also fails on a second flaw, so each text must raise its own and no other.
        Assert.Contains(flaw, Assert.Single(app.Flaws));

        label.Opacity = 0;
        Assert.Empty(app.Flaws);
    }

    [Fact]
    public void ASignedInClientIsKnownToTheSandboxAndToItsStore()
    {
        var account = app.GoOnline();

        Assert.True(app.Server.IsOnline(account));
        Assert.Equal(account.Id, StateStore.State.Settings.user!.id);
    }

    [Fact]
    public void AControlFarDownAListIsReachedOnlyAfterScrolling()
    {
        var view = Add("List", new Image()).Node;
        view.Height = 600;
        view.Add(new Mask());
        var content = view.AddChild("Content").Pin(new(0.5f, 1));
        content.Size = new(400, 4000);
        view.Add(new ScrollView { Content = content });
        var last = AddButton("Last", "Go");
        // The parent is set before the pin, since the pin is relative to the parent. The button
        // ends at the far end of 4000 units, of which the mask shows 600.
        last.SetParent(content);
        last.Pin(new(0.5f, 0));
        Assert.False(app.CanTap("Go"));

        app.ScrollTo("Go");
        app.Tap("Go");

        Assert.Equal(1, clicks);
    }

    Node AddButton(string name, string text)
    {
        var node = Add(name, new Image()).Node;
        node.Add(new Button()).Clicked += () => clicks++;
        // The label is stretched over the button, so it is made unhittable to let taps through.
        node.AddChild("Label").Stretch().Add(new Text(text) { Hittable = false });
        return node;
    }

    /// <summary>
    /// Nodes all start at the same place, 400 by 120, so a later one covers an earlier one until it
    /// is moved.
    /// </summary>
    T Add<T>(string name, T graphic)
        where T : Graphic
    {
        var node = canvas.AddChild(name);
        node.Size = new Vector2(400, 120);
        return node.Add(graphic);
    }
}
