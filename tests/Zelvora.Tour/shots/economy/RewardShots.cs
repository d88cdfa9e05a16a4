/*
 * Opens reward bundles as a chest and taps through them to the summary. Chest stops at each kind
 * of reward in turn, while Summary serves six shots that differ only in how many rewards the
 * bundle holds, a number taken from the shot's own name.
 */
using Zelvora.Economy;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

static class RewardShots
{
    static readonly int[] Items = [102, 401, 201, 302, 501, 602, 303];

    [Shot("rewards/chest")]
    static IEnumerable<string> Chest(TestApp app)
    {
        app.GoOnline(app.Account);
        // Item 701 is the booster named in the bundle below, so it is asked for beforehand; the
        // result itself is not used here.
        ItemsHelpers.GetItem(701, _ => { });
        LB.ShowRewardBundlePopup(
            new()
            {
                items = [102],
                tokens = 1800,
                qorla_days = 3,
                xps = 300,
                xps_multipliers = new(qorla: true, boosterId: 701),
            },
            playSound: true
        );
        app.Wait(2);
        yield return "closed";
        foreach (var reward in new[] { "item", "tokens", "qorla" })
        {
            app.Tap("PanelButton");
            app.Wait(1.5);
            yield return reward;
        }
        app.Tap("PanelButton");
        app.Wait(3.2);
        yield return "xp-count-up";
        app.Wait(3);
        app.Tap("PanelButton");
        app.Wait(1);
        yield return "summary";
    }

    [Shot("rewards/summary-1")]
    [Shot("rewards/summary-2")]
    [Shot("rewards/summary-4")]
    [Shot("rewards/summary-5")]
    [Shot("rewards/summary-6")]
    [Shot("rewards/summary-7")]
    static void Summary(TestApp app, string name)
    {
        app.GoOnline(app.Account);
        // The number after the hyphen is the count: rewards/summary-4 gives 4.
        var count = int.Parse(name[(name.IndexOf('-') + 1)..]);
        // The vitals first, so that each count shows some of every kind.
        var bundle = new RewardBundle { tokens = 500 };
        if (count > 1)
            bundle.xps = 120;
        if (count > 2)
            bundle.qorla_days = 1;
        // Items fill what the vitals leave open. For a count of 4, tokens, experience and Qorla
        // make three, so Take(1) adds 102; for 7 it adds the first four items.
        bundle.items = [.. Items.Take(count - bundle.CountNumberOfRewardsInBundle())];
        LB.ShowRewardBundlePopup(bundle, playSound: false);
        app.Wait(1);
        // Taps count + 1 times, once more than there are rewards, just as Chest takes five taps
        // for its four.
        for (var tap = 0; tap <= count; tap++)
        {
            app.Tap("PanelButton");
            app.Wait(count > 4 ? 1.2 : 2);
        }
    }
}
