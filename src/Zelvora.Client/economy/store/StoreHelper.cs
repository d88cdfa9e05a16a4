using System.Globalization;
using System.Security.Cryptography;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>The server's choice between the two styles of pop-up for what is bought with tokens.</summary>
public static class StoreHelper
{
    public static bool TokensConfirmPurchaseBtn() => UserSettings.Current.purchase_by_tokens_popup_confirm_btn;

    public static bool TokensConfirmPurchaseTokensBtn() => UserSettings.Current.purchase_by_tokens_popup_tokens_btn;

    /// <summary>Token purchases are confirmed, and thanked for, in the pop-up of their own instead of a plain box.</summary>
    public static bool TokensPurchaseConfirmationEnabled() =>
        TokensConfirmPurchaseBtn() || TokensConfirmPurchaseTokensBtn();

    public static bool TokensPurchaseShowActionBtn() => UserSettings.Current.purchase_by_tokens_popup_back_to_store_btn;

    /// <summary>The local time, to the millisecond on a 12-hour clock, and a random number.</summary>
    public static string GetUniqueRequestID()
    {
        var random = BitConverter.ToDouble(RandomNumberGenerator.GetBytes(sizeof(double)));
        return Clock.Now.ToString("yyyyMMddhhmmssfff", CultureInfo.InvariantCulture)
            + random.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Fetches the catalogue when the screen that carries it starts.</summary>
public sealed class LoadStore : Component
{
    protected override void OnStart() => StoreActions.GetStoreItems();
}
