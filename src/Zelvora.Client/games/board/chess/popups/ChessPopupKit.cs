using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The frames of the chess pop-ups, which open inside the table.</summary>
static class ChessPopupKit
{
    const float Dimming = 0.55f;

    /// <summary>A choice that the game waits for, over the dimmed table.</summary>
    public static Node OverTable<T>(T component, Func<T, Node> content)
        where T : Component =>
        Layers(
                new Node("Dim").With(new Image(Sprite.Blank) { Color = Rgba.Black.WithAlpha(Dimming) }).Filling(),
                Sheet(content(component), closeButton: false)
            )
            .Filling()
            .With(component);

    /// <summary>
    /// A question that stands on the screen's bottom edge, below the board and the player's clock: it is asked while
    /// the game goes on, so the position and the time stay in view.
    /// </summary>
    public static Node BelowBoard<T>(T component, Func<T, Node> content)
        where T : Component => Layers(Drawer(content(component), closeButton: false)).Filling().With(component);

    /// <summary>Hides the pop-up, which the table shows again when it is called for.</summary>
    public static void Hide(this Component popup) => popup.Node.Active = false;
}
