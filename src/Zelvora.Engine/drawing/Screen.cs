using System.Numerics;

namespace Zelvora.Engine;

/// <summary>The screen that the app lays itself out for. A window shows it scaled, with bars where it does not fit.</summary>
public static class Screen
{
    public const float ShortSide = 1080;
    public const float LongSide = 2340;

    sealed class Fields
    {
        public bool isLandscape;
        public Action? turned;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static event Action Turned
    {
        add => Own.turned += value;
        remove => Own.turned -= value;
    }

    public static bool IsLandscape
    {
        get => Own.isLandscape;
        set
        {
            if (Own.isLandscape == value)
                return;
            Own.isLandscape = value;
            Camera.NotifyChanged();
            Log.Guard(Own.turned);
        }
    }

    public static Vector2 Size => IsLandscape ? new(LongSide, ShortSide) : new(ShortSide, LongSide);
    public static float Width => Size.X;
    public static float Height => Size.Y;
    public static Vector2 Center => Size / 2;

    /// <summary>The screen in its own pixels, which count from the lower left corner.</summary>
    public static Rect Rect => new(default, Size);
}
