using System.Security.Cryptography;
using System.Text;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Keeps the session in a file of its own, encrypted where the operating system offers that.</summary>
static class SessionVault
{
    sealed class Fields
    {
        public readonly DataFile file = DataFile.Named("session");
        public string? session;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The session, or the empty text when there is none.</summary>
    public static string Session
    {
        get => Own.session ??= Load();
        set
        {
            Own.session = value;
            if (value.Length == 0)
                Own.file.Delete();
            else
            {
                // The session was made for the device's identifier, which may still be being written behind.
                Preferences.Land();
                Own.file.Write(Seal(Encoding.UTF8.GetBytes(value)));
            }
        }
    }

    static string Load()
    {
        try
        {
            return Own.file.Read() is { } bytes ? Encoding.UTF8.GetString(Unseal(bytes)) : "";
        }
        catch (CryptographicException)
        {
            Own.file.SetAside();
            return "";
        }
    }

    /// <summary>Encrypts for the signed-in user of the machine, where the operating system can.</summary>
    internal static byte[] Seal(byte[] bytes) =>
        OperatingSystem.IsWindows() ? ProtectedData.Protect(bytes, null, DataProtectionScope.CurrentUser) : bytes;

    internal static byte[] Unseal(byte[] bytes) =>
        OperatingSystem.IsWindows() ? ProtectedData.Unprotect(bytes, null, DataProtectionScope.CurrentUser) : bytes;
}
