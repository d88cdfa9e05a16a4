using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Physics;
using Zelvora.Platform;

namespace Zelvora.Games;

/// <summary>What the rest of the app asks about the marble-flick game.</summary>
public static class JokerShotHelper
{
    public static bool IsEnabled() => UserSettings.Current.joker_shot_enabled;

    static JokerShot? Record => StateStore.State.JokerShot.jokerShotScene;

    /// <summary>The server simulates the shots and sends back their paths.</summary>
    public static bool IsBackendPhysics() => Record is { backend_validated: true };

    public static bool LandedAllTargets() => Record is { won_prizes.Length: 3 };

    public static bool IsMarbleSleeping(DiscBody body) => body.Velocity.Length() <= MarbleTable.SleepSpeed;

    public static string GetShotPrice(AppStoreProduct product) => InAppProductsHelper.GetProductPrice(product);

    /// <summary>
    /// The button that buys another shot. The price keeps the order that it has on its own, as the store writes it,
    /// so that a price in Arabic does not turn its currency around inside the sentence.
    /// </summary>
    public static string PaidShotLabel(string price) =>
        I18n.TFixer("joker_shot.popups.paid_shot", "PRICE", price is "" ? price : Script.Isolate(price));
}
