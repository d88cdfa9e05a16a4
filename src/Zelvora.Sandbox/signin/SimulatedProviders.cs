using System.Security.Cryptography;

namespace Zelvora.Sandbox;

/// <summary>Plays the login services, which vouch for any name, and takes the proofs that they gave out.</summary>
public sealed class SimulatedProviders : Feature
{
    readonly Dictionary<string, Identity> byProof = [];

    [Post("sandbox/sign_in", Public = true)]
    object Vouch(Request request)
    {
        var (service, name) = (request.Get<string>("service"), request.Get<string>("name"));
        var proof = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var identity = byProof[proof] = new(service, name.ToLowerInvariant());
        return new
        {
            id = identity.Id,
            name,
            proof,
        };
    }

    [Post("accounts/facebook_callback", Public = true)]
    object Facebook(Request request) => Accept(request, "facebook", "token");

    [Post("accounts/apple_callback", Public = true)]
    object Apple(Request request) => Accept(request, "apple", "id_token");

    [Post("accounts/huawei_callback", Public = true)]
    object Huawei(Request request) => Accept(request, "huawei", "player_sSign");

    object Accept(Request request, string provider, string proofField) =>
        byProof.Remove(request.Get<string>(proofField), out var identity) && identity.Provider == provider
            ? Server.Get<AccountLinks>().Offer(request, identity)
            : throw Refusal.Forbidden(
                request.Say("That sign-in could not be verified.", "تعذّر التحقق من تسجيل الدخول.")
            );
}
