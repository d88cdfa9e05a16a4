using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>A titled group of offers with a closing time. Its copies share the list of offers.</summary>
public sealed class SuperOffer : Copyable<SuperOffer>
{
    public int id;
    public string? name;
    public List<Offer>? offers;

    /// <summary>One that arrives as a pop-up is also added to the store.</summary>
    public bool? add_to_store;

    /// <summary>The seconds left, counted from the moment it is drawn.</summary>
    public int until_ends;
    public SuperOfferTemplate? template;

    /// <summary>The offers are fixed pictures with a price, without a grid of items.</summary>
    public bool static_template;
    public string? description;
    public string? extra_info;
    public string? super_offer_type;
    public QuantityBadge? quantity_badge;

    public List<Offer>? GetOffers() => offers;

    public Offer? GetLastOffer() => offers?.LastOrDefault();

    public bool IsEmotesSuperOffer() => super_offer_type == "emotes";

    public void UpdateOffers(List<Offer> replacements) => offers = replacements;

    /// <summary>Puts the offer in place of the one with its id, if there is one.</summary>
    public void UpdateOffer(Offer offer)
    {
        if (offers?.FindIndex(held => held.id == offer.id) is int index and >= 0)
            offers[index] = offer;
    }

    public void AddOffer(Offer offer) => AddOffers([offer]);

    public void AddOffers(List<Offer> added) => (offers ??= []).AddRange(added);
}

/// <summary>The addresses of the pictures on a super offer's cards.</summary>
public sealed class SuperOfferTemplate
{
    public string? small_image;
    public string? medium_image;
    public string? large_image;
    public string? extra_small_image;
    public string? nano_image;
    public string? small_greyed_out_image;
    public string? medium_greyed_out_image;
    public string? large_greyed_out_image;
    public string? extra_small_greyed_out_image;
    public string? name_background_image;
    public string? new_ribbon_image;
    public string? banner_image;
}

/// <summary>The look of the badges that tell how many of an item an offer holds.</summary>
public sealed class QuantityBadge
{
    public string? image;

    /// <summary>Two HTML colours, start and end.</summary>
    public List<string>? gradient;
}

/// <summary>A home banner that advertises a super offer.</summary>
public sealed class SuperOfferBanner : Copyable<SuperOfferBanner>
{
    public int id;
    public string? name;
    public string? url;
    public string? static_image;
    public SuperOffer? super_offer;

    /// <summary>The banner is one fixed picture, without title, timer, ribbon or badge.</summary>
    public bool is_static_banner;
}
