using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Players' profiles: their country, their club, their badges, and the help page behind a profile's link.</summary>
public sealed class Profiles : Feature
{
    /// <summary>Every player earns these two by the way; some residents have no others.</summary>
    static readonly IReadOnlyList<string> CommonBadges = ["complete_profile", "fb_link"];

    static readonly IReadOnlyList<string> EarnedBadges = ["veteran", "champion", "top_player", "generous", "social"];

    public override void AddToOwnUser(Account account, JObject user) => user.Put(Describe(account));

    /// <summary>The record of any player, as his profile shows it.</summary>
    [Get("/api/v3/users/{id}")]
    object Profile(Request request)
    {
        var other = Accounts.Get(request.Get<long>("id"));
        var user = other == request.Account ? Accounts.OwnUser(other) : Accounts.PublicUser(other);
        user.Put(Describe(other));
        user["group"] = Server.Get<Club>().GroupOf(other) ?? JValue.CreateNull();
        user["badges"] = Badges(other);
        user["default_profile_cover"] = Server
            .Get<ItemCatalogue>()
            .Describe(ItemCatalogue.Get(CatalogueSeed.DefaultCover));
        return new { user };
    }

    [Post("/api/v3/main/set_country")]
    object SetCountry(Request request)
    {
        request.Account.CountryCode = Countries.Known(request, request.Get<string>("country"));
        return new { };
    }

    [Get("/api/v3/users/sso_support_link")]
    object SupportLink(Request request) => new { url = Server.Url("/help") };

    static object Describe(Account account)
    {
        var (english, arabic) = Countries.NamesOf(account.CountryCode);
        return new
        {
            country = english,
            ar_country = arabic,
            country_code = account.CountryCode,
        };
    }

    // A resident's badges follow from his number, so that every kind of profile is among them.
    static JObject Badges(Account account)
    {
        var badges = new JObject();
        foreach (var common in CommonBadges)
            badges[common] = "1";
        if (account.IsResident && account.Id % 4 == 0)
            return badges;
        foreach (var (index, earned) in EarnedBadges.Index())
            if ((account.Id + index) % 3 != 0)
                badges[earned] = $"{1 + (account.Id + index) % 3}";
        return badges;
    }
}
