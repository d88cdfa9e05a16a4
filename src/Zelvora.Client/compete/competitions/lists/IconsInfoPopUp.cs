/*
 * Builds a sheet with a title and a column of legend rows, each made by one helper that sets an
 * icon beside its translated text. The play and shuffle icons are the same ones the filter bar
 * puts on its chips, so a change to either should be made in both places.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Says what each mark on a competition's card means.</summary>
public sealed class IconsInfoPopUp : Component
{
    /// <summary>
    /// Both the template's registration and the path the filter bar's info button opens.
    /// </summary>
    public const string Path = "Competitions/IconsInfoPopUp";

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new IconsInfoPopUp(),
            _ =>
                Column(
                    Space.Normal,
                    Title("competitions.icons.title"),
                    Mark(MaterialIconKind.PlayCircleOutline, "competitions.icons.auto_start"),
                    Mark(MaterialIconKind.ShuffleVariant, "competitions.icons.shuffle"),
                    Mark(MaterialIconKind.TimerOutline, "competitions.icons.turn"),
                    Mark(MaterialIconKind.AccountGroup, "competitions.icons.seats"),
                    Mark(MaterialIconKind.LightningBolt, "competitions.icons.rapid"),
                    Mark(MaterialIconKind.PlayBoxMultipleOutline, "competitions.icons.ads"),
                    Mark(MaterialIconKind.Numeric1Circle, "competitions.icons.one_round")
                )
        );

    /// <summary>
    /// The text grows to take the width the icon leaves.
    /// </summary>
    static Node Mark(MaterialIconKind icon, string key) =>
        Row(Space.Normal, Icon(icon).Tinted(Theme.Accent), Body(key).Tinted(Theme.Ink).Grow()).Start();
}
