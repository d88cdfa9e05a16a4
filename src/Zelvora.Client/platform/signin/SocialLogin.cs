using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The social network's login service, simulated.</summary>
public static class SocialLogin
{
    sealed class Session
    {
        public string? accessToken;
        public List<string> granted = [];
    }

    public static string? AccessToken => AppScope.Get<Session>().accessToken;

    public static bool IsLoggedIn => AccessToken is not null;

    /// <summary>Whether the current sign-in granted a permission.</summary>
    public static bool Granted(string permission) => IsLoggedIn && AppScope.Get<Session>().granted.Contains(permission);

    /// <summary>Calls back with whether the player cancelled. After a failure the service is logged out.</summary>
    public static void LogIn(IEnumerable<string> readPermissions, Action<bool> done)
    {
        List<string> asked = [.. readPermissions];
        ReportLog.Write(ReportService.SignIn, "permissions", string.Join(' ', asked));
        SimulatedSignIn.Ask(
            "facebook",
            identity => Finish(Secrets.Guard(identity.Proof)),
            () => Finish(null),
            () => done(true)
        );

        void Finish(string? token)
        {
            AppScope.Get<Session>().accessToken = token;
            AppScope.Get<Session>().granted = token is null ? [] : asked;
            done(false);
        }
    }

    public static void LogOut() => AppScope.Get<Session>().accessToken = null;
}
