/*
 * Pictures Sbeetiya both in a real game and on sample tables. Table passes cards, waits for the
 * announcement and plays on to mid-deal. The two older pop-ups are shown by SampleTable from a
 * written state, with no game played.
 */
using Zelvora.Rig;

namespace Zelvora.Tour;

static class SbeetiyaShots
{
    /// <summary>
    /// The inside of an object without its outer braces: each user puts its own state in front and
    /// closes it, so the fields must stay valid after a comma.
    /// </summary>
    const string Hand =
        "timeouts: [20, 20, 20, 20], hs: {player_turn: -1, finished_exchange: [false, false, false, false], has_announced_no_eat: [null, null, null, null], stacks: {stack_p_0: {contains_new: [{id: 1, val: 2}, {id: 2, val: 23}, {id: 3, val: 34}, {id: 4, val: 40}, {id: 5, val: 12}]}}}";

    [Shot("games/Sbeetiya", Settle = 0.6)]
    static IEnumerable<string> Table(TestApp app)
    {
        var player = TablePlayer.For(app, app.SitAt("Sbeetiya"));
        app.WaitFor("SbeetiyaPassCardsPopupNew");
        app.Wait(0.3);
        yield return "pass";

        var cards = app.Find("SbeetiyaPassCardsPopupNew").FindBelow("Cards")!.Children;
        // Indexes count from 0, so these are the second and fifth cards.
        app.Tap(cards[1]);
        app.Tap(cards[4]);
        yield return "pass-picked";

        player.PlayUntil(() =>
            Zelvora.Gameplay.GameStore.InState("announcing") && app.Shows("sbeetiya.announce_title")
        );
        app.Wait(0.3);
        yield return "announce";

        player.PlayToMidDeal();
        yield return "play";
    }

    [Shot("games/SbeetiyaPassOlder")]
    static void PassOlder(TestApp app) =>
        SampleTable.Show(app, "Sbeetiya/SbeetiyaPassCardsPopup", $"{{state: 'exchanging', {Hand}}}", "Sbeetiya");

    [Shot("games/SbeetiyaAnnouncementOlder")]
    static void AnnouncementOlder(TestApp app) =>
        SampleTable.Show(app, "Sbeetiya/SbeetiyaAnnouncementPopup", $"{{state: 'announcing', {Hand}}}", "Sbeetiya");
}
