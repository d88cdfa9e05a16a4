using Newtonsoft.Json;
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>A reward as the server describes it. An amount that is absent or 0 means none of that kind.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public class RewardBundle : Copyable<RewardBundle>
{
    /// <summary>The catalogue ids of the items granted.</summary>
    public List<int> items = [];
    public List<ItemDetails> items_details = [];
    public int? tokens;
    public int? qorla_days;

    /// <summary>The experience points, with <see cref="xps_multipliers"/> already applied.</summary>
    public int? xps;
    public RewardMultipliers? xps_multipliers;

    public bool ContainsItems() => items.Count > 0;

    public bool ContainsTokens() => IsGranted(tokens);

    public bool ContainsQorla() => IsGranted(qorla_days);

    public bool ContainsXPs() => IsGranted(xps);

    public int CountNumberOfRewardsInBundle() => items.Count + new[] { tokens, qorla_days, xps }.Count(IsGranted);

    /// <summary>The items if all are known now. Otherwise none, and the missing ones are fetched for a later call.</summary>
    public List<Item> GetItems() => ItemsHelpers.GetItemsAtHand(items);

    /// <summary>The items of one kind. If some must be fetched first, the list is filled when they arrive.</summary>
    public List<Item> GetItems(string appliedOn)
    {
        List<Item> ofKind = [];
        ItemsHelpers.GetItems(items, all => ofKind.AddRange(all.Where(item => item.applies_on == appliedOn)));
        return ofKind;
    }

    public bool HasXPMultipliers() => GetBoosterID() is not null;

    public bool HasQorlaMultipliers() => xps_multipliers?.qorla == true;

    public bool HasMultipliers() => HasXPMultipliers() || HasQorlaMultipliers();

    public int? GetBoosterID() => xps_multipliers?.booster_id;

    protected override void CopyNested()
    {
        items = [.. items];
        items_details = [.. items_details];
    }

    static bool IsGranted(int? amount) => amount is not (null or 0);
}

/// <summary>The multipliers that the server applied to a reward's experience points.</summary>
public sealed class RewardMultipliers : Copyable<RewardMultipliers>
{
    public bool? qorla;

    /// <summary>The catalogue id of the booster that was active.</summary>
    public int? booster_id;

    public RewardMultipliers() { }

    public RewardMultipliers(bool qorla, int boosterId) => (this.qorla, booster_id) = (qorla, boosterId);
}

/// <summary>How many of an item a reward grants, and for how long.</summary>
public sealed class ItemDetails
{
    public int id;
    public int? amount;
    public int? transferable;
    public float? expiry_period_days;
    public float? duration_days;
}
