using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Equality of an enum's values by their numbers. The default comparer of an enum is made by the runtime through
/// reflection, so the ahead-of-time image never holds it and it is compiled where it is first asked for, often the
/// main thread at start; this one, named with its enum in code, comes precompiled.
/// </summary>
public sealed class EnumEquality<T> : IEqualityComparer<T> where T : unmanaged, Enum
{
    public static readonly EnumEquality<T> Instance = new();

    private EnumEquality()
    {
    }

    public bool Equals(T x, T y) => Number(x) == Number(y);

    public int GetHashCode(T value) => Number(value).GetHashCode();

    // The size is a constant for each enum, so all but one arm fold away.
    private static long Number(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };
}
