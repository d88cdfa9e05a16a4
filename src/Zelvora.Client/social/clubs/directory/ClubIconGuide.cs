/*
 * Shows a sheet that pairs icons of the club directory with lines that explain them. Build turns
 * the Entries table into rows in the table's order, and ClubsScene opens the sheet through Path
 * when its icon guide button is pressed.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Explains the icons of the directory's cells.</summary>
public sealed class ClubIconGuide : Component
{
    public const string Path = "Clubs/IconGuide";

    /// <summary>
    /// The key serves twice, as the text key of the explanation and as the name of the row's node.
    /// A further icon needs one more entry here and a text under its key.
    /// </summary>
    static readonly IReadOnlyList<(MaterialIconKind Icon, string Key)> Entries =
    [
        (MaterialIconKind.LockOpenVariant, "clubs.guide.open"),
        (MaterialIconKind.Lock, "clubs.guide.closed"),
        (MaterialIconKind.EyeOff, "clubs.guide.private"),
        (MaterialIconKind.AccountGroup, "clubs.guide.members"),
        (MaterialIconKind.AccountClock, "clubs.guide.guests"),
        (MaterialIconKind.Shield, "clubs.guide.level"),
    ];

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ClubIconGuide(),
            _ =>
                Column(
                    Space.Normal,
                    Title("clubs.guide.title"),
                    Column(
                        Space.Tight,
                        Entries.Select(entry =>
                            Row(
                                    Space.Normal,
                                    Icon(entry.Icon, 64).Tinted(Theme.Accent),
                                    Body(entry.Key).Start().Share()
                                )
                                .Named(entry.Key)
                        )
                    )
                )
        );
}
