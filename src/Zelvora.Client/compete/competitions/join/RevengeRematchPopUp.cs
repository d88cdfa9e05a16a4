/*
 * Shows the fee and prize of the rematch offered with the current competition. It takes no
 * arguments: OnStart reads the offer from the shared state, so the competition must be there
 * before the pop-up opens. Its button closes it.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The rematch that the open competition offers, with its fee and its prize.</summary>
public sealed class RevengeRematchPopUp : Component
{
    public const string Path = "Competitions/Revenge/RevengeRematchPopUp";

    Text terms = null!;
    ZelvoraGenericButton close = null!;

    protected override void OnStart()
    {
        // If there is no competition, no rematch or no options, the offer is null, and both the
        // fee and the prize read 0.
        var offer = StateStore.State.Competition.CurrentCompetition?.rematch_info?.competition_options;
        terms.Value = I18n.TFixer(
            "competitions.rematch.terms",
            ("FEE", (offer?.entry_fee ?? 0).ToString("#,##0", CultureInfo.CurrentCulture)),
            ("PRIZE", (offer?.prize ?? 0).ToString("#,##0", CultureInfo.CurrentCulture))
        );
        close.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new RevengeRematchPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.SwordCross),
                    Title("competitions.rematch.title"),
                    Body(out popup.terms),
                    Button(out popup.close, "ok", Blue)
                )
        );
}
