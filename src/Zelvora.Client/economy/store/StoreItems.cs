using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>Everything that the store has for sale.</summary>
public sealed class StoreItems : Copyable<StoreItems>
{
    public Item[]? items;
    public List<SuperOffer>? super_offers = [];
    public InAppProduct[]? tokens;
    public InAppProduct[]? qorla;

    /// <summary>The days played towards the free membership.</summary>
    public int days_played_for_qorla;

    /// <summary>The free membership is ready to be taken.</summary>
    public bool should_rewarded;

    public List<Item> GetEmotesItem() => [.. OfKind(ItemKinds.Emote)];

    public List<Offer> GetAllOffers() => [.. (super_offers ?? []).SelectMany(group => group.offers ?? [])];

    public List<SuperOffer>? GetAllSuperOffers() => super_offers;

    public bool IsSuperOffersEmpty() => super_offers is not { Count: > 0 };

    public void UpdateOffers(int superOfferId, List<Offer> offers) => Find(superOfferId)?.UpdateOffers(offers);

    public void UpdateOffer(int superOfferId, Offer offer) => Find(superOfferId)?.UpdateOffer(offer);

    public void AddSuperOffer(SuperOffer superOffer) => (super_offers ??= []).Add(superOffer);

    /// <summary>Whether a store that last drew <paramref name="other"/> must draw again. Tables count by identity.</summary>
    public bool Changed(StoreItems? other) =>
        other is null
        || Outline() != other.Outline()
        || !OfKind(ItemKinds.Table).SequenceEqual(other.OfKind(ItemKinds.Table));

    protected override void CopyNested()
    {
        items = items.DeepClone();
        super_offers = super_offers.DeepClone();
        tokens = tokens.DeepClone();
        qorla = qorla.DeepClone();
    }

    (int?, int?, int?, int?, int, bool) Outline() =>
        (items?.Length, super_offers?.Count, tokens?.Length, qorla?.Length, days_played_for_qorla, should_rewarded);

    IEnumerable<Item> OfKind(string kind) => (items ?? []).Where(item => item.applies_on == kind);

    SuperOffer? Find(int superOfferId) => super_offers?.Find(group => group.id == superOfferId);
}

/// <summary>What the server suggests to a player who is short of tokens.</summary>
public sealed class StoreInstantItems
{
    public InAppProduct[]? tokens_bundles;
    public SuperOffer[]? super_offers;
    public string? title;
}
