/*
 * Shows a sheet that explains the safe, with the minimum amount for opening it written into the
 * translated text once the component starts.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Tells how the safe fills, and from how many tokens it may be opened.</summary>
public sealed class TokensSafeInfoPopup : Component
{
    public const string Id = "tokens_safe_info_popup";
    /// <summary>
    /// Show asks for the template by this path and Build is registered under it, so the two must
    /// stay equal.
    /// </summary>
    public const string Path = "TokensSafeInfoPopup";

    Text text = null!;

    public static void Show() => LB.Show(LBOptions.For(Id, Path));

    protected override void OnStart()
    {
        // Without a safe in the settings the minimum reads as 0.
        text.Value = I18n.TFixer(
            "tokens_safe.info",
            "VALUE",
            (UserSettings.Current.safe?.minimum_amount_to_purchase ?? 0).ToString("N0")
        );
        text.Alignment = IsMirrored ? Alignment.Right : Alignment.Left;
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new TokensSafeInfoPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(Material.Icons.MaterialIconKind.SafeSquare),
                    Title("tokens_safe.title"),
                    Body(out popup.text).Named("InfoText")
                )
        );
}
