/*
 * Sends pushes to a user at a table that has not started and checks what appears over the seats:
 * phrases, emotes and experience gains. Pushes come either straight from app.Push or from a second
 * client acting at the same table. Own phrases and gains are read through OwnBubble.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The pushes that show something over a seat.</summary>
public sealed class TablePushTests : HudTest
{
    /// <summary>
    /// Looked up afresh at each use. A missing bubble gives an empty array, so a test can assert
    /// that nothing was said.
    /// </summary>
    static string[] OwnBubble =>
        Seat(TableSeats.OwnSeatTag).FindBelow("ActionBubble") is { } bubble ? TextsOf(bubble) : [];

    [Fact]
    public void OnlyAKnownPhraseAtThisTableIsSaid()
    {
        SitAtOwnTable(start: false);
        UserSettings.Current.quick_chat_phrases = [new() { id = 4, content = "Well played" }];

        // Each of these two calls breaks one condition: phrase 5 is not in the list, and the
        // second call names another game's channel.
        Say(GameStore.GameID, phrase: 5);
        Say(GameStore.GameID + 1, phrase: 4);
        Assert.Empty(OwnBubble);

        Say(GameStore.GameID, phrase: 4);
        Assert.Equal(["Well played"], OwnBubble);

        void Say(long? game, int phrase) =>
            app.Push(
                "quickChat",
                new
                {
                    channel_id = $"g_{game}",
                    user_id = User.Current.id,
                    phrase_id = phrase,
                }
            );
    }

    [Fact]
    public void AnotherPlayersPhraseAndEmoteShowOverTheirSeat()
    {
        var table = SitAtOwnTable(start: false);
        var neighbour = app.AddClient();
        table.Sit(neighbour.GoOnline(), 1);
        app.Wait(1);

        // ChatActions is static and acts for the client that has been entered, so the neighbour
        // sends inside this block and the first client is looked at after it.
        using (neighbour.Enter())
        {
            ChatActions.SendEmote(table.Id, "wink");
            ChatActions.SendQuickChat(table.Id, phraseID: 6);
        }
        app.Wait(0.5);

        Assert.Equal(["Well played"], TextsOf(Seat("Player1").FindBelow("ActionBubble")!));
        Assert.NotNull(Seat("Player1").GetBelow<EmoteBubble>());
        Assert.Null(Seat(TableSeats.OwnSeatTag).GetBelow<EmoteBubble>());
    }

    [Fact]
    public void AGainIntoTheLastLevelShowsOverTheSeatAndThatLevelsBarHasNoDivider()
    {
        SitAtOwnTable(start: false);
        // The second and last level starts exactly at the new total, 35 points above the present
        // one, so the push crosses into it.
        var total = User.Current.total_exp_points + 35;
        AppConsts.Current.exp_levels = [new() { min_exp = 0 }, new() { min_exp = total }];

        // The push carries the new total, and the bubble must show the difference, 35.
        app.Push("updateExpPoints", new { exp_points = total });
        Assert.Contains(OwnBubble, text => text.Contains("35"));

        TopNotchToast.RenderXPs(7, TopNotchToastPanel.UpdateType.Before);
        app.Wait(1);
        var bar = TextsOf(Stage.Find<TopNotchToastPanel>()!.Node);
        Assert.Contains("2", bar);
        // The last level has no next threshold to count towards, so no "/" may appear.
        Assert.DoesNotContain(bar, text => text.Contains('/'));
    }
}
