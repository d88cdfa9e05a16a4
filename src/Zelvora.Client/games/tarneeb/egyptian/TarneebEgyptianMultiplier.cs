/*
 * Keeps the multiplier caption in step with the game store: OnEnable ties Change to document and
 * turn events, and Change opens the extra part above 1 and closes it otherwise.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Opens the score box's extra part to say that the contract is doubled or redoubled.</summary>
public sealed class TarneebEgyptianMultiplier : Component
{
    Text text = null!;

    public static Node Build() =>
        Compose(
            new TarneebEgyptianMultiplier(),
            badge => Label(out badge.text, null, TextSize.Caption, Theme.Gold).Named("Multiplier").Bold().OneLine()
        );

    public void Change()
    {
        // A missing multiplier counts as 1 and closes the part. Without a score box instance, the
        // calls on it are skipped.
        var multiplier = GameStore.ReadInt("multiplier", 1);
        TableGameScore.ins?.ChangeExtraPartDesign(multiplier > 1);
        TableGameScore.ins?.EnableExtraPartCanvas(multiplier > 1);
        if (multiplier > 1)
            text.Value = I18n.TFixer("ingame.tarneeb_egyptian.multiplier", ("NUM", multiplier));
    }

    protected override void OnEnable() => this.Follow(Change, ChangeEvents.Document, ChangeEvents.Turn);
}
