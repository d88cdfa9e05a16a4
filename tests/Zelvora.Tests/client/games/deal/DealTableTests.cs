using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class DealTableTests : AppTest
{
    [Fact]
    public void APlayerPlaysWholeTurnsByPointer()
    {
        app.UseLanguage("en");
        var table = app.SitAt("DodudErad");
        var dealer = (DealDealer)table.Dealer;
        var me = GameStore.GetMyIndex();
        var turns = 0;
        var wasMine = false;
        TablePlayer
            .For(app, table)
            .PlayUntil(
                () =>
                {
                    var mine = dealer.Turn == me;
                    if (wasMine && !mine)
                        turns++;
                    wasMine = mine;
                    return turns >= 3;
                },
                seconds: 600
            );
        Assert.True(dealer.Properties[me].Count + dealer.Banks[me].Count > 0);
    }
}
