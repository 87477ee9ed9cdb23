using Engine.Core;

namespace Tests.Engine.Core;

/// <summary>The enum comparer agrees with the runtime's default one for every size of enum, at the edges of each.</summary>
public sealed class EnumEqualityTests
{
    private enum Small : sbyte { Low = sbyte.MinValue, Minus = -1, Zero = 0, High = sbyte.MaxValue }

    private enum Short : ushort { Zero = 0, One = 1, Big = 0x8000, High = ushort.MaxValue }

    private enum Plain { Low = int.MinValue, Minus = -1, Zero = 0, One = 1, High = int.MaxValue }

    private enum Wide : long { Low = long.MinValue, Minus = -1, Zero = 0, Above32 = 1L << 32, High = long.MaxValue }

    [Fact]
    public void Equality_and_hashes_match_the_default_comparer_for_one_two_four_and_eight_byte_enums()
    {
        Check(Enum.GetValues<Small>());
        Check(Enum.GetValues<Short>());
        Check(Enum.GetValues<Plain>());
        Check(Enum.GetValues<Wide>());
        // A number no name is given to still compares by its number.
        Check([(Plain)7, (Plain)7, Plain.Zero]);
    }

    private static void Check<T>(T[] values) where T : unmanaged, Enum
    {
        var comparer = EnumEquality<T>.Instance;
        foreach (var x in values)
        foreach (var y in values)
        {
            Assert.True(EqualityComparer<T>.Default.Equals(x, y) == comparer.Equals(x, y), $"{typeof(T).Name}: {x} and {y}");
            if (comparer.Equals(x, y)) Assert.Equal(comparer.GetHashCode(x), comparer.GetHashCode(y));
        }
    }
}
