using Material.Icons;
using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>
/// Compare the keys of tables that the first frames fill as the default comparers would. The runtime makes a value
/// type's default comparer by reflection the first time that it is asked for, and compiles it then.
/// </summary>
static class KeyComparers
{
    public static readonly IEqualityComparer<MaterialIconKind> Icons = new IconKinds();
    public static readonly IEqualityComparer<(int Width, int Height)> Sizes = new SizesOf();
    public static readonly IEqualityComparer<(SKColor Tint, bool Grey)> Tints = new TintsOf();

    sealed class IconKinds : IEqualityComparer<MaterialIconKind>
    {
        public bool Equals(MaterialIconKind a, MaterialIconKind b) => a == b;

        public int GetHashCode(MaterialIconKind kind) => (int)kind;
    }

    sealed class SizesOf : IEqualityComparer<(int Width, int Height)>
    {
        public bool Equals((int Width, int Height) a, (int Width, int Height) b) =>
            a.Width == b.Width && a.Height == b.Height;

        public int GetHashCode((int Width, int Height) size) => HashCode.Combine(size.Width, size.Height);
    }

    sealed class TintsOf : IEqualityComparer<(SKColor Tint, bool Grey)>
    {
        public bool Equals((SKColor Tint, bool Grey) a, (SKColor Tint, bool Grey) b) =>
            a.Tint == b.Tint && a.Grey == b.Grey;

        public int GetHashCode((SKColor Tint, bool Grey) tint) => HashCode.Combine((uint)tint.Tint, tint.Grey);
    }
}
