using System.Buffers.Binary;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using HarmonyLib;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.App;

/// <summary>
/// A patch file: the big-endian length of a statement, the statement, its ECDSA P-256 signature over SHA-256, and an
/// assembly of Harmony patches. The statement is a JSON object of the patch's "id", the "app_version" that it was made
/// for and the assembly's "sha256", so a signature vouches for what the patch is for, not for its bytes alone.
/// </summary>
static class SignedPatch
{
    const int LengthSize = sizeof(ushort);
    const int SignatureLength = 64;
    const int KeySize = 256;

    public sealed record Contents(int Id, string AppVersion, byte[] Assembly);

    /// <summary>What the file holds; null unless the key, a Base64 SubjectPublicKeyInfo, has signed all of it.</summary>
    public static Contents? Open(byte[] file, string publicKey)
    {
        if (publicKey == "" || file.Length < LengthSize)
            return null;
        var statementEnd = LengthSize + BinaryPrimitives.ReadUInt16BigEndian(file);
        if (file.Length <= statementEnd + SignatureLength)
            return null;
        var statement = file[LengthSize..statementEnd];
        var assembly = file[(statementEnd + SignatureLength)..];
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            var signature = file.AsSpan(statementEnd, SignatureLength);
            if (key.KeySize != KeySize || !key.VerifyData(statement, signature, HashAlgorithmName.SHA256))
                return null;
            var claims = JObject.Parse(Encoding.UTF8.GetString(statement));
            var digest = Convert.FromHexString(claims.Value<string>("sha256") ?? "");
            return
                claims["id"] is { Type: JTokenType.Integer } id
                && claims["app_version"] is { Type: JTokenType.String } version
                && CryptographicOperations.FixedTimeEquals(digest, SHA256.HashData(assembly))
                ? new((int)id, (string)version!, assembly)
                : null;
        }
        catch (Exception exception)
            when (exception is FormatException or CryptographicException or JsonException or OverflowException)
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
