/*
 * Ties a reward to ad views through an offer kept in the account's data. The end of a game, or a
 * call of OfferTo, reaches OpenFor, which hands back the open offer or makes one. Count then adds
 * views to it from the Watched event, and Redeem closes it and pays. The offer's id links these
 * steps, so a view or claim that names another id leaves it as it is.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// After each game, offers the player a reward for watching three ads: 300 tokens or 300 experience points, in turn.
/// The offer stays open until it is redeemed; only views that the ad network credited to it count.
/// </summary>
public sealed class PostGameBundles : Feature
{
    public const string ModuleType = "PostGameRewardBundle";
    public const int ViewsNeeded = 3;
    public const int Amount = 300;

    sealed class Offer
    {
        public int Id { get; set; }
        public bool PaysTokens { get; set; }
        public int Views { get; set; }
    }

    sealed class Offers
    {
        public Offer? Open { get; set; }
        public int Made { get; set; }
    }

    sealed class Counter
    {
        /// <summary>
        /// Shared by the accounts, so two players do not get offers with the same id. A fresh
        /// counter gives 1 first.
        /// </summary>
        public int LastId { get; set; }
    }

    public override void Start()
    {
        Server.Get<Tables>().Finished += table =>
        {
            foreach (var account in table.People)
                Server.Push(account, "show_post_game_progressive_ad", OfferTo(account));
        };
        Server.Get<Advertising>().Watched += Count;
    }

    [Post("progressive_ads_reward_bundles/redeem")]
    object Redeem(Request request)
    {
        var account = request.Account;
        var module = request.Get<JObject>("module");
        var (type, id) = (
            Wire.Optional<string?>(module["module_type"], "module_type", null),
            Wire.Optional<int?>(module["module_id"], "module_id", null)
        );
        var offers = account.Data<Offers>();
        // A null type or id matches no offer, so an incomplete claim ends here just as one for an
        // offer already redeemed does.
        if (offers.Open is not { } offer || type != ModuleType || id != offer.Id)
            throw Refusal.NotFound("reward");
        if (offer.Views < ViewsNeeded)
            throw new Refusal(
                request.Say("Watch all the ads to claim this reward.", "شاهد كل الإعلانات لتحصل على هذه المكافأة.")
            );
        // Closed before paying, so a repeated claim finds no open offer and is not paid again.
        offers.Open = null;
        if (offer.PaysTokens)
        {
            Server.Get<TokensLedger>().Credit(account, Amount, "ad_reward");
            Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
        }
        else
            Server.Get<GameRewards>().Grant(account, Amount);
        Accounts.Save();
        return Describe(offer);
    }

    /// <summary>The player's open offer, or a new one, as the client is told of it.</summary>
    public object OfferTo(Account account) => Describe(OpenFor(account));

    Offer OpenFor(Account account)
    {
        var offers = account.Data<Offers>();
        if (offers.Open is null)
        {
            // Made is read before it goes up: 0 pays tokens, 1 pays experience, 2 pays tokens
            // again.
            offers.Open = new() { Id = ++Accounts.Shared<Counter>().LastId, PaysTokens = offers.Made % 2 == 0 };
            offers.Made++;
            Accounts.Save();
        }
        return offers.Open;
    }

    void Count(Account account, string unit, JObject custom)
    {
        // Absent custom fields convert to null and so fail the comparison. Views stop at three,
        // which keeps current_views within max_views.
        if (
            unit != Advertising.ProgressiveUnit
            || (string?)custom["module_type"] != ModuleType
            || account.Data<Offers>().Open is not { } offer
            || (int?)custom["module_id"] != offer.Id
            || offer.Views >= ViewsNeeded
        )
            return;
        offer.Views++;
        Accounts.Save();
    }

    static object Describe(Offer offer) =>
        new
        {
            id = offer.Id,
            reward_bundle = offer.PaysTokens ? (object)new { tokens = Amount } : new { xps = Amount },
            progressive_ads_details = new
            {
                module_type = ModuleType,
                module_id = offer.Id,
                max_views = ViewsNeeded,
                current_views = offer.Views,
            },
        };
}
