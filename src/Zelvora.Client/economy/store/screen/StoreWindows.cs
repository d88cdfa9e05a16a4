using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The windows of the store-items tab, in the order of their tabs, and the one that opens by default.</summary>
public static class StoreWindows
{
    public const string Emotes = "emotes";
    public const string Colors = "colors";
    public const string Vip = "VIP";
    public const string Tables = "tables";
    public const string Boosters = "boosters";
    public const string Tokens = "tokens";
    public const string Qorla = "qorla";

    public static readonly string[] Names = [Emotes, Colors, Vip, Tables, Boosters, Tokens, Qorla];

    /// <summary>The window's position; an unknown name, "default" among them, is the default window.</summary>
    public static int IndexOf(string? windowName) =>
        Array.IndexOf(Names, windowName) is var index and >= 0 ? index : DefaultIndex;

    public static int DefaultIndex =>
        UserSettings.Current.hide_emotes_tab || UserSettings.Current.show_token_bundles_as_store_default
            ? Array.IndexOf(Names, Tokens)
            : 0;
}
