/*
 * Checks the chat of a game table as its players and watchers meet it, with the client running
 * against the sandbox server. Each test first builds a table through SitWithAResident and then
 * opens its conversation through OpenTheTablesChat, since the input and the report button belong
 * to that view. The outcome is read from two sides: the controls on the stage, and the requests or
 * socket frames the client sent.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The chat of a table with free chat, its bubbles and its reports.</summary>
public sealed class GameConversationTests : AppTest
{
    const string Module = "Tarneeb";

    /// <summary>
    /// Seat 1 goes to the first resident and seat 0 to the player, both before Start. With seated
    /// false the player takes no seat and opens the table as a watcher.
    /// </summary>
    Zelvora.Sandbox.Table SitWithAResident(bool seated, out Account resident, bool freeChat = true)
    {
        var table = app.OpenTable(Module, options => options with { HasFreeChat = freeChat });
        resident = app.Server.Accounts.Residents[0];
        table.Sit(resident, 1);
        if (seated)
            table.Sit(app.Account, 0);
        table.Start();
        app.Open(table);
        app.Wait(1);
        return table;
    }

    void OpenTheTablesChat(long tableId)
    {
        using (app.Enter())
            Tasks.Run(SocialViewManager.ShowConversationLB($"g_{tableId}"));
        app.Wait(1);
    }

    [Fact]
    public void AResidentsLineBubblesOverItsSeatAndTheTablesReportNamesItsAuthor()
    {
        var table = SitWithAResident(seated: true, out var resident);
        app.Server.Get<ChatChannels>().SayAtTable(resident, table.Id, "Nice one!");
        app.Wait(0.5);
        Assert.NotNull(Stage.Root.GetBelow<ActionBubble>());

        OpenTheTablesChat(table.Id);
        var conversation = ConversationUI.ins!;
        Assert.False(conversation.muteButton.Node.IsShown || conversation.unmuteButton.Node.IsShown);
        Assert.True(conversation.reportButton.Node.IsShown);

        app.Tap(conversation.reportButton);
        app.Tap(I18n.T("yes"));
        app.Wait(0.5);
        var form = Stage.Root.GetBelow<ChatReportPopup>()!;
        // Both seats are taken, yet the form names only the resident, who alone has written a
        // line.
        Assert.Equal([resident.Id], form.players.Select(player => player.Id));
        app.Tap("SendButton");
        // The first tap on send makes no request, because the sharing row has not been tapped yet.
        Assert.Empty(app.Link.RequestsTo("support/chat/report"));

        app.Tap("SharingRow");
        // A button takes one tap in half a second.
        app.Wait(0.6);
        app.Tap("SendButton");
        app.WaitUntil(() => LB.Exists("report_successful"));
        Assert.True(app.Shows(I18n.TFixer("chat.report.successful")));
        var sent = app.Link.RequestsTo("support/chat/report").Single().Json;
        Assert.Equal($"g_{table.Id}", (string?)sent["rid"]);
        Assert.Equal(resident.Id, (long)sent["reported"]![0]!);
    }

    [Fact]
    public void AWatcherReadsTheTablesChatButMayNotWrite()
    {
        var table = SitWithAResident(seated: false, out _);
        OpenTheTablesChat(table.Id);

        var input = app.Find<ChatTextInputUI>("ChatInput");
        Assert.False(input.canChat);
        Assert.Equal(I18n.TFixer("chat.watcher"), input.disabledPlaceholder.Value);
    }

    /// <summary>
    /// The last row combines both obstacles and expects the ban's text, so a ban takes precedence
    /// over a table without free chat.
    /// </summary>
    [Theory]
    [InlineData(true, 0, null)]
    [InlineData(false, 0, "chat.disabled_game_chat")]
    [InlineData(true, 90, "chat.ban")]
    [InlineData(false, 90, "chat.ban")]
    public void ASeatedPlayerWritesUnlessTheTableHasNoFreeChatOrTheyAreBanned(
        bool freeChat,
        int banMinutes,
        string? placeholder
    )
    {
        var table = SitWithAResident(seated: true, out _, freeChat);
        // The ban enters the state before the chat opens. The "s" format writes no time zone, so
        // the Z marks the time as UTC.
        if (banMinutes > 0)
            using (app.Enter())
                StateStore.Dispatch(
                    SettingsReducer.ActionCreator.UpdateBan($"{Clock.UtcNow.AddMinutes(banMinutes):s}Z")
                );
        OpenTheTablesChat(table.Id);

        var input = app.Find<ChatTextInputUI>("ChatInput");
        Assert.Equal(placeholder is null, input.field.IsShown);
        Assert.Equal(placeholder is not null, input.disabledPlaceholder.Node.IsShown);
        Assert.Equal(placeholder is null, input.sendButton.interactable);
        if (placeholder is not null)
        {
            // A ban of 90 minutes is 1.5 hours, and the text must say 2 rather than cut it down to
            // 1.
            Assert.Equal(I18n.TFixer(placeholder, "HOURS", "2"), input.disabledPlaceholder.Value);
            return;
        }
        app.Tap(input.nativeInput);
        app.Type("gg");
        app.Tap(input.sendButton);
        app.Wait(0.3);
        Assert.Single(app.Link.MainSocket!.Sent, frame => frame.Contains("\"send_chat\"") && frame.Contains("gg"));
    }
}
