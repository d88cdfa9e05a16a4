/*
 * Shows the running game's name in a bold one-line label, set on waking, so SetTitle must be
 * called again if the name changes later.
 */
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>A label with the running game's name.</summary>
public sealed class GameTitleName : Component
{
    Text titleText = null!;

    public static Node Build(float size) =>
        Compose(
            new GameTitleName(),
            title => Label(out title.titleText, null, size, Theme.Ink).Named("GameName").Bold().OneLine()
        );

    public void SetTitle() => titleText.Value = TableMenus.GameName;

    protected override void OnWake() => SetTitle();
}
