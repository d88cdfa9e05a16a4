using System.Security.Cryptography;

namespace Zelvora.Sandbox;

/// <summary>Plays the login services, which vouch for any name, and takes the proofs that they gave out.</summary>
public sealed class SimulatedProviders : Feature
{
    /// <summary>The longest name that the services vouch for, as the sign-in dialog takes it.</summary>
    public const int LongestName = 24;

    const int ProofSeconds = 120;

    static readonly string[] Services = ["facebook", "apple", "huawei"];

    // Anyone may ask for a proof, session or none, so they last only as long as a sign-in takes.
    ShortLived<string, Identity> byProof = null!;

    public override void Start() => byProof = new(Clock, TimeSpan.FromSeconds(ProofSeconds));

    [Post("sandbox/sign_in", Public = true)]
    object Vouch(Request request)
    {
        var (service, name) = (request.Get<string>("service"), request.Get<string>("name"));
        if (!Services.Contains(service))
            throw Refusal.Malformed("service");
        Limits.Check(name, LongestName, request.Say);
        var proof = RandomNumberGenerator.GetHexString(32, lowercase: true);
        Identity identity = new(service, name.ToLowerInvariant());
        byProof.Keep(proof, identity);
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
        byProof.Take(request.Get<string>(proofField), out var identity) && identity.Provider == provider
            ? Server.Get<AccountLinks>().Offer(request, identity)
            : throw Refusal.Forbidden(
                request.Say("That sign-in could not be verified.", "تعذّر التحقق من تسجيل الدخول.")
            );
}
