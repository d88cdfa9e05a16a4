using Zelvora.Core;

namespace Zelvora.Lobby;

/// <summary>What the game modules are called.</summary>
public static class GameNames
{
    /// <summary>The term of a module's name. The server writes some modules in lower case.</summary>
    public static string Key(string? module) =>
        $"games.{LocalConsts.localGames.FirstOrDefault(known => known.Equals(module, StringComparison.OrdinalIgnoreCase)) ?? module}";

    public static string Of(string? module) => I18n.TFixer(Key(module));
}
