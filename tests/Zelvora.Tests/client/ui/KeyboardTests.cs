using System.Numerics;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class KeyboardTests : AppTest
{
    const float BoxHeight = 1000;

    readonly Node box;
    readonly TextField field;

    public KeyboardTests()
    {
        box = Canvas.Create("LightBoxCanvas").Node.AddChild("Backdrop").AddChild("Box");
        box.Size = new Vector2(900, BoxHeight);
        field = TextFieldTests.AddField(box.AddChild("Form"));
        field.Node.Y = (0.3f - 0.5f) * Screen.Height;
    }

    [Theory]
    [InlineData(false, 0.4f * Screen.LongSide, 0.2f * BoxHeight + 200)]
    [InlineData(false, 100f, 0f)]
    [InlineData(false, null, 0.2f * BoxHeight + 200)]
    [InlineData(true, 800f, 1000f)]
    [InlineData(true, null, 625f)]
    [InlineData(true, 0f, 0f)]
    public void TheLightBoxRisesWhileItsFieldHasTheFocus(bool rich, float? keyboard, float lift)
    {
        var lower = box.AddChild("Lower").Add<GraphicGroup>();
        field.Node.Add<Component>(rich ? new RichTextKeyboardSpacer { lowerSection = lower } : new KeyboardSpacer());
        Device.Current.KeyboardHeight = keyboard;

        field.Focus();
        app.Step(3);
        Assert.Equal(lift, box.Y, tolerance: 1);
        Assert.Equal(rich && lift > 0 ? 0 : 1, lower.Opacity);

        field.Blur();
        app.Step();
        Assert.Equal((0, 1), (box.Y, lower.Opacity));
    }

    [Theory]
    [InlineData(800, 1200)]
    [InlineData(300, 1010)]
    public void TheChatAreaFollowsTheKeyboardForOneSecond(float firstHeight, float bottom)
    {
        field.Node.Add(new OurInputController { chatArea = box });
        app.Step();
        Device.Current.KeyboardHeight = firstHeight;
        field.Focus();
        Device.Current.KeyboardHeight = 800;
        app.Wait(1.1);
        Device.Current.KeyboardHeight = 900;
        app.Step(2);
        Assert.Equal(bottom, box.OffsetMin.Y);

        field.Blur();
        Assert.Equal(200, box.OffsetMin.Y);
    }

    [Fact]
    public void AChatMessageIsSentOnceByEnterOrByTheKeyboardsDoneKey()
    {
        List<string> sent = [];
        field.Node.Add(new OurInputController { chatArea = box });
        field.Node.Add(new KeyboardStatus(() => sent.Add(field.Value)));
        field.Submitted += sent.Add;
        field.Focus();
        InputFeed.Type("one");
        InputFeed.Press(Key.Enter);
        app.Step(2);
        InputFeed.Type("two");
        app.Step();
        Device.Current.Keyboard!.IsDone = true;
        app.Step(3);

        Assert.Equal(["one", "two"], sent);
    }
}
