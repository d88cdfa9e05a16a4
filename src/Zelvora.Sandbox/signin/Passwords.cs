/*
 * Makes a random password when an e-mail address is linked, keeps only its salt and hash with the
 * account, and checks sign-ins by hashing the typed password with that salt.
 */
using System.Security.Cryptography;

namespace Zelvora.Sandbox;

/// <summary>Signing in with a password. The app has no screen for choosing one, so each new address is mailed one.</summary>
public sealed class Passwords : Feature
{
    const string Alphabet = "abcdefghjkmnpqrstuvwxyz23456789";
    const int Length = 12;
    const int SaltBytes = 16;
    const int HashBytes = 32;
    const int Iterations = 210_000;

    sealed class Stored
    {
        public byte[] Salt { get; set; } = [];
        public byte[] Hash { get; set; } = [];
    }

    /// <summary>
    /// Overwrites salt and hash together, so an earlier password stops working.
    /// </summary>
    internal void MailNewPassword(Account account)
    {
        var password = RandomNumberGenerator.GetString(Alphabet, Length);
        var stored = account.Data<Stored>();
        stored.Salt = RandomNumberGenerator.GetBytes(SaltBytes);
        stored.Hash = Hash(password, stored.Salt);
        Server.Console.WriteLine($"Mail to {account.Email}: your password is {password}");
    }

    [Post("/users/sign_in", Public = true)]
    Reply SignIn(Request request)
    {
        // Lower case, as EmailCodes stores addresses; otherwise OwnerOf would miss the account.
        Identity address = new(Identity.Email, request.Get("user.email", "").ToLowerInvariant());
        return
            Server.Get<AccountLinks>().OwnerOf(address) is { } account
            && Matches(account.Data<Stored>(), request.Get("user.password", ""))
            ? Reply.Json(new { id = account.Id }).WithSession(Accounts.OpenSession(account))
            : Reply.Json(new { pseudoid = 0 });
    }

    /// <summary>
    /// An account that was never mailed a password has an empty hash, which differs in length from
    /// the 32 computed bytes and so matches nothing.
    /// </summary>
    static bool Matches(Stored stored, string password) =>
        CryptographicOperations.FixedTimeEquals(stored.Hash, Hash(password, stored.Salt));

    static byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA512, HashBytes);
}
