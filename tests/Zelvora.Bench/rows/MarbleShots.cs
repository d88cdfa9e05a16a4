using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Bench;

/// <summary>
/// A round of Joker Shot for the frame row: the free shot, then shots bought one after another, each pulled another
/// way. The device's own physics plays them, so that the frames step the marbles' solver.
/// </summary>
static class MarbleShots
{
    /// <summary>Each shot's pull back from the shooter: softer and stronger ones, to either side.</summary>
    static readonly Vector2[] Pulls =
    [
        new(60, -620),
        new(-90, -600),
        new(140, -520),
        new(0, -660),
        new(-160, -480),
        new(40, -380),
        new(-30, -700),
        new(200, -560),
        new(-120, -640),
        new(90, -450),
        new(-60, -560),
        new(110, -680),
        new(-200, -520),
        new(20, -600),
        new(170, -420),
        new(-10, -480),
        new(-140, -700),
        new(70, -540),
        new(-80, -420),
        new(130, -640),
    ];

    const double SecondsForAShot = 30;

    /// <summary>The two marbles while a shot rolls; their moves as the table is set for the next shot are no physics.</summary>
    public static IEnumerable<Node> Marbles() =>
        JokerShotManager.Instance is { playerMarbleScript.WaitForVelocity: true } table
            ? [table.playerMarble, table.goldenMarble]
            : [];

    public static void Play(TestApp app)
    {
        app.Server.Get<JokerShots>().ServerPhysics = false;
        using (app.Enter())
            JokerShotActions.Tutorial();
        app.WaitUntil(() => app.Link.RequestsTo("user_shots/set_tutorial_seen").Count == 1);
        app.Tap("JokerShotButton");
        app.WaitUntil(() => app.Shows("FreeShot_Popup"));
        app.Tap("ActionButton");
        foreach (var (pull, shot) in Pulls.Select((pull, shot) => (pull, shot)))
        {
            if (shot > 0)
                Buy(app);
            app.WaitUntil(() => app.Shows("MarbleController"));
            app.Drag("MarbleController", pull);
            app.WaitUntil(() => app.Shows("PaidShot_Popup"), seconds: SecondsForAShot);
        }
    }

    static void Buy(TestApp app)
    {
        app.Tap("Another shot for $0.99");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
    }
}
