/*
 * Follows a voice chat search for a Tarneeb table to its three ends: a started game, a cancelled
 * queue and a refusal for lack of tickets. Each test begins at the home screen and calls
 * VoiceChatMatchmake, directly or through the consent popup, and takes the cancel label as the
 * sign that a search is showing.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;

namespace Zelvora.Tests.Client.Social.Voice;

public sealed class VoiceMatchmakingTests : AppTest
{
    [Fact]
    public void TheConsentLeadsToAQueueThatEndsAtAVoiceTableWhoseFirstDealSpendsATicket()
    {
        app.UseLanguage("en");
        app.StartToHome();
        // The popup only holds the search as a callback; the tap on its matchmake button runs it.
        VoiceChatConsentPopup.Show(() => RegularGamesActions.VoiceChatMatchmake("Tarneeb", new()));
        app.Step();
        Assert.True(app.Shows("You have 3 voice chat tickets."));

        app.Tap("voice_chat.consent_popup.matchmake");
        app.WaitUntil(() => app.Shows("voice_chat.matchmaking.cancel"));
        // Covers the queue, then the gathering at the table, with three seconds to spare.
        app.Wait(VoiceMatchmaking.SecondsToWait + Tables.SecondsToGather + 3);

        Assert.True(GameStore.IsVoiceGame());
        Assert.False(GameStore.IsMicrophoneOn());
        app.WaitUntil(() => User.Current.voice_chat_tickets == 2);
    }

    [Fact]
    public void CancellingLeavesTheQueueAndClosesTheSearch()
    {
        app.StartToHome();
        RegularGamesActions.VoiceChatMatchmake("Tarneeb", new());
        app.WaitUntil(() => app.Shows("voice_chat.matchmaking.cancel"));

        app.Tap("voice_chat.matchmaking.cancel");
        app.WaitUntil(() => !app.Shows("voice_chat.matchmaking.cancel"));
        // Waits past the moment when the queue would have ended, so an empty store shows that the
        // player really left it.
        app.Wait(VoiceMatchmaking.SecondsToWait + 1);

        Assert.True(GameStore.IsEmpty);
        Assert.Single(app.Link.Calls("game_events", "cancel"));
    }

    [Fact]
    public void WithoutATicketTheServerRefusesAndThePlayerIsOfferedMore()
    {
        app.StartToHome();
        var account = app.Account;
        // Spends on the server until SpendTicket returns false, so the search below starts with
        // none left.
        while (app.Server.Get<VoiceChat>().SpendTicket(account)) { }

        RegularGamesActions.VoiceChatMatchmake("Tarneeb", new());

        app.WaitUntil(() => app.Shows("voice_chat.insufficient_tickets"));
        Assert.False(app.Shows("voice_chat.matchmaking.cancel"));
    }
}
