using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class DealTableTests : AppTest
{
    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void APlayerPlaysWholeTurnsByPointer(int seats)
    {
        app.UseLanguage("en");
        var table = app.SitAt("DodudErad", options: options => options with { Seats = seats });
        var dealer = (DealDealer)table.Dealer;
        var me = GameStore.GetMyIndex();
        var (turns, wasMine) = (0, false);
        TablePlayer
            .For(app, table)
            .PlayUntil(
                () =>
                {
                    var mine = dealer.Turn == me;
                    turns += wasMine && !mine ? 1 : 0;
                    wasMine = mine;
                    return turns >= 3 || dealer.Result is not null;
                },
                seconds: 900
            );
        Assert.True(dealer.Properties[me].Count + dealer.Banks[me].Count > 0);
    }
}
