using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zelvora.Engine;

/// <summary>
/// Compares two values as <see cref="EqualityComparer{T}.Default"/> does, where the components' settings would have it
/// make a comparer. The runtime makes a value type's default comparer by reflection the first time that it is asked
/// for, and compiles it then, some 0.2 ms a type: the splash screen's building, before the first frame, asked for some
/// ten of them. The value types that settings mostly hold are compared here as their comparers would compare them.
/// </summary>
public static class Equality
{
    public static bool Same<T>(T a, T b)
    {
        if (!typeof(T).IsValueType)
            return EqualityComparer<T>.Default.Equals(a, b);
        if (typeof(T) == typeof(bool))
            return As<T, bool>(a) == As<T, bool>(b);
        if (typeof(T) == typeof(int))
            return As<T, int>(a) == As<T, int>(b);
        if (typeof(T) == typeof(float))
            return Equal(As<T, float>(a), As<T, float>(b));
        if (typeof(T) == typeof(double))
            return Equal(As<T, double>(a), As<T, double>(b));
        if (typeof(T) == typeof(Vector2))
            return Equal(As<T, Vector2>(a), As<T, Vector2>(b));
        if (typeof(T) == typeof(Rgba))
            return Equal(As<T, Rgba>(a), As<T, Rgba>(b));
        if (typeof(T) == typeof(Insets))
            return Equal(As<T, Insets>(a), As<T, Insets>(b));
        if (typeof(T) == typeof(float?))
            return Equal(As<T, float?>(a), As<T, float?>(b));
        if (typeof(T) == typeof(Vector2?))
            return Equal(As<T, Vector2?>(a), As<T, Vector2?>(b));
        if (typeof(T) == typeof(Shadow?))
            return Equal(As<T, Shadow?>(a), As<T, Shadow?>(b));
        if (typeof(T) == typeof(TextShadow?))
            return Equal(As<T, TextShadow?>(a), As<T, TextShadow?>(b));
        if (typeof(T) == typeof(TextOutline?))
            return Equal(As<T, TextOutline?>(a), As<T, TextOutline?>(b));
        // An enumeration's comparer compares the numbers underneath.
        if (typeof(T).IsEnum)
            return Unsafe.SizeOf<T>() switch
            {
                1 => As<T, byte>(a) == As<T, byte>(b),
                2 => As<T, ushort>(a) == As<T, ushort>(b),
                4 => As<T, uint>(a) == As<T, uint>(b),
                _ => As<T, ulong>(a) == As<T, ulong>(b),
            };
        return EqualityComparer<T>.Default.Equals(a, b);
    }

    static bool Equal<T>(T a, T b)
        where T : struct, IEquatable<T> => a.Equals(b);

    static bool Equal<T>(T? a, T? b)
        where T : struct, IEquatable<T> =>
        a.HasValue ? b.HasValue && a.GetValueOrDefault().Equals(b.GetValueOrDefault()) : !b.HasValue;

    static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
