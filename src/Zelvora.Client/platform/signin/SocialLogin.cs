/*
 * Keeps the player's social sign-in, a token and the permissions granted with it, in memory and in
 * a sealed file. Reads go through Own, which loads the file on first use. A finished sign-in and
 * LogOut both go through Keep, which changes memory and file together. LogIn leaves the asking to
 * SimulatedSignIn and answers through its callback.
 */
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>The social network's login service, simulated. Like the network's own, it keeps its sign-in across runs.</summary>
public static class SocialLogin
{
    sealed class Session
    {
        public readonly DataFile file = DataFile.Named("social-network");
        public string? accessToken;
        public List<string> granted = [];
        public bool isLoaded;
    }

    static Session Own
    {
        get
        {
            var session = AppScope.Get<Session>();
            if (!session.isLoaded)
                Load(session);
            return session;
        }
    }

    public static string? AccessToken => Own.accessToken;

    public static bool IsLoggedIn => AccessToken is not null;

    /// <summary>Whether the current sign-in granted a permission.</summary>
    public static bool Granted(string permission) => IsLoggedIn && Own.granted.Contains(permission);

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
            // Keep runs before done, so the callback already sees the new token and permissions. A
            // null token, from a failed attempt, also wipes an earlier sign-in, while cancelling
            // skips this method and leaves that sign-in alone.
            Keep(token, token is null ? [] : asked);
            done(false);
        }
    }

    public static void LogOut() => Keep(null, []);

    static void Keep(string? token, List<string> granted)
    {
        var session = Own;
        (session.accessToken, session.granted) = (token, granted);
        if (token is null)
        {
            session.file.Delete();
            return;
        }
        var kept = new JObject { ["token"] = token, ["granted"] = new JArray(granted) };
        session.file.Write(SessionVault.Seal(Encoding.UTF8.GetBytes(kept.ToString(Formatting.None))));
    }

    static void Load(Session session)
    {
        // Set before reading, so that a missing or unreadable file is not tried again on the next
        // access.
        session.isLoaded = true;
        try
        {
            if (session.file.Read() is not { } bytes)
                return;
            var kept = JObject.Parse(Encoding.UTF8.GetString(SessionVault.Unseal(bytes)));
            // A missing token reads as null and counts as logged out, whatever permissions stand
            // beside it.
            session.accessToken = (string?)kept["token"];
            session.granted = kept["granted"]?.ToObject<List<string>>() ?? [];
        }
        catch (Exception failure) when (failure is CryptographicException or JsonException)
        {
            session.file.SetAside();
        }
    }
}
