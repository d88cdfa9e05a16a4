using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Names the dealer, under a line that says what the name is, so that a long name has the whole width.</summary>
public sealed class DealerNameUI : Component
{
    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd("dealer");

    Text label = null!;

    public static Node Build() =>
        Compose(
            new DealerNameUI(),
            name =>
                Pill(Column(Space.None, HudPlates.Caption("games.dealer"), HudPlates.Caption(null).Its(out name.label)))
                    .Named("DealerName")
        );

    public void Change() => label.Value = $"{GameStore.GetPlayer(GameStore.ReadInt("dealer"))["login"]}";

    protected override void OnEnable() => this.Follow(Change, events);
}
