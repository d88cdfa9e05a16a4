/*
 * Gives the Home tests a client that is online with the user, settings and constants a test asks
 * for. Open rewrites the server's sign-in answer through Overrule before the client reads it, then
 * goes to Home and on to the requested screen. Templates swapped with Pretend have to be in place
 * before that.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A signed-in client whose user and switches a test can overrule.</summary>
public abstract class HomeTest : AppTest
{
    /// <summary>Stands in for screens that are not built yet.</summary>
    protected static void Pretend(params string[] scenes)
    {
        foreach (var scene in scenes)
            Templates.Substitute($"Scenes/{scene}", () => Kit.Scene(Kit.Box()));
    }

    protected void Open(
        string scene = OurSceneManager.Home,
        string settings = "{}",
        string user = "{}",
        string consts = "{}",
        string language = "en"
    )
    {
        app.UseLanguage(language);
        app.GoOnline(change: json =>
        {
            Overrule(json["user_settings"], settings);
            Overrule(json["user"], user);
            Overrule(json["server_consts"]!["app_consts"], consts);
        });
        // Home comes first even when another screen is wanted, so that screen is reached from a
        // loaded Home.
        app.OpenScreen(OurSceneManager.Home);
        app.OpenScreen(scene);
        app.Wait(1.5);
    }

    /// <summary>
    /// The wait lets the animations and scene changes set off by the tap finish before the test
    /// looks.
    /// </summary>
    protected void Tap(string nameOrText)
    {
        app.Tap(nameOrText);
        app.Wait(1.5);
    }

    /// <summary>
    /// Replaces whole top-level values and does not merge nested objects. With "{}" the loop never
    /// runs, so a missing record does no harm.
    /// </summary>
    static void Overrule(JToken? record, string json)
    {
        foreach (var (key, value) in JObject.Parse(json))
            record![key] = value;
    }
}
