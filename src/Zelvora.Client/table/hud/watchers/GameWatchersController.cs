/*
 * Shows how many watchers the document lists under one path and opens their list on a tap. Change
 * reads the count afresh from GameStore each time, so nothing is cached here. The two watcher
 * pop-ups take their names from Logins, which reads the same object.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The number of watchers, while there are any. It opens their list.</summary>
public sealed class GameWatchersController : Component
{
    const string Path = "watchers_info";

    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd(Path);

    ZelvoraGenericButton button = null!;
    Text text = null!;

    public static Node Build() =>
        Compose(
            new GameWatchersController(),
            watchers =>
                Pill(Icon(MaterialIconKind.Eye, 44), BoldCaption(out watchers.text, Theme.White))
                    .Named("WatchersButton")
                    .Tappable(out watchers.button)
                    .Centered()
        );

    /// <summary>In the document's order. A watcher is a record with a login, or the login alone.</summary>
    public static List<string> Logins() =>
        [
            .. GameStore
                .ReadObject(Path)
                .PropertyValues()
                .Select(watcher => $"{(watcher is JObject record ? record["login"] : watcher)}"),
        ];

    /// <summary>
    /// At zero the whole button is hidden, so a "0" is not shown.
    /// </summary>
    public void Change()
    {
        // Counts the object's properties, one for each watcher, so it matches the length of
        // Logins: a record without a login still counts, and yields an empty string there.
        var count = GameStore.ReadObject(Path).Count;
        (text.Value, button.Node.Active) = ($"{count}", count > 0);
    }

    protected override void OnWake() => button.OnClick(() => TurnAtHand.Opening(TableMenus.ShowWatchers));

    protected override void OnEnable() => this.Follow(Change, events);
}
