using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A client that has started for real, and what a player does on its account screens.</summary>
public abstract class AccountTest : IDisposable
{
    protected const string Address = "layla@example.com";

    protected TestApp app = null!;

    public void Dispose()
    {
        app.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void CreateApp(double latency = 0, string platform = "android")
    {
        app = new TestApp(settings: new() { Platform = platform });
        app.Link.Latency = latency;
    }

    /// <summary>Starts as the account, or as a new guest, and opens the settings.</summary>
    protected void OpenSettings(Account? account = null)
    {
        if (account is not null)
            StorageHelper.WriteStorage(StorageHelper.SessionKey, app.Server.Accounts.OpenSession(account));
        app.StartToHome();
        LB.DismissAll();
        // A player who has been here before has seen the camera's hint, which would take the first tap.
        StorageHelper.WriteStorage(SettingsProfilePanel.ToolTipKey, "showed");
        app.OpenScreen("Settings");
    }

    protected bool IsEnabled(string text) => app.Find(text).GetAbove<Button>()!.Interactable;

    /// <summary>Taps a button once the form has enabled it.</summary>
    protected void Submit(string text)
    {
        app.WaitFor(text);
        app.WaitUntil(() => IsEnabled(text));
        app.Tap(text);
    }

    protected void TapRow(string key)
    {
        app.ScrollTo(key);
        app.Tap(key);
    }

    protected void AwaitRestart()
    {
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Splash);
        app.WaitForHome();
    }

    protected void AskForCode(string address = Address)
    {
        app.Type("EmailField", address);
        Submit("email_verification.send_code");
        app.WaitFor("PinField");
    }

    protected void EnterCode()
    {
        app.Type("PinField", app.LastMailed("code"));
        Submit("confirm");
    }

    protected void SignInAtProvider(string name)
    {
        app.Type("SimulatedName", name);
        app.Tap("continue");
    }
}
