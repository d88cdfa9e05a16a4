namespace Zelvora.Platform;

/// <summary>Sign in with Apple, simulated.</summary>
public static class SignInWithApple
{
    /// <summary>Hands over the identity token. Neither callback runs when the player cancels.</summary>
    public static void Login(Action<string> signedIn, Action failed) =>
        SimulatedSignIn.Ask("apple", identity => signedIn(Secrets.Guard(identity.Proof)), failed);
}
