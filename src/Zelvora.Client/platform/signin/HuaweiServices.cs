using System.Globalization;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>An account that has signed in to the Huawei account service.</summary>
public sealed record HuaweiAccount(string Id, string DisplayName, string Signature);

/// <summary>A player of the Huawei games service, with the signature by which a server checks it.</summary>
public sealed record HuaweiPlayer(string Id, string DisplayName, string SignedAt, int Level, string Signature);

/// <summary>The Huawei account and games services, simulated.</summary>
public static class HuaweiServices
{
    sealed class Fields
    {
        public HuaweiAccount? account;
        public bool gamesAreReady;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static HuaweiAccount? Account
    {
        get => Own.account;
        set => Own.account = value;
    }

    /// <summary>Neither callback runs when the player cancels.</summary>
    public static void SignIn(Action<HuaweiAccount> signedIn, Action failed) =>
        SimulatedSignIn.Ask(
            "huawei",
            identity => signedIn(new(identity.Id, identity.Name, Secrets.Guard(identity.Proof))),
            failed
        );

    public static void InitGames() => Own.gamesAreReady = true;

    public static void GetCurrentPlayer(Action<HuaweiPlayer> found, Action<string> failed) =>
        MainLoop.Current.Post(() =>
        {
            if (Own is { gamesAreReady: true, account: { } account })
                found(
                    new(
                        account.Id,
                        account.DisplayName,
                        Clock.UnixSeconds.ToString(CultureInfo.InvariantCulture),
                        1,
                        account.Signature
                    )
                );
            else
                failed("No player is signed in.");
        });
}
