using System.Globalization;
using System.Text;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>What an offer costs, and whether the player can pay it.</summary>
public static class OfferExtensions
{
    const char ArabicDecimalSeparator = '\u066B';
    const char ArabicComma = '\u060C';

    public static bool IsStorePurchasable(this Offer offer) =>
        StateStore.State.Store.productsPrice is not null && !string.IsNullOrEmpty(offer.GetStoreIdentifier());

    /// <summary>The price text that the purchase service gave for the offer's product.</summary>
    public static bool TryGetStorePrice(this Offer offer, out string? price)
    {
        price = null;
        if (!offer.IsStorePurchasable())
            return false;
        return StateStore.State.Store.productsPrice!.TryGetValue(offer.GetStoreIdentifier()!, out price);
    }

    public static bool UserHasEnoughTokensToPurchase(this Offer offer) => User.Current.game_tokens >= offer.price;

    /// <summary>The price before the discount, worked back from a price text; 0 when there is none to show.</summary>
    public static float CalculateScratchedPrice(this Offer offer, string? price)
    {
        // A discount of the whole price or more has no former price.
        var discount = offer.discount_percentage is >= 1 and < 100 ? offer.discount_percentage / 100f : 0;
        if (string.IsNullOrEmpty(price))
            return 0;
        var value = GetFloatFromString(price);
        return discount > 0 && value > 0 ? value / (1 - discount) : 0;
    }

    /// <summary>
    /// The number in a price text of any script: "$9.99", or Arabic-Indic digits with the Arabic decimal separator
    /// beside a currency whose abbreviation has dots of its own.
    /// </summary>
    public static float GetFloatFromString(string input)
    {
        var arabic = input.Contains(ArabicDecimalSeparator);
        var number = new StringBuilder();
        foreach (var c in input)
        {
            if (c is ArabicDecimalSeparator or ArabicComma || (c == '.' && !arabic))
                number.Append('.');
            else if (char.IsDigit(c))
                number.Append((char)('0' + (int)char.GetNumericValue(c)));
        }
        return float.TryParse(number.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;
    }
}

/// <summary>The player's switches for offers, read when they are asked for.</summary>
public static class OffersHelper
{
    public static bool IsOfferQuantityBadgeEnabled() => UserSettings.Current.enable_super_offers_quantity_badge;

    public static bool IsOfferItemPreviewEnabled() => UserSettings.Current.super_offer_item_preview_enabled;

    public static bool IsOfferItemPreviewPurchaseBtnEnabled() =>
        UserSettings.Current.super_offer_item_preview_purchase_button_enabled;

    public static bool ShowFreeOfferLabel() => UserSettings.Current.super_offer_show_free_offer_label;

    /// <summary>The two colours behind the free label; the purple pair unless the setting holds exactly two.</summary>
    public static Rgba[] GetFreeOfferGradientColor() =>
        DesignConsts.GetGradientColor(
            UserSettings.Current.super_offer_free_offer_gradient_color is { Length: 2 } colors
                ? colors
                : DesignConsts.GradientPurple
        );
}
