/*
 * Takes the logins once, on start, and shows either their joined text or the line saying that
 * there are none; later changes in the document do not reach it.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Names the watchers in one running text.</summary>
public sealed class GameWatchersPopup : Component
{
    Text watchersText = null!;
    Node noWatchersText = null!;

    protected override void OnStart()
    {
        var logins = GameWatchersController.Logins();
        // Joined without a space: two logins "ann" and "bob" give "ann,bob".
        watchersText.Value = string.Join(',', logins);
        // The two conditions are opposites, so exactly one of the texts shows.
        watchersText.Node.Active = logins.Count > 0;
        noWatchersText.Active = logins.Count == 0;
    }

    [Template("Prefabs/Popups/Games/OldPopups/GameWatchersPopUp")]
    static Node Build() =>
        Sheet(
            new GameWatchersPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Eye),
                    Title("ingame.watchers"),
                    Body(out popup.watchersText),
                    Body("ingame.no_watchers").As(out popup.noWatchersText)
                )
        );
}
