using Zelvora.Sandbox;

namespace Zelvora.Tour;

/// <summary>The player whose screens the shots show: one who has been around for a while.</summary>
static class SamplePlayer
{
    const int Level = 23;

    public static Account Create(SandboxServer server, string language)
    {
        var account = server.Accounts.Create(App.DeviceHelper.GetUDID());
        account.Login = language == "ar" ? "أبو سليم" : "Saleem";
        account.ExpPoints = (Levels.MinExp(Level) + Levels.MinExp(Level + 1)) / 2;
        account.Tokens = 48_250;
        return account;
    }
}
