using Zelvora.Core;

namespace Zelvora.Games;

/// <summary>What the rest of the app asks about the marble-flick game.</summary>
public static class JokerShotHelper
{
    public static bool IsEnabled() => UserSettings.Current.joker_shot_enabled;
}
