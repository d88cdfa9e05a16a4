using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The store's banner that pays 500 tokens for an ad watched to its end on the rewarded unit. Once it has paid, the
/// player sees no banner for an hour.
/// </summary>
public sealed class StoreAdvertisements : Feature
{
    public const string Placement = "store";
    public const int Tokens = 500;
    const int BannerId = 1;
    static readonly TimeSpan Rest = TimeSpan.FromHours(1);

    sealed class Paid
    {
        public DateTime? At { get; set; }
    }

    public override void Start() => Server.Get<Advertising>().Watched += Credit;

    [Get("advertisements")]
    object List(Request request)
    {
        var open = request.Get("placement_key", "") == Placement && !Resting(request.Account);
        return new
        {
            advertisements = open
                ? new[]
                {
                    new
                    {
                        id = BannerId,
                        tokens = Tokens,
                        placement_key = Placement,
                        banner_url = Server.Url($"/advertisements/{BannerId}/banner-{request.Locale}.png"),
                    },
                }
                : [],
        };
    }

    [Get("/advertisements/{id}/{picture}", Public = true)]
    static Reply Picture(Request request) =>
        Pictures.Png(
            request.Get<string>("picture").StartsWith("banner-ar", StringComparison.Ordinal)
                ? Posters.Banner(
                    1000,
                    300,
                    new("شاهد واربح", IsRightToLeft: true),
                    // Digits in right-to-left text come out reversed from the renderer, so the amount stands alone.
                    new($"+{Tokens}", IsHeadline: false)
                )
                : Posters.Banner(1000, 300, new("Watch an advert"), new($"and win {Tokens} tokens", IsHeadline: false))
        );

    bool Resting(Account account) => account.Data<Paid>().At is { } at && Clock.Now - at < Rest;

    void Credit(Account account, string unit, JObject custom)
    {
        if (unit != Advertising.RewardedUnit || Resting(account))
            return;
        Server.Get<TokensLedger>().Credit(account, Tokens, "ad_reward");
        account.Data<Paid>().At = Clock.Now;
        Accounts.Save();
    }
}
