using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>What the device remembers about gifting.</summary>
public static partial class GiftsHelper
{
    const string BagBadgeKey = "sg_show_gifts_bag_badge";

    /// <summary>Whether a gift has reached the bag since it was last opened.</summary>
    public static bool GetGiftBagBadgeState() => StorageHelper.ES3_Load(BagBadgeKey, false);

    public static void UpdateGiftBagBadge(bool state) => StorageHelper.ES3_Save(BagBadgeKey, state);
}
