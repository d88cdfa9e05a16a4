/*
 * Supplies the sprites that stand for how full the safe is, built through Sprite.Icon each time a
 * property is read.
 */
using Material.Icons;
using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>The faces of the safe, from empty to bursting.</summary>
static class SafeArt
{
    public static Sprite Closed => Sprite.Icon(MaterialIconKind.Safe);
    public static Sprite Minimum => Sprite.Icon(MaterialIconKind.SafeSquare);
    public static Sprite Half => Sprite.Icon(MaterialIconKind.SafeSquare);
    public static Sprite FullSafe => Sprite.Icon(MaterialIconKind.TreasureChest);

    /// <summary>
    /// Four slots share one outline, so index 0, index 3 and the last index show the same face.
    /// </summary>
    public static Sprite[] Empty
    {
        get
        {
            var outline = Sprite.Icon(MaterialIconKind.SafeSquareOutline);
            return [outline, outline, outline, outline];
        }
    }

    /// <summary>
    /// Order matters: the pop-up steps through indexes 1, 2 and 3.
    /// </summary>
    public static Sprite[] Full =>
        [
            Sprite.Icon(MaterialIconKind.Safe),
            Sprite.Icon(MaterialIconKind.LockOpenVariant),
            Sprite.Icon(MaterialIconKind.LockOpenVariantOutline),
            Sprite.Icon(MaterialIconKind.TreasureChest),
        ];
}
