/*
 * Gives home tests an app of their own, signed in with chosen data. Open lays the caller's JSON
 * over the account's settings, user and constants as the client goes online, so the values are
 * there before a screen is built.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A signed-in client whose user and switches a test can overrule.</summary>
public abstract class HomeTest : IDisposable
{
    protected TestApp App { get; } = new();

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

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
        string consts = "{}"
    )
    {
        App.UseLanguage("en");
        App.GoOnline(change: json =>
        {
            Overrule(json["user_settings"], settings);
            Overrule(json["user"], user);
            Overrule(json["server_consts"]!["app_consts"], consts);
        });
        // Home is opened first even when another scene is wanted, so that scene is reached from
        // home.
        App.OpenScreen(OurSceneManager.Home);
        App.OpenScreen(scene);
        App.Wait(1.5);
    }

    protected void Tap(string nameOrText)
    {
        App.Tap(nameOrText);
        App.Wait(1.5);
    }

    static void Overrule(JToken? record, string json)
    {
        // Each top-level key replaces the old value whole, with no merging inside it; "{}" changes
        // nothing.
        foreach (var (key, value) in JObject.Parse(json))
            record![key] = value;
    }
}
