using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The frame of the chess pop-ups, which open over the dimmed table, inside it.</summary>
static class ChessPopupKit
{
    const float Dimming = 0.55f;

    public static Node OverTable<T>(T component, Func<T, Node> content)
        where T : Component =>
        Layers(
                new Node("Dim").With(new Image(Sprite.Blank) { Color = Rgba.Black.WithAlpha(Dimming) }).Filling(),
                Sheet(content(component), closeButton: false)
            )
            .Filling()
            .With(component);

    /// <summary>Hides the pop-up, which the table shows again when it is called for.</summary>
    public static void Hide(this Component popup) => popup.Node.Active = false;
}
