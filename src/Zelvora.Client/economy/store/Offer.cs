using Zelvora.App;
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>A priced bundle of items, tokens and membership days, sold as one of a <see cref="SuperOffer"/>.</summary>
public sealed class Offer : Copyable<Offer>
{
    /// <summary>The card sizes, named as in <see cref="size"/>.</summary>
    public enum OfferSize
    {
        large,
        medium,
        small,
        extra_small,
        banner,
        nano,
    }

    public int id;
    public int super_offer_id;

    /// <summary>The price in tokens; 0 makes a token offer free.</summary>
    public int price;
    public int max_per_user;
    public int quantity;
    public int bought_quantity;
    public string? image;
    public string? secondary_image;
    public int until_ends;
    public bool? disabled;
    public bool reached_limit;
    public List<int>? item_emotes_ids;

    /// <summary>The offers that leave the catalogue when a promo code reveals this one.</summary>
    public List<int>? offers_ids_to_hide;
    public string? android_store_identifier;
    public string? ios_store_identifier;
    public string? huawei_store_identifier;
    public string? size;
    public int rank;

    /// <summary>"in_app_purchase" or "ads_views"; anything else means tokens.</summary>
    public string? payment_method;
    public int discount_percentage;
    public string? scratched_price;
    public string? notes;
    public bool new_ribbon;
    public List<int>? items;
    public List<OfferItem>? offer_items;
    public int tokens;
    public int qorla_day;
    public ProgressiveAdsDetails? progressive_ads_details;
    public int user_bought_quantity;

    /// <summary>The offer's product at this device's purchase service. The Huawei edition counts as Android.</summary>
    public string? GetStoreIdentifier() => DeviceHelper.IsIphone() ? ios_store_identifier : android_store_identifier;

    public bool IsOneItemOffer() => size is nameof(OfferSize.small) or nameof(OfferSize.extra_small);

    public bool IsProgressiveAdOffer() =>
        payment_method == "ads_views" && progressive_ads_details?.max_views is not null;

    /// <summary>One item of an offer.</summary>
    public sealed class OfferItem
    {
        public int id;
        public int amount;

        /// <summary>0 means permanent.</summary>
        public float duration_days;
    }

    /// <summary>The ads watched towards an offer that is paid with ad views.</summary>
    public sealed class ProgressiveAdsDetails : OptionalAdViews;
}

/// <summary>The reply to the purchase of an offer.</summary>
public sealed class UpdatedOffer
{
    public Offer? offer;
}
