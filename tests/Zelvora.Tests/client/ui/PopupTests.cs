/*
 * Opens pop-ups in a running test app and checks how they close, queue, take turns and fail. LB
 * shows light boxes directly, PopupsScheduler queues pop-ups and shows them one after another, and
 * PopupButler holds back requests until the one being served is released. Tests that watch
 * callbacks record them in one list, whose order is the order of serving. The waits matter, since
 * boxes take time to open and close and the queue rests between two pop-ups.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class PopupTests : AppTest
{
    /// <summary>
    /// Far enough from the centre to miss the box, so that a tap here meets the backdrop.
    /// </summary>
    static readonly Vector2 OnTheBackdrop = new(540, 100);

    readonly List<string> calls = [];

    public PopupTests() => app.LoadAccount(change: json => json["user_settings"]!["popup_butler_enabled"] = true);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Only_the_allowed_ways_close_a_light_box(bool closable, bool closeButton)
    {
        LB.Show(LBOptions.Notice("box", "Hello").With(LB.CLOSABLE, closable).With(LB.CLOSE_BUTTON, closeButton));
        app.Wait(0.5);

        // A tap on the box itself must not close it, even where a tap on the backdrop would.
        app.Tap(Screen.Center);
        Assert.True(LB.Exists("box"));
        Assert.Equal(closeButton, app.CanTap("CloseButton"));
        // A close button alone makes the pop-up count as closable, although its backdrop then
        // ignores taps, as the last assertion shows.
        Assert.Equal(closable || closeButton, PopupsScheduler.IsLastPopupClosable());

        app.Tap(OnTheBackdrop);
        app.Wait(0.5);
        Assert.Equal(!closable, app.Shows("Hello"));
    }

    [Fact]
    public void Asking_whether_a_light_box_lies_over_a_control_allocates_nothing()
    {
        // A table's menus ask this every frame while a light box is up, and an idle frame should allocate nothing.
        LB.Show(LBOptions.Notice("box", "Hello"));
        app.Wait(0.5);
        var (message, farOff) = (app.Find("Hello").WorldRect, new Rect(new(1e5f), new(1)));
        // These first calls are made outside the count, so that what the runtime allocates on
        // first use is not charged to the measured ones.
        PopupsScheduler.ShowsItselfOver(message);
        PopupsScheduler.ShowsItselfOver(farOff);

        // The counter covers this thread alone, so work on other threads cannot disturb it. The
        // second reading is taken while the assertion's arguments are built, before the assertion
        // itself can allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var over = (PopupsScheduler.ShowsItselfOver(message), PopupsScheduler.ShowsItselfOver(farOff));

        Assert.Equal(((true, false), 0L), (over, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void An_id_is_shown_once_and_its_button_calls_back_without_closing_it()
    {
        var options = LBOptions
            .Notice("box", "First")
            .With(LB.BUTTON_TWO, new LBOptionButton("Go", () => calls.Add("go")));
        Assert.NotNull(LB.Show(options));
        // The id is still in use, so this returns null and the first text stays on the screen.
        Assert.Null(LB.Show(LBOptions.Notice("box", "Second")));
        app.Wait(0.5);

        app.Tap("Go");
        // The box stays open after the first tap, so the button can be reached again, but its
        // callback must not run twice.
        app.Tap("Go");

        Assert.Equal(["go"], calls);
        Assert.Equal(["First", "Go"], app.Texts);
    }

    [Fact]
    public void A_sliding_notice_without_a_backdrop_closes_by_itself_under_another()
    {
        // It asks for no dimming and dismisses itself, so no tap is needed to be rid of it, even
        // with another box on top.
        var notice = LB.Show(
            LBOptions.Notice("notice", "Soon gone").Undimmed().Rising().With(LB.AUTO_DIMISSABLE, true)
        )!;
        LB.SomethingWentWrong();
        // Just before it leaves, the notice has finished rising (offset zero) and its backdrop is
        // fully transparent. By 3.5 seconds it is destroyed, while the box above it remains.
        app.Wait(2.9);
        Assert.Equal(0, notice.Parent!.Require<Image>().Opacity);
        Assert.Equal(Vector2.Zero, notice.Offset);

        app.Wait(0.6);

        Assert.True(notice.IsDestroyed);
        Assert.True(LB.Exists("something_went_wrong"));
    }

    [Fact]
    public void Queued_pop_ups_show_one_at_a_time_past_those_that_snooze()
    {
        // The snoozed pop-up stands first, yet must not block the queue: A and B pass it, and it
        // is still waiting at the end.
        PopupsScheduler.Enqueue(new SnoozablePopup("snoozed") { PrefabPath = "GenericLightBox" });
        PopupsScheduler.Enqueue(new BasePopup("a") { Message = "A" });
        PopupsScheduler.Enqueue(new BasePopup("b") { Message = "B" });
        app.Wait(0.5);
        Assert.Equal(["A"], app.Texts);

        app.Tap("CloseButton");
        // The next comes once the queue has rested after the first.
        app.Wait(0.5);
        Assert.Empty(app.Texts);
        app.Wait(0.6);

        Assert.Equal(["B"], app.Texts);
        Assert.True(PopupsScheduler.QueueContainsPopup("snoozed"));
    }

    [Fact]
    public void A_waiting_pop_up_survives_a_restart_until_the_saved_queue_is_cleared()
    {
        PopupsScheduler.Enqueue(new SnoozablePopup("news") { PrefabPath = "GenericLightBox", Cached = true });
        // Empties the queue in memory but not its saved copy, so what LoadQueue finds after the
        // restart can have come only from storage.
        PopupsScheduler.ClearQueue();

        app.Restart();
        PopupsScheduler.LoadQueue();
        Assert.True(PopupsScheduler.QueueContainsPopup("news"));

        // Both copies have to go: with the saved one left, the next LoadQueue would bring the
        // pop-up back.
        PopupsScheduler.ClearQueue();
        PopupsScheduler.ClearCachedQueue();
        PopupsScheduler.LoadQueue();
        Assert.False(PopupsScheduler.QueueContainsPopup("news"));
    }

    [Fact]
    public void A_pop_up_that_cannot_be_built_leaves_no_backdrop_and_frees_the_queue()
    {
        app.ExpectError("no template 'Nowhere'");
        app.ExpectError("broken");

        Assert.Null(LB.Show(LBOptions.For("missing", "Nowhere")));
        // The callback throws while the queue is showing this pop-up. The queue must move on to
        // "sound" instead of staying occupied by the failed one.
        PopupsScheduler.Enqueue(
            new BasePopup("throws") { ShowCallback = _ => throw new InvalidOperationException("broken") }
        );
        PopupsScheduler.Enqueue(new BasePopup("sound"));

        Assert.True(PopupsScheduler.IsListEmpty());
        // A single root on the canvas shows that neither failure left a backdrop behind.
        Assert.Equal(["sound"], LB.LBCanvas.Children.Select(root => root.Name));
    }

    [Fact]
    public void The_butler_serves_by_priority_and_by_link_as_each_request_is_released()
    {
        // Gives a request a callback that records its key, which the loop below also uses to
        // release it.
        Action Note(string key) => () => calls.Add(key);
        PopupButler.ServePopup(Note("shown"), "shown");
        PopupButler.ServePopup(Note("a"), "a");
        PopupButler.ServePopup(Note("b"), "b");
        PopupButler.ServePopup(Note("urgent"), "urgent", priority: 1);
        // A linked request follows its key directly. "after shown" therefore comes before
        // "urgent", despite that one's priority of 1, and "after a" comes before "b", which was
        // asked for earlier.
        PopupButler.ServePopup(Note("after a"), "after a", shouldShowAfterKey: "a");
        PopupButler.ServePopup(Note("after shown"), "after shown", shouldShowAfterKey: "shown");

        // Each round must serve exactly one more request. Releasing the latest key is what lets
        // the next through; without it the count would stand still.
        for (var served = 1; served <= 6; served++)
        {
            app.Wait(1);
            Assert.Equal(served, calls.Count);
            PopupButler.UnServePopup(calls[^1]);
        }

        Assert.Equal(["shown", "after shown", "urgent", "a", "after a", "b"], calls);
    }

    [Fact]
    public void Clearing_the_queue_releases_the_butler()
    {
        // The request puts a pop-up of the same key into the queue and leaves its release to the
        // light box. Clearing the queue must count as that release, or "next" would wait for ever.
        PopupButler.ServePopup(
            () => PopupsScheduler.Enqueue(new BasePopup("level_up")),
            "level_up",
            autoUnServeFromLB: true
        );
        PopupButler.ServePopup(() => calls.Add("next"), "next");
        app.Wait(1);

        PopupsScheduler.ClearQueue();
        app.Wait(1);

        Assert.Equal(["next"], calls);
    }

    /// <summary>
    /// The source is a scheme, not an address: "https" is accepted, but a whole address beginning
    /// with it is refused, as are the other schemes listed.
    /// </summary>
    [Theory]
    [InlineData("zelvora", true)]
    [InlineData("https", true)]
    [InlineData("partner", false)]
    [InlineData("ms-msdt", false)]
    [InlineData("file", false)]
    [InlineData("SMB", false)]
    [InlineData("https://elsewhere.example/?", false)]
    public void The_sign_in_request_returns_only_to_this_app_or_a_secure_page(string source, bool opens)
    {
        LB.ShowDeeplinkSignInRequestPopup(source, "lobby");
        app.Wait(0.5);

        app.Tap("CallBack1");
        app.Step(2);

        Assert.Equal(opens, app.Shell.OpenedLinks.Count == 1);
        // Refused or not, the answer closes the request, so a bad source cannot hold up the queue.
        Assert.True(PopupsScheduler.IsListEmpty());
    }

    [Fact]
    public void A_player_who_lacks_tokens_is_told_so_even_where_an_instant_purchase_would_be_offered()
    {
        // Loads the account again without the constructor's change to its settings, then turns on
        // the instant purchase offer.
        app.LoadAccount();
        Core.UserSettings.Current.show_instant_purchase_popup = true;

        LB.NotEnoughTokens("test", 100);

        Assert.Single(LB.LightBoxes);
    }

    [Fact]
    public void A_named_light_box_opens_once_and_closes_by_its_backdrop()
    {
        // The second call returns the box that is already open and leaves its text alone.
        Assert.Same(LightBox.ShowGenericLightBox("First"), LightBox.ShowGenericLightBox("Second"));
        app.Step();
        Assert.Equal(["First"], app.Texts);

        // No wait follows: this kind of box must be gone as soon as the tap returns.
        app.Tap(OnTheBackdrop);

        Assert.Empty(LightBox.LightBoxes);
        Assert.Empty(app.Texts);
    }

    /// <summary>
    /// Neither "Tarneeb" nor "InGame" has the pop-up, so the search goes on to "All". Case matters:
    /// the lower-case name is found nowhere and gives an empty string. The overload without a
    /// folder list must agree.
    /// </summary>
    [Theory]
    [InlineData("IdlePopUp", "All")]
    [InlineData("idlepopup", "")]
    public void A_games_pop_up_is_found_in_the_first_folder_that_has_it(string name, string folder)
    {
        Assert.Equal(folder, PopupsPathsAssets.GetPopupPath("Games", ["Tarneeb", "InGame", "All"], name));
        Assert.Equal(folder, PopupsPathsAssets.GetPopupPath("Games", name));
    }

    /// <summary>
    /// A colour needs its leading "#". Eight digits carry the opacity last, and a fully transparent
    /// colour is kept as it is, not taken for unreadable.
    /// </summary>
    [Theory]
    [InlineData("#db1f2a", "#DB1F2A")]
    [InlineData("#E8E8E800", "#E8E8E800")]
    [InlineData("E8E8E8", "#FFFFFF")]
    [InlineData(null, "#FFFFFF")]
    public void A_colour_that_cannot_be_read_is_white(string? text, string expected) =>
        Assert.Equal(expected, DesignConsts.ConvertColor(text).ToHex());
}
