using Zelvora.App;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class ClubChatCountTests : AtHomeTest
{
    [Fact]
    public void TheOwnClubsChatIsLeftUncountedOnlyWhileTheClubScreenIsInView()
    {
        OpenOwnClub();
        using (app.Enter())
            Assert.True(BadgeCounts.ClubScreenShowsOwnChat);

        // The store opens over it, and the club screen waits out of sight for the way back.
        app.OpenScreen("Store");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "Store");
        app.Wait(1);
        using (app.Enter())
        {
            Assert.NotNull(InClubScene.ins);
            Assert.False(BadgeCounts.ClubScreenShowsOwnChat);
        }
    }
}
