namespace Zelvora.Economy;

/// <summary>The records of the player's inventory, which the server groups by kind of item.</summary>
public static class MyItemsModels
{
    /// <summary>One drawer of the inventory.</summary>
    public sealed class ItemCategory
    {
        public int id;
        public string? name;
        public string? description;
        public string? image;

        /// <summary>The kind of item in it, by which the client knows the category.</summary>
        public string? applies_on;
        public bool has_new_items;
    }

    /// <summary>The reply to a request for the categories.</summary>
    public sealed class ItemsCategories
    {
        public ItemCategory[]? categories;
    }

    /// <summary>One tile: an owned item, or a stack of identical ones.</summary>
    public sealed class CategoryItem
    {
        public int item_id;
        public string? name;
        public float? duration_days;

        /// <summary>Empty for an item that was never used.</summary>
        public string? used_at;
        public int? remaining_seconds;

        /// <summary>
        /// Set by the client: the moment on the device's clock at which <see cref="remaining_seconds"/> run out, fixed
        /// as the list comes, so that every place that tells the item's time counts down to the same end.
        /// </summary>
        public DateTime? ends;
        public string? expiry;
        public bool transferable;
        public bool? active;

        /// <summary>The ids of the owned instances; every action uses the first.</summary>
        public int[]? ids;

        /// <summary>Set by the client: the item is tried on the profile instead of being activated at once.</summary>
        public bool profilePreview;

        /// <summary>Set by the client: the tile's place in its drawer, once there is a tile.</summary>
        public int siblingIndex = -1;
        public bool new_item;
        public bool permanent;
    }

    /// <summary>The reply to a request for one category's items.</summary>
    public sealed class CategoryItems
    {
        public List<CategoryItem>? my_items;

        /// <summary>Set by the client: the category that was asked for.</summary>
        public ItemCategory? itemCategory;
    }

    /// <summary>An activation or deactivation that the player has chosen and not saved yet.</summary>
    public sealed class ItemActivationState
    {
        public ActiveItem? activeItem;
        public int itemId;
        public bool activeState;
        public string? itemName;
        public int userItemId;
    }

    /// <summary>What the preview above the drawers shows of a tile.</summary>
    public sealed class ItemPreviewInfo
    {
        public bool active;
        public string? name;
        public string? imageUrl;
        public float? durationDays;
        public int? remainingSeconds;
        public DateTime? ends;
        public string? expiryDate;
        public bool transferable;
        public int? quantity;
        public string? appliesOn;
        public bool useAddressable;
        public bool fullScreenPreview;
        public bool permanent;
    }
}
