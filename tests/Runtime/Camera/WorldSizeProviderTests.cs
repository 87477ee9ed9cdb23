/*
 * Switches a size provider between its two modes while the field's grid changes, to show which
 * source each mode reads.
 */
using System.Numerics;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Field_;

namespace Tests.Runtime.Camera_;

public sealed class WorldSizeProviderTests
{
    [Fact]
    public void The_size_follows_the_field_except_on_the_adventure_map()
    {
        var field = new Field();
        var provider = new WorldSizeProvider(field);
        Assert.Equal(new Vector2(11, 258), provider.Size);

        provider.SetAdventureMode(new Int2(20, 30));
        field.GridSize = new Int2(11, 40);
        // The height is the given 30, not the field's 40, while the width stays 11 in spite of the
        // given 20.
        Assert.Equal(new Vector2(11, 30), provider.Size);

        provider.SetMainMode();
        // The main mode adds two rows to the grid: 40 becomes 42.
        Assert.Equal(new Vector2(11, 42), provider.Size);
    }
}
