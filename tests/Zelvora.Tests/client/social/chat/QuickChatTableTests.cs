using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class QuickChatTableTests : AppTest
{
    const string Module = "Tarneeb";

    public QuickChatTableTests()
    {
        app.LoadAccount();
        EventsManager.ThrottlerInit();
        AddressableHelper.Initialize();
        app.WaitUntil(() => AddressableHelper.areLocationsLoaded);
    }

    [Fact]
    public void MyEmoteShowsOverMySeatAndReachesTheTable()
    {
        app.SitAt(Module);
        app.Wait(1);
        app.Tap(QuickGameChatController.ButtonName);
        app.Tap(app.WaitFor("emote_laugh").Parent!);
        app.Wait(0.3);

        Assert.False(LB.Exists(QuickChatHelper.PopupId));
        var bubble = app.Find<EmoteBubble>("EmoteBubble");
        Assert.NotNull(bubble.spineEmote);
        // The sandbox's own animation, not the one that stands in for a missing emote.
        Assert.Equal(1.6, bubble.spineEmote.Node.Require<LottiePicture>().Seconds, 3);
    }
}
