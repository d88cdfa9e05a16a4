using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.Json;

namespace Zelvora.Patching;

/// <summary>
/// Wraps a patch assembly in what the client verifies: a statement of the patch's id, the app version that it was made
/// for and the assembly's digest, the statement's ECDSA P-256 signature over SHA-256, and then the assembly.
/// </summary>
public static class PatchEnvelope
{
    public const int SignatureLength = 64;

    /// <summary>The whole patch file, as the server serves it.</summary>
    public static byte[] Seal(byte[] assembly, int id, string appVersion, ECDsa key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        var statement = JsonSerializer.SerializeToUtf8Bytes(
            new Dictionary<string, object>
            {
                ["id"] = id,
                ["app_version"] = appVersion,
                ["sha256"] = Convert.ToHexStringLower(SHA256.HashData(assembly)),
            }
        );
        var length = new byte[sizeof(ushort)];
        BinaryPrimitives.WriteUInt16BigEndian(length, checked((ushort)statement.Length));
        return [.. length, .. statement, .. key.SignData(statement, HashAlgorithmName.SHA256), .. assembly];
    }
}
