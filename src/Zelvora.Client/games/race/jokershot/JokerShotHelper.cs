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
}
