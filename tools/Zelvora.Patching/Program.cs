using System.Security.Cryptography;
using Zelvora.Patching;

switch (args)
{
    case ["key", var privateKeyFile]:
        Console.WriteLine(CreateKey(privateKeyFile));
        return 0;
    case ["sign", var privateKeyFile, var id, var appVersion, var assembly, var patchFile]
        when int.TryParse(id, out var number) && number >= 0:
        File.WriteAllBytes(
            patchFile,
            Sign(File.ReadAllBytes(assembly), number, appVersion, File.ReadAllText(privateKeyFile))
        );
        return 0;
    case ["forbid-inlining", var assembly]:
        File.WriteAllBytes(assembly, Inlining.Forbid(File.ReadAllBytes(assembly)));
        return 0;
    default:
        Console.Error.WriteLine(
            "Usage: key PRIVATE_KEY | sign PRIVATE_KEY ID APP_VERSION ASSEMBLY PATCH | forbid-inlining ASSEMBLY"
        );
        return 2;
}

// Writes a private key that only its owner can read, and returns the public one.
static string CreateKey(string path)
{
    var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
    if (!OperatingSystem.IsWindows())
        options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    using var file = new StreamWriter(path, options);
    file.Write(key.ExportPkcs8PrivateKeyPem());
    return Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
}

static byte[] Sign(byte[] assembly, int id, string appVersion, string privateKey)
{
    using var key = ECDsa.Create();
    key.ImportFromPem(privateKey);
    return PatchEnvelope.Seal(assembly, id, appVersion, key);
}
