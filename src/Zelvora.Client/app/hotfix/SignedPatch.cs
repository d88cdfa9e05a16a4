using System.Reflection;
using System.Security.Cryptography;
using HarmonyLib;

namespace Zelvora.App;

/// <summary>A patch file: an assembly of Harmony patches, followed by its ECDSA P-256 signature over SHA-256.</summary>
static class SignedPatch
{
    const int SignatureLength = 64;
    const int KeySize = 256;

    /// <summary>The assembly's bytes; null unless the key, a Base64 SubjectPublicKeyInfo, has signed them.</summary>
    public static byte[]? Verify(byte[] signed, string publicKey)
    {
        if (publicKey == "" || signed.Length <= SignatureLength)
            return null;
        var assembly = signed[..^SignatureLength];
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            return
                key.KeySize == KeySize && key.VerifyData(assembly, signed[^SignatureLength..], HashAlgorithmName.SHA256)
                ? assembly
                : null;
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException)
        {
            return null;
        }
    }

    /// <summary>Replaces the methods that the assembly names, for the rest of the process. One that fails changes none.</summary>
    public static void Apply(byte[] assembly)
    {
        var harmony = new Harmony(Convert.ToHexString(SHA256.HashData(assembly)));
        if (Harmony.HasAnyPatches(harmony.Id))
            return;
        try
        {
            harmony.PatchAll(Assembly.Load(assembly));
        }
        catch
        {
            harmony.UnpatchAll(harmony.Id);
            throw;
        }
    }
}
