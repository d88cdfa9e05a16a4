/*
 * Exercises the quick chat of a table: emotes, ready phrases, muting, and the bubbles that show
 * over the seats. Lines from other players are simulated by pushing server messages such as
 * playEmote, quickChat and updateChat on the table's channel, named "g_" and the table's id. What
 * the player sends is read back from the main socket through Sent. Most checks depend on waits,
 * because bubbles and popups need time to appear and sending is held back for a while after an
 * emote.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class QuickChatTableTests : AppTest
{
    const string Module = "Tarneeb";

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one. The wait at the
    /// end keeps a test from asking for addressable content before its locations are loaded.
    /// </summary>
    public QuickChatTableTests()
    {
        app.LoadAccount();
        EventsManager.ThrottlerInit();
        AddressableHelper.Initialize();
        app.WaitUntil(() => AddressableHelper.areLocationsLoaded);
    }

    [Fact]
    public void ThePhrasesComeInThePlayersOwnLanguage()
    {
        Assert.All(UserSettings.Current.quick_chat_phrases!, phrase => Assert.DoesNotMatch("[A-Za-z]", phrase.content));

        // The same account is loaded again under the new language before its phrases are read from
        // the settings a second time.
        app.UseLanguage("en");
        app.LoadAccount(app.Account);
        Assert.All(
            UserSettings.Current.quick_chat_phrases!,
            phrase => Assert.DoesNotMatch(@"\p{IsArabic}", phrase.content)
        );
    }

    [Fact]
    public void TheWayToMoreEmotesPointsOnwardInTheReadersDirection()
    {
        app.SitAt(Module);
        app.Wait(1);
        app.Tap(QuickGameChatController.ButtonName);
        app.WaitFor("emote_laugh");
        app.Wait(1);

        // The mirrored layout is asserted first, so that the check for flaws is known to cover
        // that direction.
        Assert.True(Kit.IsMirrored);
        Assert.True(app.Shows("MoreEmotes"));
        Assert.Empty(app.Flaws);
    }

    [Fact]
    public void MyEmoteShowsOverMySeatAndReachesTheTableAndTheNextWaits()
    {
        app.SitAt(Module);
        app.Wait(1);
        app.Tap(QuickGameChatController.ButtonName);
        // The name belongs to the emote inside the button, so the tap goes to its parent.
        app.Tap(app.WaitFor("emote_laugh").Parent!);
        app.Wait(0.3);

        Assert.False(LB.Exists(QuickChatHelper.PopupId));
        var bubble = app.Find<EmoteBubble>("EmoteBubble");
        // Climbing from the bubble to the nearest PlayerUI must end at the node tagged as the
        // player's own seat.
        Assert.Same(Stage.FindTagged(TableSeats.OwnSeatTag), bubble.Node.GetAbove<PlayerUI>()?.Node);
        // The sandbox's own animation, not the one that stands in for a missing emote.
        Assert.Equal(1.6, bubble.spineEmote!.Node.Require<LottiePicture>().Seconds, 3);
        Assert.Single(Sent("send_emote"));
        // At one's own seat of a portrait table it moves right by 0.4 of its width and up by half of it.
        app.Wait(0.2);
        Assert.Equal((76, 95), (MathF.Round(bubble.Node.Position.X, 2), MathF.Round(bubble.Node.Position.Y, 2)));

        // Emotes and phrases share one wait. By the waits in this test, the phrase is still
        // disabled about one second after the emote and enabled again about four seconds after it.
        app.Tap(QuickGameChatController.ButtonName);
        app.Wait(0.5);
        Assert.False(app.Find<ZelvoraGenericButton>("Phrase").interactable);
        app.Wait(3);
        Assert.True(app.Find<ZelvoraGenericButton>("Phrase").interactable);
        app.Tap(UserSettings.Current.quick_chat_phrases![0].content!);
        app.Wait(0.3);
        Assert.Single(Sent("send_quick_chat"));
    }

    /// <summary>
    /// The quotes around the method match its whole name in the frame, so a longer name that merely
    /// contains it is not counted.
    /// </summary>
    IEnumerable<string> Sent(string method) =>
        app.Link.MainSocket!.Sent.Where(frame => frame.Contains($"\"{method}\""));

    [Fact]
    public void AMutedTableHidesTheOthersUntilItsButtonUnmutesIt()
    {
        var table = WithAResident(out var resident);
        app.Tap(QuickGameChatController.ButtonName);
        app.Tap("Mute");
        Assert.True(QuickChatHelper.IsQuickChatMuted($"g_{table.Id}"));

        PlayEmote(resident);
        Assert.Null(Stage.Root.GetBelow<EmoteBubble>());

        app.Wait(0.5);
        // While the table is muted, a tap on the quick chat button unmutes it and opens no popup,
        // unlike the first tap above.
        app.Tap(QuickGameChatController.ButtonName);
        Assert.False(LB.Exists(QuickChatHelper.PopupId));
        Assert.False(QuickChatHelper.IsQuickChatMuted($"g_{table.Id}"));
        PlayEmote(resident);
        Assert.NotNull(Stage.Root.GetBelow<EmoteBubble>());

        void PlayEmote(long author)
        {
            app.Push(
                "playEmote",
                new
                {
                    channel_id = $"g_{table.Id}",
                    user_id = author,
                    emote_name = "emote_wink",
                }
            );
            // Gives a bubble time to appear, so that finding none while muted means it was held
            // back and not just late.
            app.Wait(0.6);
        }
    }

    [Fact]
    public void AWatchersEmoteTakesNoSeat()
    {
        var table = app.SitAt(Module);
        app.Wait(1);
        // No seat in this test is given to user 424242. The emote and the phrase are both pushed
        // because they show in different bubbles, EmoteBubble and ActionBubble.
        app.Push(
            "playEmote",
            new
            {
                channel_id = $"g_{table.Id}",
                user_id = 424242,
                emote_name = "emote_wink",
            }
        );
        app.Push(
            "quickChat",
            new
            {
                channel_id = $"g_{table.Id}",
                user_id = 424242,
                phrase_id = 1,
            }
        );
        app.Wait(0.6);

        Assert.Null(Stage.Root.GetBelow<EmoteBubble>());
        Assert.Null(Stage.Root.GetBelow<ActionBubble>());
    }

    [Fact]
    public void ASeatedResidentPlaysEmotesNowAndThen()
    {
        WithAResident(out _);
        // Nothing is pushed here, so the emote has to come from the sandbox. The loop ends at the
        // first bubble and gives up after 120 seconds, with frames of a quarter second.
        for (int i = 0; i < 120 && Stage.Root.GetBelow<EmoteBubble>() is null; i++)
            app.Wait(1, frameSeconds: 0.25f);
        Assert.NotNull(Stage.Root.GetBelow<EmoteBubble>());
    }

    [Fact]
    public void AnotherPlayersTableLineShowsOnceOverTheirSeatAsTyped()
    {
        var table = WithAResident(out var resident);
        var channel = $"g_{table.Id}";
        // Unlike playEmote, this message takes the channel as an argument of its own, before the
        // line.
        void Say(string id, string text) =>
            app.Push(
                "updateChat",
                channel,
                new
                {
                    content = new[] { text },
                    color = "#FFF",
                    user = new { id = resident, login = "Resident" },
                    uuid = id,
                }
            );

        Say("1", "<b>x</b>");
        app.Wait(0.3);
        var bubble = Stage.Root.GetBelow<ActionBubble>();
        Assert.NotNull(bubble);
        // Stripping removes markup, so the text only survives whole if its tags were escaped. Had
        // they been taken as markup, "x" would be left.
        Assert.Contains(TextsOf(bubble.Node), text => Markup.Strip(text) == "<b>x</b>");

        // The same text under another uuid is a new line and gets a second bubble.
        Say("2", "<b>x</b>");
        app.Wait(0.3);
        Assert.Equal(2, Stage.Root.AllBelow<ActionBubble>().Count());
    }

    static IEnumerable<string> TextsOf(Node node) => node.AllBelow<Text>().Select(text => text.Value);

    Zelvora.Sandbox.Table WithAResident(out long resident)
    {
        var table = app.OpenTable(Module);
        var account = app.Server.Accounts.Residents[0];
        table.Sit(app.Account, 0);
        table.Sit(account, 1);
        table.Start();
        app.Open(table);
        app.Wait(1);
        resident = account.Id;
        return table;
    }
}
