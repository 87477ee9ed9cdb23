/*
 * Checks that two variants with the same three names in the same positions are equal, and that the
 * text form lists the names in declaration order.
 */
using Runtime.Data.Config;

namespace Tests.Runtime.Data.Config;

public sealed class ComplexitySpecificConfigTests
{
    [Fact]
    public void Variants_are_equal_by_their_three_names_and_the_default_names_each_default()
    {
        var hard = new ComplexitySpecificConfig("a", "b", "c");

        Assert.Equal(new ComplexitySpecificConfig("a", "b", "c"), hard);
        // The same names with the last two swapped must differ, so equality goes by position.
        Assert.NotEqual(new ComplexitySpecificConfig("a", "c", "b"), hard);
        Assert.Equal(new ComplexitySpecificConfig("default", "default", "default"), ComplexitySpecificConfig.Default);
        Assert.Equal("ComplexitySpecificConfig { ShaftAutomateConfigName = a, GatesOnLevelsConfigName = b, ShaftBonusLevelsConfigName = c }", hard.ToString());
    }
}
